using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>
/// Routes pointers to UI buttons: the topmost button (or touch-blocking widget) under a new touch
/// takes it; the button shows hover and pressed looks and clicks when released over it.
/// </summary>
public sealed class UIEventSystem
{
    /// <summary>The UI is laid out on the 480 × 800 design screen, centred on the origin.</summary>
    public const float DesignWidth = 480f;

    public const float DesignHeight = 800f;

    /// <summary>
    /// A button that came on screen less than this long ago takes a new press but does not act on
    /// it: the player pressed before they could see it (a panel or an advertisement that opened
    /// under the pointer), and the press was meant for what was there before.
    /// </summary>
    public const float FreshSeconds = 0.2f;

    readonly GameEngine _engine;
    readonly List<UIWidget> _widgets = new();
    UIButton? _pressed;
    int _pressedFinger = -1;
    UIButton? _hovered;

    internal UIEventSystem(GameEngine engine)
    {
        _engine = engine;
        Focus = new UIFocus(engine);
    }

    /// <summary>The focus of the keys and the pad.</summary>
    public UIFocus Focus { get; }

    /// <summary>The button under the mouse, for the host's pointer cursor.</summary>
    public UIButton? Hovered => _hovered;

    /// <summary>The button a finger is holding down now, and where that finger is (design units): a slider follows it.</summary>
    public UIButton? Pressed => _pressed;

    public Vector2 PressedAt { get; private set; }

    public IReadOnlyList<UIWidget> Widgets => _widgets;

    /// <summary>Screen pixels to design units.</summary>
    public Vector2 ScreenToUI(Vector2 screen)
    {
        var s = _engine.Screen;
        return new Vector2(((screen.X / s.Width) - 0.5f) * DesignWidth, ((screen.Y / s.Height) - 0.5f) * DesignHeight);
    }

    /// <summary>Where a point of the world shows, in design units (through the main camera; the point itself without one).</summary>
    public Vector2 WorldToUI(Vector3 world)
    {
        var cam = _engine.MainCamera;
        if (cam is null)
        {
            return new Vector2(world.X, world.Y);
        }
        var s = cam.WorldToScreenPoint(world);
        return ScreenToUI(new Vector2(s.X, s.Y));
    }

    public Vector2 UIToScreen(Vector2 ui)
    {
        var s = _engine.Screen;
        return new Vector2(((ui.X / DesignWidth) + 0.5f) * s.Width, ((ui.Y / DesignHeight) + 0.5f) * s.Height);
    }

    internal void Register(UIWidget w) => _widgets.Add(w);

    internal void Unregister(UIWidget w) => _widgets.RemoveListed(w);

    /// <summary>The topmost enabled button at a design-unit point, or none.</summary>
    public UIButton? ButtonAt(Vector2 ui) => TopAt(ui, out var b) ? b : null;

    /// <summary>Clicks a button as a finger would (tests, scripted play).</summary>
    public static void Press(UIButton button) => button.Click();

    internal void Process()
    {
        var input = _engine.Input;
        if (_pressed is not null && (_pressed.IsDestroyed || !_pressed.IsActiveAndEnabled))
        {
            _pressed = null;
            _pressedFinger = -1;
        }
        var mouseUi = ScreenToUI(input.MousePosition);
        var hover = _pressed ?? ButtonAt(mouseUi);
        if (hover != _hovered)
        {
            _hovered?.SetState(false, false);
            _hovered = hover;
        }
        int n = input.RawTouchCount;
        for (int i = 0; i < n; i++)
        {
            var touch = input.GetRawTouch(i, out _);
            var ui = ScreenToUI(touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (TopAt(ui, out var button))
                    {
                        input.MarkCaptured(touch.FingerId);
                        if (button is not null && _pressed is null && button.Interactable && !IsFresh(button))
                        {
                            _pressed = button;
                            _pressedFinger = touch.FingerId;
                            PressedAt = ui;
                            button.SetState(true, true);
                            button.HeldFor = 0f;
                            button.Repeats = 0;
                        }
                    }
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (touch.FingerId == _pressedFinger && _pressed is not null)
                    {
                        bool over = _pressed.HitTest(ui.X, ui.Y);
                        _pressed.SetState(over, over);
                        PressedAt = ui;
                        if (over && _pressed.RepeatsWhileHeld)
                        {
                            Repeat(_pressed, _engine.Time.UnscaledDeltaTime);
                        }
                    }
                    break;
                case TouchPhase.Ended:
                    if (touch.FingerId == _pressedFinger && _pressed is not null)
                    {
                        var b = _pressed;
                        _pressed = null;
                        _pressedFinger = -1;
                        bool over = b.HitTest(ui.X, ui.Y);
                        PressedAt = ui;
                        b.SetState(over && b == _hovered, false);
                        if (over && b.Repeats == 0)
                        {
                            b.Click();
                        }
                    }
                    break;
                case TouchPhase.Canceled:
                    if (touch.FingerId == _pressedFinger && _pressed is not null)
                    {
                        _pressed.SetState(false, false);
                        _pressed = null;
                        _pressedFinger = -1;
                    }
                    break;
            }
        }
        if (_pressed is null && _hovered is not null)
        {
            _hovered.SetState(_hovered.Interactable, false);
        }
        Focus.Update(input, _engine.Time.UnscaledDeltaTime);
    }

    bool IsFresh(UIButton button) => FreshLeft(button) > 0f;

    /// <summary>A held repeating button clicks for every interval the hold has passed.</summary>
    static void Repeat(UIButton button, float dt)
    {
        button.HeldFor += dt;
        while (button.IsActiveAndEnabled && button.Interactable)
        {
            float due = button.Repeats == 0 ? UIButton.RepeatDelay : UIButton.RepeatInterval(button.Repeats);
            if (button.HeldFor < due)
            {
                break;
            }
            button.HeldFor -= due;
            button.Repeats++;
            button.Click();
        }
    }

    /// <summary>How long until a button that has just come up takes presses (0 when it does now).</summary>
    public float FreshLeft(UIButton button) => Math.Max(0f, FreshSeconds - (_engine.Time.UnscaledTime - button.ShownAt));

    /// <summary>True when something of the UI takes a touch at the point; <paramref name="button"/> is the button, if it is one.</summary>
    bool TopAt(Vector2 ui, out UIButton? button)
    {
        button = null;
        int best = int.MinValue;
        bool any = false;
        foreach (var w in _widgets)
        {
            if (!w.IsActiveAndEnabled)
            {
                continue;
            }
            var b = w.GameObject.GetComponent<UIButton>();
            bool takes = (b is not null && b.IsActiveAndEnabled) || w.BlocksTouches;
            if (!takes)
            {
                continue;
            }
            // The point first: it misses most of them, and the alpha walks every parent.
            bool hit = b is not null && b.IsActiveAndEnabled ? b.HitTest(ui.X, ui.Y) : w.ScreenRect().Contains(ui.X, ui.Y);
            if (!hit || w.EffectiveAlpha() <= 0.01f)
            {
                continue;
            }
            int order = w.EffectiveSortingOrder;
            if (order >= best)
            {
                best = order;
                button = b is not null && b.IsActiveAndEnabled ? b : null;
                any = true;
            }
        }
        return any;
    }
}
