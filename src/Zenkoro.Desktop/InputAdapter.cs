using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Zenkoro.Engine;

namespace Zenkoro.Desktop;

/// <summary>
/// MonoGame's mouse, touch screen and keyboard to the engine's input: the mouse is finger 0 and the
/// touches are fingers 1 and up, all in pixels of the letterboxed view with the origin at its lower left.
/// </summary>
internal sealed class InputAdapter
{
    static readonly (Keys from, Key to)[] KeyTable =
    {
        (Keys.Escape, Key.Escape),
        (Keys.Enter, Key.Enter),
        (Keys.Space, Key.Space),
        (Keys.Up, Key.Up),
        (Keys.Down, Key.Down),
        (Keys.Left, Key.Left),
        (Keys.Right, Key.Right),
        (Keys.PageUp, Key.PageUp),
        (Keys.PageDown, Key.PageDown),
        (Keys.Home, Key.Home),
        (Keys.End, Key.End),
        (Keys.F1, Key.F1),
        (Keys.F2, Key.F2),
        (Keys.F3, Key.F3),
        (Keys.F4, Key.F4),
        (Keys.F11, Key.F11),
        (Keys.LeftAlt, Key.LeftAlt),
        (Keys.RightAlt, Key.RightAlt),
        (Keys.Tab, Key.Tab),
        (Keys.OemPeriod, Key.Period),
        (Keys.D1, Key.D1),
        (Keys.NumPad1, Key.D1),
        (Keys.D2, Key.D2),
        (Keys.NumPad2, Key.D2),
        (Keys.P, Key.P),
        (Keys.LeftShift, Key.LeftShift),
        (Keys.RightShift, Key.RightShift),
    };

    readonly InputState _input;
    readonly Dictionary<int, int> _touchFingers = new();
    readonly bool[] _fingerUsed = new bool[32];
    KeyboardState _keys;
    bool _mouseDown;
    int _mouseX = int.MinValue, _mouseY = int.MinValue;
    int _wheel;
    bool _wheelKnown;

    public InputAdapter(InputState input) => _input = input;

    /// <summary>Feeds one frame of device state; <paramref name="view"/> is the letterboxed view in window pixels.</summary>
    public void Feed(MouseState mouse, KeyboardState keys, TouchCollection touches, Rectangle view)
    {
        FeedMouse(mouse, view);
        FeedTouches(touches, view);
        FeedKeys(keys);
    }

    /// <summary>The window lost focus: every finger lifts as cancelled and every key is let go.</summary>
    public void LoseFocus()
    {
        _input.CancelAll();
        _mouseDown = false;
        _keys = default;
        _touchFingers.Clear();
        Array.Clear(_fingerUsed);
        _wheelKnown = false;
    }

    void FeedMouse(MouseState m, Rectangle view)
    {
        float x = m.X - view.X;
        float y = view.Y + view.Height - m.Y;
        bool moved = m.X != _mouseX || m.Y != _mouseY;
        _mouseX = m.X;
        _mouseY = m.Y;
        if (moved)
        {
            _input.MouseMove(x, y);
        }
        bool down = m.LeftButton == ButtonState.Pressed;
        if (down && !_mouseDown)
        {
            _input.PointerDown(0, x, y);
        }
        else if (down && moved)
        {
            _input.PointerMove(0, x, y);
        }
        else if (!down && _mouseDown)
        {
            _input.PointerUp(0, x, y);
        }
        _mouseDown = down;

        if (_wheelKnown && m.ScrollWheelValue != _wheel)
        {
            // SDL reports 120 per notch; up is positive.
            _input.Scroll((m.ScrollWheelValue - _wheel) / 120f);
        }
        _wheel = m.ScrollWheelValue;
        _wheelKnown = true;
    }

    void FeedTouches(TouchCollection touches, Rectangle view)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            float x = t.Position.X - view.X;
            float y = view.Y + view.Height - t.Position.Y;
            switch (t.State)
            {
                case TouchLocationState.Pressed:
                    if (!_touchFingers.ContainsKey(t.Id))
                    {
                        int finger = FreeFinger();
                        if (finger < 0)
                        {
                            break;
                        }
                        _touchFingers[t.Id] = finger;
                        _input.PointerDown(finger, x, y);
                    }
                    break;
                case TouchLocationState.Moved:
                    if (_touchFingers.TryGetValue(t.Id, out var moving))
                    {
                        _input.PointerMove(moving, x, y);
                    }
                    break;
                case TouchLocationState.Released:
                    if (_touchFingers.Remove(t.Id, out var lifted))
                    {
                        _input.PointerUp(lifted, x, y);
                        _fingerUsed[lifted] = false;
                    }
                    break;
                case TouchLocationState.Invalid:
                    if (_touchFingers.Remove(t.Id, out var lost))
                    {
                        _input.PointerCancel(lost);
                        _fingerUsed[lost] = false;
                    }
                    break;
            }
        }
    }

    int FreeFinger()
    {
        for (int f = 1; f < _fingerUsed.Length; f++)
        {
            if (!_fingerUsed[f])
            {
                _fingerUsed[f] = true;
                return f;
            }
        }
        return -1;
    }

    void FeedKeys(KeyboardState now)
    {
        bool alt = now.IsKeyDown(Keys.LeftAlt) || now.IsKeyDown(Keys.RightAlt);
        foreach (var (from, to) in KeyTable)
        {
            bool was = _keys.IsKeyDown(from), isDown = now.IsKeyDown(from);
            if (isDown && !was)
            {
                // Alt+Enter belongs to the window (full screen), not to the game.
                if (to == Key.Enter && alt)
                {
                    continue;
                }
                _input.KeyDown(to);
            }
            else if (!isDown && was)
            {
                _input.KeyUp(to);
            }
        }
        _keys = now;
    }
}
