using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Harness;

/// <summary>Keys and pad buttons fed to an engine as the window's adapters feed them, frame by frame.</summary>
public static class InputScript
{
    public static void Press(GameEngine e, Key key, float frame) => Hold(e, () => e.Input.KeyDown(key), () => e.Input.KeyUp(key), 0f, frame);

    public static void Hold(GameEngine e, Key key, float seconds, float frame) => Hold(e, () => e.Input.KeyDown(key), () => e.Input.KeyUp(key), seconds, frame);

    public static void Press(GameEngine e, PadButton button, float frame) => Hold(e, () => e.Input.PadButtonDown(button), () => e.Input.PadButtonUp(button), 0f, frame);

    public static void Hold(GameEngine e, PadButton button, float seconds, float frame) => Hold(e, () => e.Input.PadButtonDown(button), () => e.Input.PadButtonUp(button), seconds, frame);

    /// <summary>Down, held for some seconds (a frame at least), up, and one frame more.</summary>
    static void Hold(GameEngine e, Action down, Action up, float seconds, float frame)
    {
        down();
        Run(e, seconds, frame);
        up();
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

    /// <summary>Steps until the condition holds or the seconds run out; true when it held.</summary>
    public static bool RunUntil(GameEngine e, Func<bool> condition, float seconds, float frame)
    {
        int frames = (int)MathF.Ceiling(seconds / frame);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            e.Tick(frame);
        }
        return condition();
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
