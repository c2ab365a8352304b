using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Input;

namespace Zenkoro.Desktop;

/// <summary>
/// The keyboard as the window's key events tell it, read once a frame. A poll of the keyboard sees
/// only the keys down at that moment and loses a key pressed and let go between two frames; the
/// events keep it. The system's key repeat is left out: a key is pressed once until it is let go.
/// </summary>
internal sealed class KeyEvents
{
    readonly List<(Keys key, bool down)> _pending = new(32);
    readonly List<(Keys key, bool down)> _frame = new(32);
    readonly HashSet<Keys> _held = new();
    readonly HashSet<Keys> _pressed = new();

    /// <summary>From the window: a key went down (or repeated).</summary>
    public void Down(Keys key) => _pending.Add((key, true));

    /// <summary>From the window: a key came up.</summary>
    public void Up(Keys key) => _pending.Add((key, false));

    /// <summary>
    /// Takes in what happened since the last frame: <see cref="Transitions"/> lists each real press and
    /// release in order, <see cref="Pressed"/> says which keys went down.
    /// </summary>
    public void NextFrame()
    {
        _frame.Clear();
        _pressed.Clear();
        foreach (var (key, down) in _pending)
        {
            if (down ? _held.Add(key) : _held.Remove(key))
            {
                _frame.Add((key, down));
                if (down)
                {
                    _pressed.Add(key);
                }
            }
        }
        _pending.Clear();
    }

    /// <summary>This frame's presses and releases, in the order they came.</summary>
    public ReadOnlySpan<(Keys key, bool down)> Transitions => CollectionsMarshal.AsSpan(_frame);

    /// <summary>The key went down since the last frame (it may be up again already).</summary>
    public bool Pressed(Keys key) => _pressed.Contains(key);

    public bool Held(Keys key) => _held.Contains(key);

    /// <summary>The window lost focus: every key counts as let go, and nothing heard meanwhile is kept.</summary>
    public void Forget()
    {
        _pending.Clear();
        _frame.Clear();
        _held.Clear();
        _pressed.Clear();
    }
}
