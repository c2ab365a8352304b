using System.Globalization;
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>
/// A volume from 0 to 100 on a track: a click or a drag puts the knob where the pointer is; with the
/// keys' or the pad's focus on it, Left and Right move it by 5 (with Shift by 1). The number shows
/// beside it, and every change goes to <see cref="onChange"/> (which stores it); the end of a
/// press on the track and every step of the keys go to <see cref="onSettled"/> (the click).
/// </summary>
public sealed class VolumeSlider : Component, IFocusable
{
    public const int Step = 5;
    public const int FineStep = 1;

    public UIButton? track;
    public UISprite? fill;
    public UISprite? knob;
    public UILabel? number;

    /// <summary>How far the knob travels, in design units, either side of the track's middle.</summary>
    public float reach = 50f;

    public Action<int>? onChange;

    public Action? onSettled;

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
        onChange?.Invoke(v);
    }

    protected internal override void Update()
    {
        // While the track is held, the knob follows the pointer.
        bool held = track is not null && ReferenceEquals(Engine.UI.Pressed, track);
        if (held)
        {
            float x = Engine.UI.PressedAt.X - track!.transform.position.X;
            Set((int)MathF.Round(Math.Clamp((x + reach) / (2f * reach), 0f, 1f) * 100f));
        }
        else if (_held)
        {
            onSettled?.Invoke();
        }
        _held = held;
    }

    void Place()
    {
        if (fill is not null)
        {
            fill.fillAmount = _value / 100f;
        }
        if (knob is not null)
        {
            knob.transform.localPosition = new Vector3(-reach + (2f * reach * _value / 100f), 0, 0);
        }
        if (number is not null)
        {
            number.text = _value.ToString(CultureInfo.InvariantCulture);
        }
    }

    // ---- the keys' and the pad's focus -----------------------------------------------------

    public bool CanFocus => track is not null && track.IsReachable;

    public Rect FocusRect => track?.FocusRect ?? default;

    public int FocusOrder => 0;

    public FocusShape FocusShape => FocusShape.Rounded;

    public int FocusSortingOrder => track?.FocusSortingOrder ?? 0;

    public float FocusAlpha => track?.FocusAlpha ?? 0f;

    public bool Navigate(NavDirection direction, bool fine)
    {
        if (direction is NavDirection.Up or NavDirection.Down)
        {
            return false;
        }
        int by = fine ? FineStep : Step;
        Set(_value + (direction == NavDirection.Right ? by : -by));
        onSettled?.Invoke();
        return true;
    }

    public void Activate()
    {
    }
}
