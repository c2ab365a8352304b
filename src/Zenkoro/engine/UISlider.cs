namespace Zenkoro.Engine;

/// <summary>A 0-to-1 bar: sets the fill of its foreground sprite; can be dragged when interactive.</summary>
public sealed class UISlider : Component
{
    float _value;

    public UISprite? foreground;
    public bool interactive;
    public Action<float>? onChange;

    public float value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            bool changed = v != _value;
            _value = v;
            if (foreground is not null)
            {
                foreground.fillAmount = v;
            }
            if (changed)
            {
                onChange?.Invoke(v);
            }
        }
    }

    protected internal override void Start() => value = _value;
}
