namespace Zenkoro.Engine;

/// <summary>A 0-to-1 bar: sets the fill of its foreground sprite; can be dragged when interactive.</summary>
public sealed class UISlider : Component
{
    float _value;

    public UISprite? Foreground;
    public bool Interactable;
    public Action<float>? OnChange;

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            bool changed = v != _value;
            _value = v;
            if (Foreground is not null)
            {
                Foreground.FillAmount = v;
            }
            if (changed)
            {
                OnChange?.Invoke(v);
            }
        }
    }

    protected internal override void Start() => Value = _value;
}
