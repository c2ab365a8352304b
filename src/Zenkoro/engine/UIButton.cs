namespace Zenkoro.Engine;

/// <summary>
/// A pressable widget area. Hovering brightens its sprite, pressing sinks it 3 units and darkens it;
/// releasing over it clicks. Needs a widget on the same object for its area and look.
/// </summary>
public sealed class UIButton : Component
{
    public Action? onClick;
    public bool isEnabled = true;

    /// <summary>Extra hit margin in design units around the widget.</summary>
    public float padding;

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
}
