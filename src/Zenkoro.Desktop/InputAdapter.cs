using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Zenkoro.Engine;

namespace Zenkoro.Desktop;

/// <summary>
/// MonoGame's mouse, touch screen and keyboard to the engine's input: the mouse is finger 0 and the
/// touches are fingers 1 and up, all in pixels of the letterboxed view with the origin at its lower left.
/// The left button and the keys come from the window's events where it has them, so a click or a key
/// tap quicker than a frame is still a press and a release.
/// </summary>
internal sealed class InputAdapter
{
    static readonly (Keys from, Key to)[] _keyTable =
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
        (Keys.LeftControl, Key.LeftControl),
        (Keys.RightControl, Key.RightControl),
        (Keys.Delete, Key.Delete),
        (Keys.Back, Key.Backspace),
        (Keys.F5, Key.F5),
        (Keys.F6, Key.F6),
        (Keys.Z, Key.Z),
        (Keys.Y, Key.Y),
        (Keys.S, Key.S),
        (Keys.F, Key.F),
        (Keys.OemOpenBrackets, Key.OpenBracket),
        (Keys.OemCloseBrackets, Key.CloseBracket),
    };

    // Frames a poll may see the button up before the window's release event arrives.
    const int LostReleaseFrames = 3;

    readonly InputState _input;
    readonly KeyEvents _keys;
    readonly MouseButtonQueue? _buttons;
    readonly Dictionary<int, int> _touchFingers = new();
    readonly bool[] _fingerUsed = new bool[32];
    readonly bool[] _altHeld = new bool[2];
    bool _mouseDown;
    bool _secondaryDown;
    int _upInPoll;
    int _mouseX = int.MinValue, _mouseY = int.MinValue;
    int _wheel;
    bool _wheelKnown;

    /// <param name="buttons">The left button's events; without them the button is polled.</param>
    public InputAdapter(InputState input, KeyEvents keys, MouseButtonQueue? buttons)
    {
        _input = input;
        _keys = keys;
        _buttons = buttons;
    }

    /// <summary>
    /// Feeds one frame: the mouse and touches as they are, and the key and button events heard since
    /// the last frame (<see cref="KeyEvents.NextFrame"/> already taken); <paramref name="view"/> is
    /// the letterboxed view in window pixels.
    /// </summary>
    public void Feed(MouseState mouse, TouchCollection touches, Rectangle view)
    {
        FeedMouse(mouse, view);
        FeedTouches(touches, view);
        FeedKeys();
    }

    /// <summary>The window lost focus: every finger lifts as cancelled and every key is let go.</summary>
    public void LoseFocus()
    {
        _input.CancelAll();
        _mouseDown = false;
        _secondaryDown = false;
        _input.SecondaryButton(false);
        _upInPoll = 0;
        _keys.Forget();
        Array.Clear(_altHeld);
        _buttons?.Clear();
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
        if (_buttons is null)
        {
            PollButton(m.LeftButton == ButtonState.Pressed, moved, x, y);
        }
        else
        {
            ButtonEvents(m.LeftButton == ButtonState.Pressed, moved, x, y, view);
        }
        bool secondary = m.RightButton == ButtonState.Pressed;
        if (secondary != _secondaryDown)
        {
            _input.SecondaryButton(secondary);
            _secondaryDown = secondary;
        }

        if (_wheelKnown && m.ScrollWheelValue != _wheel)
        {
            // SDL reports 120 per notch; up is positive.
            _input.Scroll((m.ScrollWheelValue - _wheel) / 120f);
        }
        _wheel = m.ScrollWheelValue;
        _wheelKnown = true;
    }

    void PollButton(bool down, bool moved, float x, float y)
    {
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
    }

    /// <summary>Each press and release where it happened, then a drag to where the mouse is now.</summary>
    void ButtonEvents(bool downInPoll, bool moved, float x, float y, Rectangle view)
    {
        bool heard = false;
        while (_buttons!.TryTake(out var e))
        {
            heard = true;
            float ex = e.X - view.X;
            float ey = view.Y + view.Height - e.Y;
            if (e.Down && !_mouseDown)
            {
                _input.PointerDown(0, ex, ey);
                _mouseDown = true;
                moved = ex != x || ey != y;
            }
            else if (!e.Down && _mouseDown)
            {
                _input.PointerUp(0, ex, ey);
                _mouseDown = false;
            }
        }
        if (_mouseDown && moved)
        {
            _input.PointerMove(0, x, y);
        }
        // A release the window never reported (let go over another program, say): after a few
        // frames of the button up in the poll with nothing heard, it counts as let go there.
        _upInPoll = _mouseDown && !downInPoll && !heard ? _upInPoll + 1 : 0;
        if (_upInPoll >= LostReleaseFrames)
        {
            _input.PointerUp(0, x, y);
            _mouseDown = false;
            _upInPoll = 0;
        }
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

    void FeedKeys()
    {
        foreach (var (from, down) in _keys.Transitions)
        {
            var to = KeyOf(from);
            if (to is Key.LeftAlt or Key.RightAlt)
            {
                _altHeld[to == Key.LeftAlt ? 0 : 1] = down;
            }
            if (to == Key.None)
            {
                continue;
            }
            if (down)
            {
                // Alt+Enter belongs to the window (full screen), not to the game.
                if (to == Key.Enter && (_altHeld[0] || _altHeld[1]))
                {
                    continue;
                }
                _input.KeyDown(to);
            }
            else
            {
                _input.KeyUp(to);
            }
        }
    }

    static Key KeyOf(Keys key)
    {
        foreach (var (from, to) in _keyTable)
        {
            if (from == key)
            {
                return to;
            }
        }
        return Key.None;
    }
}
