namespace Zenkoro.Desktop;

/// <summary>
/// The left button's presses and releases as the window heard them, in order, with where each
/// happened (window pixels). A tap shorter than a frame is a press and a release here even though a
/// poll of the button between frames sees neither. Fixed room, no allocation; filled on the window's
/// event pump and read once a frame.
/// </summary>
internal sealed class MouseButtonQueue
{
    const int Room = 64;
    readonly MouseButtonEvent[] _events = new MouseButtonEvent[Room];
    readonly Lock _lock = new();
    int _first, _count;

    /// <summary>Kept when there is room: a full queue (a frame that lasted seconds) drops the newest.</summary>
    public void Push(bool down, int x, int y)
    {
        lock (_lock)
        {
            if (_count == Room)
            {
                return;
            }
            _events[(_first + _count) % Room] = new MouseButtonEvent(down, x, y);
            _count++;
        }
    }

    public bool TryTake(out MouseButtonEvent e)
    {
        lock (_lock)
        {
            if (_count == 0)
            {
                e = default;
                return false;
            }
            e = _events[_first];
            _first = (_first + 1) % Room;
            _count--;
            return true;
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            _first = 0;
            _count = 0;
        }
    }
}
