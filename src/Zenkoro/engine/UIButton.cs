namespace Zenkoro.Engine;

/// <summary>
/// A pressable widget area. Hovering brightens its sprite, pressing sinks it 3 units and darkens it;
/// releasing over it clicks. Needs a widget on the same object for its area and look. The keys and
/// the pad can focus it and press it as well.
/// </summary>
public sealed class UIButton : Component, IFocusable
{
    public Action? OnClick;
    public bool Interactable = true;

    /// <summary>Extra hit margin in design units around the widget.</summary>
    public float Padding;

    /// <summary>Where it comes in the focus order: negative before the rest (a panel's main button), positive after (a close cross).</summary>
    public int FocusOrder;

    /// <summary>The ring's look round it when focused.</summary>
    public FocusShape FocusShape = FocusShape.Rounded;

    /// <summary>The keys and the pad can focus it (a banner advertisement cannot).</summary>
    public bool Focusable = true;

    /// <summary>
    /// Held down, it clicks again and again (a number stepper): first after <see cref="RepeatDelay"/>,
    /// then ever faster, so a long way is a short hold. A release after repeats adds no click.
    /// </summary>
    public bool RepeatsWhileHeld;

    public const float RepeatDelay = 0.4f;

    /// <summary>Seconds between repeats: slow for the first few, so a single step is easy to stop at.</summary>
    public static float RepeatInterval(int repeatsSoFar) => repeatsSoFar < 8 ? 0.1f : 0.025f;

    internal float HeldFor;
    internal int Repeats;

    /// <summary>How often the hold has clicked it so far; past 1 the click goes on a change the hold began.</summary>
    public int HeldClicks => Repeats;

    internal bool Hovered;
    internal bool Pressed;
    float _sink;

    public bool IsHovered => Hovered;

    public bool IsPressed => Pressed;

    public UIWidget? Widget => GameObject.GetComponent<UIWidget>();

    /// <summary>How far the look is sunk now (0 up, 3 pressed); the renderer offsets the widget by it.</summary>
    public float Sink => _sink;

    /// <summary>Multiplier the renderer applies to the widget's colour: brighter hovered, darker pressed, grey disabled.</summary>
    public float Tint => !Interactable ? 0.6f : Pressed ? 0.9f : Hovered ? 1.08f : 1f;

    internal void SetState(bool hovered, bool pressed)
    {
        if (!pressed)
        {
            HeldFor = 0f;
        }
        Hovered = hovered;
        Pressed = pressed;
        _sink = pressed ? 3f : 0f;
    }

    /// <summary>Unscaled game time at which the button last came on screen.</summary>
    public float ShownAt { get; private set; } = float.NegativeInfinity;

    protected internal override void OnEnable() => ShownAt = Time.UnscaledTime;

    protected internal override void OnDisable() => SetState(false, false);

    public bool HitTest(float x, float y)
    {
        var w = Widget;
        if (w is null)
        {
            return false;
        }
        var r = w.ScreenRect();
        return x >= r.X - Padding && x <= r.XMax + Padding && y >= r.Y - Padding && y <= r.YMax + Padding;
    }

    public void Click()
    {
        if (Interactable)
        {
            OnClick?.Invoke();
        }
    }

    // ---- the keys' and the pad's focus ---------------------------------------------------

    /// <summary>Shown, pressable and not covered by anything: a click at its centre would reach it.</summary>
    public bool CanFocus => Focusable && IsReachable;

    /// <summary>Shown, enabled and the topmost thing at its centre (a control built on it takes the focus itself).</summary>
    public bool IsReachable
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled || OnClick is null || Widget is not { } w || w.EffectiveAlpha() <= 0.01f)
            {
                return false;
            }
            var r = w.ScreenRect();
            return ReferenceEquals(Engine.UI.ButtonAt(new System.Numerics.Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f))), this);
        }
    }

    public Rect FocusRect => Widget?.ScreenRect() ?? default;

    int IFocusable.FocusOrder => FocusOrder;

    FocusShape IFocusable.FocusShape => FocusShape;

    public int FocusSortingOrder => Widget?.EffectiveSortingOrder ?? 0;

    public float FocusAlpha => Widget?.EffectiveAlpha() ?? 0f;

    bool IFocusable.Navigate(NavDirection direction, bool fine) => false;

    void IFocusable.Activate() => Click();
}
