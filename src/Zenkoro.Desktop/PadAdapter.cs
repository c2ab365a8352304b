using Microsoft.Xna.Framework.Input;
using Zenkoro.Engine;
using XnaButtons = Microsoft.Xna.Framework.Input.Buttons;

namespace Zenkoro.Desktop;

/// <summary>
/// MonoGame's game pads to the engine's: the first pad that is plugged in is the player's. A pad
/// pulled out mid-game lets go of everything it held; one plugged in later is taken up, each said
/// once in the log.
/// </summary>
internal sealed class PadAdapter
{
    static readonly (XnaButtons from, PadButton to)[] _buttonTable =
    {
        (XnaButtons.A, PadButton.A),
        (XnaButtons.B, PadButton.B),
        (XnaButtons.X, PadButton.X),
        (XnaButtons.Y, PadButton.Y),
        (XnaButtons.Start, PadButton.Start),
        (XnaButtons.Back, PadButton.Back),
        (XnaButtons.LeftShoulder, PadButton.LeftShoulder),
        (XnaButtons.RightShoulder, PadButton.RightShoulder),
        (XnaButtons.DPadUp, PadButton.DPadUp),
        (XnaButtons.DPadDown, PadButton.DPadDown),
        (XnaButtons.DPadLeft, PadButton.DPadLeft),
        (XnaButtons.DPadRight, PadButton.DPadRight),
    };

    readonly InputState _input;
    readonly LogSink? _log;
    GamePadState _last;
    int _index = -1;

    public PadAdapter(InputState input, LogSink? log)
    {
        _input = input;
        _log = log;
    }

    /// <summary>The pad in use (0 to 3), or −1 when none is plugged in.</summary>
    public int Index => _index;

    /// <summary>Reads the pads MonoGame knows of: the one in use while it stays, else the first one plugged in.</summary>
    public void Poll()
    {
        int count = GamePad.MaximumGamePadCount;
        if (_index >= 0 && _index < count)
        {
            var state = GamePad.GetState(_index, GamePadDeadZone.Circular);
            if (state.IsConnected)
            {
                Feed(_index, state, null);
                return;
            }
        }
        for (int i = 0; i < count; i++)
        {
            if (i == _index)
            {
                continue;
            }
            var state = GamePad.GetState(i, GamePadDeadZone.Circular);
            if (state.IsConnected)
            {
                Feed(i, state, GamePad.GetCapabilities(i).DisplayName);
                return;
            }
        }
        Feed(-1, default, null);
    }

    /// <summary>
    /// One frame of the pad at <paramref name="index"/> (−1: none plugged in). A new index is a pad
    /// plugged in (named <paramref name="name"/>); the buttons that changed since the last frame go
    /// to the engine as presses and releases.
    /// </summary>
    public void Feed(int index, GamePadState state, string? name)
    {
        if (index != _index)
        {
            if (_index >= 0)
            {
                _input.PadDisconnected();
                _log?.Write(LogLevel.Info, "game pad unplugged");
                _last = default;
            }
            _index = index;
            if (index >= 0)
            {
                string shown = string.IsNullOrWhiteSpace(name) ? "game pad" : name.Trim();
                _input.PadConnected(shown);
                _log?.Write(LogLevel.Info, "game pad plugged in: " + shown);
            }
        }
        if (index < 0)
        {
            return;
        }
        foreach (var (from, to) in _buttonTable)
        {
            bool was = _last.IsButtonDown(from), isDown = state.IsButtonDown(from);
            if (isDown && !was)
            {
                _input.PadButtonDown(to);
            }
            else if (!isDown && was)
            {
                _input.PadButtonUp(to);
            }
        }
        var stick = state.ThumbSticks.Left;
        _input.PadStick(new System.Numerics.Vector2(stick.X, stick.Y));
        _last = state;
    }

    /// <summary>The window lost focus: the engine has let go of the pad; start again from nothing held.</summary>
    public void LoseFocus() => _last = default;
}
