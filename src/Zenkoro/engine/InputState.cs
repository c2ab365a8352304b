using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>
/// Touches with phases, built once a frame from the host's pointer events (the mouse is finger 0),
/// plus keys, the mouse wheel and a game pad. A press and release inside one frame still shows as
/// Began in one frame and Ended in the next; a key that goes down and up (or twice down) between two
/// frames is pressed in one frame and let go in the next. Touches that start on a UI button are the UI's: the
/// game's <see cref="TouchCount"/> leaves them out. The pad's buttons also act as the keys they
/// stand for (<see cref="KeyOf"/>), so whatever answers a key answers the pad too.
/// </summary>
public sealed class InputState
{
    readonly Queue<PointerEvent> _events = new();
    readonly List<Pointer> _pointers = new();
    readonly HashSet<Key> _held = new();
    readonly HashSet<Key> _pressedNow = new();
    readonly HashSet<Key> _releasedNow = new();
    readonly Queue<(Key key, bool down)> _keyEvents = new();
    readonly HashSet<Key> _keysChanged = new();
    readonly Queue<(PadButton button, bool down)> _padEvents = new();
    readonly HashSet<PadButton> _padHeld = new();
    readonly HashSet<PadButton> _padPressedNow = new();
    readonly HashSet<PadButton> _padReleasedNow = new();
    readonly HashSet<Key> _padKeyHeld = new();
    readonly HashSet<Key> _padKeyPressedNow = new();
    readonly HashSet<Key> _padKeyReleasedNow = new();
    float _scrollPending;
    Vector2 _mouse;
    Vector2 _mousePending;
    Vector2 _stickPending;
    bool _pointerActivity;
    bool _secondaryPending;

    /// <summary>A stick pushed this far counts as the pad being used.</summary>
    public const float StickActive = 0.5f;

    internal InputState()
    {
    }

    // ---- host side ----------------------------------------------------------------------

    public void PointerDown(int id, float x, float y) => _events.Enqueue(new PointerEvent(PointerKind.Down, id, x, y));

    public void PointerMove(int id, float x, float y) => _events.Enqueue(new PointerEvent(PointerKind.Move, id, x, y));

    public void PointerUp(int id, float x, float y) => _events.Enqueue(new PointerEvent(PointerKind.Up, id, x, y));

    public void PointerCancel(int id) => _events.Enqueue(new PointerEvent(PointerKind.Cancel, id, 0, 0));

    public void KeyDown(Key key) => _keyEvents.Enqueue((key, true));

    public void KeyUp(Key key) => _keyEvents.Enqueue((key, false));

    /// <summary>Wheel notches; positive scrolls up.</summary>
    public void Scroll(float notches) => _scrollPending += notches;

    /// <summary>The mouse's second button (the right one) went down or up.</summary>
    public void SecondaryButton(bool down)
    {
        _secondaryPending = down;
        _pointerActivity = true;
    }

    public void MouseMove(float x, float y)
    {
        _mousePending = new Vector2(x, y);
        _pointerActivity = true;
    }

    public void PadButtonDown(PadButton button) => _padEvents.Enqueue((button, true));

    public void PadButtonUp(PadButton button) => _padEvents.Enqueue((button, false));

    /// <summary>The left stick, each axis −1 to 1, up positive (already past the pad's dead zone).</summary>
    public void PadStick(Vector2 stick) => _stickPending = stick;

    /// <summary>A pad came (or is still) on line.</summary>
    public void PadConnected(string name)
    {
        IsPadConnected = true;
        PadName = name;
    }

    /// <summary>The pad went away: everything it held is let go.</summary>
    public void PadDisconnected()
    {
        IsPadConnected = false;
        PadName = "";
        ReleasePad();
    }

    void ReleasePad()
    {
        foreach (var b in _padHeld)
        {
            _padEvents.Enqueue((b, false));
        }
        _stickPending = Vector2.Zero;
    }

    /// <summary>The key a pad button stands for: the D-pad the arrows, A Enter, B Escape (back), X Tab, Start P, the shoulders 1 and 2.</summary>
    public static Key KeyOf(PadButton button) => button switch
    {
        PadButton.DPadUp => Key.Up,
        PadButton.DPadDown => Key.Down,
        PadButton.DPadLeft => Key.Left,
        PadButton.DPadRight => Key.Right,
        PadButton.A => Key.Enter,
        PadButton.B => Key.Escape,
        PadButton.X => Key.Tab,
        PadButton.Start => Key.P,
        PadButton.LeftShoulder => Key.D1,
        PadButton.RightShoulder => Key.D2,
        _ => Key.None,
    };

