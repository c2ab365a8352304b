using System.Globalization;
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>
/// A volume from 0 to 100 on a track: a click or a drag puts the knob where the pointer is; with the
/// keys' or the pad's focus on it, Left and Right move it by 5 (with Shift by 1). The number shows
/// beside it, and every change goes to <see cref="OnChange"/> (which stores it); the end of a
/// press on the track and every step of the keys go to <see cref="OnSettled"/> (the click).
/// </summary>
public sealed class VolumeSlider : Component, IFocusable
{
    public const int Step = 5;
    public const int FineStep = 1;

    public UIButton? Track;
    public UISprite? Fill;
    public UISprite? Knob;
    public UILabel? Number;

    /// <summary>How far the knob travels, in design units, either side of the track's middle.</summary>
    public float Reach = 50f;

    public Action<int>? OnChange;

    public Action? OnSettled;

    int _value = 100;
    bool _held;

    public int Value => _value;

    /// <summary>Shows a value without telling anyone (the panel opening with the stored one).</summary>
    public void Show(int value)
    {
        _value = Math.Clamp(value, 0, 100);
        Place();
    }

    public void Set(int value)
    {
        int v = Math.Clamp(value, 0, 100);
        if (v == _value)
        {
            return;
        }
        _value = v;
        Place();
        OnChange?.Invoke(v);
    }

    protected internal override void Update()
    {
        // While the track is held, the knob follows the pointer.
        bool held = Track is not null && ReferenceEquals(Engine.UI.Pressed, Track);
        if (held)
        {
            float x = Engine.UI.PressedAt.X - Track!.Transform.Position.X;
            Set((int)MathF.Round(Math.Clamp((x + Reach) / (2f * Reach), 0f, 1f) * 100f));
        }
        else if (_held)
        {
            OnSettled?.Invoke();
        }
        _held = held;
    }

    void Place()
    {
        if (Fill is not null)
        {
            Fill.FillAmount = _value / 100f;
        }
        if (Knob is not null)
        {
            Knob.Transform.LocalPosition = new Vector3(-Reach + (2f * Reach * _value / 100f), 0, 0);
        }
        if (Number is not null)
        {
            Number.Text = _value.ToString(CultureInfo.InvariantCulture);
        }
    }

    // ---- the keys' and the pad's focus -----------------------------------------------------

    public bool CanFocus => Track is not null && Track.IsReachable;

    public Rect FocusRect => Track?.FocusRect ?? default;

    public int FocusOrder => 0;

    public FocusShape FocusShape => FocusShape.Rounded;

    public int FocusSortingOrder => Track?.FocusSortingOrder ?? 0;

    public float FocusAlpha => Track?.FocusAlpha ?? 0f;

    public bool Navigate(NavDirection direction, bool fine)
    {
        if (direction is NavDirection.Up or NavDirection.Down)
        {
            return false;
        }
        int by = fine ? FineStep : Step;
        Set(_value + (direction == NavDirection.Right ? by : -by));
        OnSettled?.Invoke();
        return true;
    }

    public void Activate()
    {
    }
}
