namespace Zenkoro.Engine;

/// <summary>
/// A pressable widget area. Hovering brightens its sprite, pressing sinks it 3 units and darkens it;
/// releasing over it clicks. Needs a widget on the same object for its area and look. The keys and
/// the pad can focus it and press it as well.
/// </summary>
public sealed class UIButton : Component, IFocusable
{
    public Action? onClick;
    public bool isEnabled = true;

    /// <summary>Extra hit margin in design units around the widget.</summary>
    public float padding;

    /// <summary>Where it comes in the focus order: negative before the rest (a panel's main button), positive after (a close cross).</summary>
    public int focusOrder;

    /// <summary>The ring's look round it when focused.</summary>
    public FocusShape focusShape = FocusShape.Rounded;

    /// <summary>The keys and the pad can focus it (a banner advertisement cannot).</summary>
    public bool focusable = true;

    internal bool _hovered;
    internal bool _pressed;
    float _sink;

    public bool IsHovered => _hovered;

    public bool IsPressed => _pressed;

    public UIWidget? Widget => gameObject.GetComponent<UIWidget>();

    /// <summary>How far the look is sunk now (0 up, 3 pressed); the renderer offsets the widget by it.</summary>
    public float Sink => _sink;

    /// <summary>Multiplier the renderer applies to the widget's colour: brighter hovered, darker pressed, grey disabled.</summary>
    public float Tint => !isEnabled ? 0.6f : _pressed ? 0.9f : _hovered ? 1.08f : 1f;

    internal void SetState(bool hovered, bool pressed)
    {
        _hovered = hovered;
        _pressed = pressed;
        _sink = pressed ? 3f : 0f;
    }

    /// <summary>Unscaled game time at which the button last came on screen.</summary>
    public float ShownAt { get; private set; } = float.NegativeInfinity;

    protected internal override void OnEnable() => ShownAt = Time.unscaledTime;

    protected internal override void OnDisable() => SetState(false, false);

    public bool HitTest(float x, float y)
    {
        var w = Widget;
        if (w is null)
        {
            return false;
        }
        var r = w.ScreenRect();
        return x >= r.x - padding && x <= r.xMax + padding && y >= r.y - padding && y <= r.yMax + padding;
    }

    public void Click()
    {
        if (isEnabled)
        {
            onClick?.Invoke();
        }
    }

    // ---- the keys' and the pad's focus ---------------------------------------------------

    /// <summary>Shown, pressable and not covered by anything: a click at its centre would reach it.</summary>
    public bool CanFocus => focusable && IsReachable;

    /// <summary>Shown, enabled and the topmost thing at its centre (a control built on it takes the focus itself).</summary>
    public bool IsReachable
    {
        get
        {
            if (!isEnabled || !isActiveAndEnabled || onClick is null || Widget is not { } w || w.EffectiveAlpha() <= 0.01f)
            {
                return false;
            }
            var r = w.ScreenRect();
            return ReferenceEquals(Engine.UI.ButtonAt(new System.Numerics.Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f))), this);
        }
    }

    public Rect FocusRect => Widget?.ScreenRect() ?? default;

    int IFocusable.FocusOrder => focusOrder;

    FocusShape IFocusable.FocusShape => focusShape;

    public int FocusSortingOrder => Widget?.SortingOrder ?? 0;

    public float FocusAlpha => Widget?.EffectiveAlpha() ?? 0f;

    bool IFocusable.Navigate(NavDirection direction, bool fine) => false;

    void IFocusable.Activate() => Click();
}