    /// <summary>Lifts every finger (the window lost focus).</summary>
    public void CancelAll()
    {
        ReleasePad();
        foreach (var p in _pointers)
        {
            if (p.Down)
            {
                PointerCancel(p.Id);
            }
        }
        foreach (var k in _held)
        {
            _keyEvents.Enqueue((k, false));
        }
    }

    // ---- game side ----------------------------------------------------------------------

    /// <summary>Touches the game sees this frame (those that did not start on a UI button).</summary>
    public int TouchCount
    {
        get
        {
            int n = 0;
            foreach (var p in _pointers)
            {
                if (p.HasPhase && !p.CapturedByUI)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public Touch GetTouch(int index)
    {
        int n = 0;
        foreach (var p in _pointers)
        {
            if (p.HasPhase && !p.CapturedByUI)
            {
                if (n == index)
                {
                    return p.ToTouch();
                }
                n++;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(index));
    }

    /// <summary>Every touch this frame, the UI's included.</summary>
    public int RawTouchCount
    {
        get
        {
            int n = 0;
            foreach (var p in _pointers)
            {
                if (p.HasPhase)
                {
                    n++;
                }
            }
            return n;
        }
    }

    public Touch GetRawTouch(int index, out bool capturedByUI)
    {
        int n = 0;
        foreach (var p in _pointers)
        {
            if (p.HasPhase)
            {
                if (n == index)
                {
                    capturedByUI = p.CapturedByUI;
                    return p.ToTouch();
                }
                n++;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(index));
    }

    /// <summary>The mouse's second (right) button is held this frame; it is no touch, so only a scene that asks for it sees it.</summary>
    public bool SecondaryHeld { get; private set; }

    /// <summary>Where the mouse is, in screen pixels (origin lower left).</summary>
    public Vector2 MousePosition => _mouse;

    public float MouseScrollDelta { get; private set; }

    /// <summary>The key is held, on the keyboard or through the pad button that stands for it.</summary>
    public bool GetKey(Key key) => _held.Contains(key) || _padKeyHeld.Contains(key);

    public bool GetKeyDown(Key key) => _pressedNow.Contains(key) || _padKeyPressedNow.Contains(key);

    public bool GetKeyUp(Key key) => _releasedNow.Contains(key) || _padKeyReleasedNow.Contains(key);

    /// <summary>Either Shift is held (fine steps).</summary>
    public bool ShiftHeld => GetKey(Key.LeftShift) || GetKey(Key.RightShift);

    public bool ControlHeld => GetKey(Key.LeftControl) || GetKey(Key.RightControl);

    /// <summary>The back key (Escape, or the pad's B) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>A key press was handled; later readers this frame do not see it again (the pad's press of it neither).</summary>
    public void ConsumeKey(Key key)
    {
        _pressedNow.Remove(key);
        _padKeyPressedNow.Remove(key);
    }

    public bool GetPad(PadButton button) => _padHeld.Contains(button);

    public bool GetPadDown(PadButton button) => _padPressedNow.Contains(button);

    /// <summary>The pad's left stick this frame (zero without a pad).</summary>
    public Vector2 PadStickTilt { get; private set; }

    public bool IsPadConnected { get; private set; }

    public string PadName { get; private set; } = "";

    /// <summary>The device the player used last: pointer (mouse, touch), keyboard or pad.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>The device changed this frame.</summary>
    public bool DeviceChanged { get; private set; }

    internal void MarkCaptured(int fingerId)
    {
        foreach (var p in _pointers)
        {
            if (p.Id == fingerId)
            {
                p.CapturedByUI = true;
            }
        }
    }

    internal void BeginFrame()
    {
        var device = LastDevice;
        if (_events.Count > 0 || _pointerActivity || _scrollPending != 0)
        {
            device = InputDevice.Pointer;
        }
        _pointerActivity = false;
        // Drop fingers that lifted last frame; the rest start the frame stationary.
        _pointers.RemoveAll(static p => !p.Down);
        foreach (var p in _pointers)
        {
            p.Delta = Vector2.Zero;
            p.Phase = TouchPhase.Stationary;
            p.HasPhase = true;
            p.Transitioned = false;
        }
        while (_events.Count > 0)
        {
            var e = _events.Peek();
            var p = FindPointer(e.Id);
            if (e.Kind == PointerKind.Down)
            {
                if (p is not null && p.Transitioned)
                {
                    break;
                }
                if (p is null)
                {
                    p = new Pointer(e.Id);
                    _pointers.Add(p);
                }
                p.Down = true;
                p.Position = new Vector2(e.X, e.Y);
                p.Phase = TouchPhase.Began;
                p.HasPhase = true;
                p.Transitioned = true;
                p.CapturedByUI = false;
            }
            else if (p is null || !p.Down)
            {
                // A move or lift of a finger we never saw pressed.
            }
            else if (e.Kind == PointerKind.Move)
            {
                var position = new Vector2(e.X, e.Y);
                p.Delta += position - p.Position;
                p.Position = position;
                if (p.Phase == TouchPhase.Stationary)
                {
                    p.Phase = TouchPhase.Moved;
                }
            }
            else
            {
                if (p.Transitioned)
                {
                    break;
                }
                if (e.Kind == PointerKind.Up)
                {
                    var position = new Vector2(e.X, e.Y);
                    p.Delta += position - p.Position;
                    p.Position = position;
                    p.Phase = TouchPhase.Ended;
                }
                else
                {
                    p.Phase = TouchPhase.Canceled;
                }
                p.Down = false;
                p.Transitioned = true;
            }
            _events.Dequeue();
        }
        _pressedNow.Clear();
        _releasedNow.Clear();
        _keysChanged.Clear();
        while (_keyEvents.Count > 0)
        {
            var (key, down) = _keyEvents.Peek();
            // A key that already went down or up this frame keeps the rest for the next one, so
            // two quick presses are two presses.
            if (!_keysChanged.Add(key))
            {
                break;
            }
            _keyEvents.Dequeue();
            if (down)
            {
                if (_held.Add(key))
                {
                    _pressedNow.Add(key);
                }
            }
            else if (_held.Remove(key))
            {
                _releasedNow.Add(key);
            }
            if (down)
            {
                device = InputDevice.Keyboard;
            }
        }
        if (ReadPad())
        {
            device = InputDevice.Pad;
        }
        DeviceChanged = device != LastDevice;
        LastDevice = device;
        MouseScrollDelta = _scrollPending;
        _scrollPending = 0;
        SecondaryHeld = _secondaryPending;
        _mouse = _mousePending;
        foreach (var p in _pointers)
        {
            if (p.Id == 0)
            {
                _mouse = p.Position;
                _mousePending = p.Position;
            }
        }
    }

    internal void EndFrame()
    {
    }

    /// <summary>This frame's pad presses and releases, and what keys they stand for; true when the pad was used.</summary>
    bool ReadPad()
    {
        _padPressedNow.Clear();
        _padReleasedNow.Clear();
        _padKeyPressedNow.Clear();
        _padKeyReleasedNow.Clear();
        bool used = false;
        while (_padEvents.Count > 0)
        {
            var (button, down) = _padEvents.Dequeue();
            var key = KeyOf(button);
            if (down)
            {
                if (_padHeld.Add(button))
                {
                    _padPressedNow.Add(button);
                    used = true;
                    if (key != Key.None && _padKeyHeld.Add(key))
                    {
                        _padKeyPressedNow.Add(key);
                    }
                }
            }
            else if (_padHeld.Remove(button))
            {
                _padReleasedNow.Add(button);
                if (key != Key.None && _padKeyHeld.Remove(key))
                {
                    _padKeyReleasedNow.Add(key);
                }
            }
        }
        var stick = _stickPending;
        if (stick.LengthSquared() >= StickActive * StickActive && PadStickTilt.LengthSquared() < StickActive * StickActive)
        {
            used = true;
        }
        PadStickTilt = stick;
        return used;
    }

    Pointer? FindPointer(int id)
    {
        foreach (var p in _pointers)
        {
            if (p.Id == id)
            {
                return p;
            }
        }
        return null;
    }

    enum PointerKind
    {
        Down,
        Move,
        Up,
        Cancel,
    }

    readonly record struct PointerEvent(PointerKind Kind, int Id, float X, float Y);

    sealed class Pointer
    {
        public Pointer(int id) => Id = id;

        public int Id { get; }

        public bool Down { get; set; }

        public Vector2 Position { get; set; }

        public Vector2 Delta { get; set; }

        public TouchPhase Phase { get; set; }

        public bool HasPhase { get; set; }

        public bool Transitioned { get; set; }

        public bool CapturedByUI { get; set; }

        public Touch ToTouch() => new(Id, Position, Delta, Phase);
    }
}
