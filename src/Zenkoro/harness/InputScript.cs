using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Harness;

/// <summary>Keys and pad buttons fed to an engine as the window's adapters feed them, frame by frame.</summary>
public static class InputScript
{
    public static void Press(GameEngine e, Key key, float frame)
    {
        e.Input.KeyDown(key);
        e.Tick(frame);
        e.Input.KeyUp(key);
        e.Tick(frame);
    }

    public static void Hold(GameEngine e, Key key, float seconds, float frame)
    {
        e.Input.KeyDown(key);
        Run(e, seconds, frame);
        e.Input.KeyUp(key);
        e.Tick(frame);
    }

    public static void Press(GameEngine e, PadButton button, float frame)
    {
        e.Input.PadButtonDown(button);
        e.Tick(frame);
        e.Input.PadButtonUp(button);
        e.Tick(frame);
    }

    public static void Hold(GameEngine e, PadButton button, float seconds, float frame)
    {
        e.Input.PadButtonDown(button);
        Run(e, seconds, frame);
        e.Input.PadButtonUp(button);
        e.Tick(frame);
    }

    /// <summary>The left stick pushed to a position for some seconds, then let go (back to the middle).</summary>
    public static void Stick(GameEngine e, Vector2 stick, float seconds, float frame)
    {
        e.Input.PadStick(stick);
        Run(e, seconds, frame);
        e.Input.PadStick(Vector2.Zero);
        e.Tick(frame);
    }

    public static void Run(GameEngine e, float seconds, float frame)
    {
        int frames = Math.Max(1, (int)MathF.Ceiling((seconds / frame) - 1e-4f));
        for (int i = 0; i < frames; i++)
        {
            e.Tick(frame);
        }
    }
}
