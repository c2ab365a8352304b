/*
 * Drives one pad adapter through a whole session: no pad, a pad with buttons held, unplugged while
 * held, then another pad at a different index. Each step feeds the adapter a raw state and then
 * ticks the engine, and only after that tick are the keys, tilt and connection read from the
 * engine's input.
 */
using Microsoft.Xna.Framework.Input;
using Zenkoro.Desktop;
using Zenkoro.Engine;
using Zenkoro.Tests.Engine;
using XnaButtons = Microsoft.Xna.Framework.Input.Buttons;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Zenkoro.Tests.Desktop;

public class PadAdapterTests
{
    static GamePadState Pad(XnaButtons buttons, float stickX = 0f, float stickY = 0f) =>
        new(new XnaVector2(stickX, stickY), XnaVector2.Zero, 0f, 0f, buttons);

    [Fact]
    public void Pads_plugged_in_and_out_mid_game_are_taken_up_and_let_go_without_a_fault()
    {
        using var e = EngineFixture.Create();
        var log = new LogSink { ConsoleEnabled = false, MaxRecent = 64 };
        var pad = new PadAdapter(e.Input, log);

        // Index -1 stands for no pad, so the state is default and the name null.
        pad.Feed(-1, default, null);
        e.Tick(0.02f);
        Assert.False(e.Input.IsPadConnected);

        pad.Feed(0, Pad(XnaButtons.A | XnaButtons.DPadLeft, stickX: -0.7f), "Test Pad");
        e.Tick(0.02f);
        Assert.True(e.Input.IsPadConnected);
        Assert.Equal("Test Pad", e.Input.PadName);
        // A arrives as Enter and the D-pad as the arrow key, so menus see ordinary key presses.
        Assert.True(e.Input.GetKeyDown(Key.Enter));
        Assert.True(e.Input.GetKey(Key.Left));
        Assert.Equal(-0.7f, e.Input.PadStickTilt.X, 3);

        // Held: no second press.
        pad.Feed(0, Pad(XnaButtons.A | XnaButtons.DPadLeft, stickX: -0.7f), null);
        e.Tick(0.02f);
        // GetKeyDown is true only on the tick of the press, while GetKey stays true as long as the
        // button is held.
        Assert.False(e.Input.GetKeyDown(Key.Enter));
        Assert.True(e.Input.GetKey(Key.Enter));

        // Pulled out while held: everything comes up.
        pad.Feed(-1, default, null);
        e.Tick(0.02f);
        Assert.False(e.Input.IsPadConnected);
        Assert.False(e.Input.GetKey(Key.Enter));
        Assert.False(e.Input.GetKey(Key.Left));
        Assert.Equal(0f, e.Input.PadStickTilt.X);

        // Another one, in another socket, with nothing held yet.
        pad.Feed(2, Pad(0), "Other Pad");
        e.Tick(0.02f);
        Assert.Equal(2, pad.Index);
        Assert.False(e.Input.GetKey(Key.Enter));
        pad.Feed(2, Pad(XnaButtons.B), null);
        e.Tick(0.02f);
        Assert.True(e.Input.BackPressed);

        // Exactly three lines, in order: the feeds that change no connection log nothing. Whatever
        // the sink puts before the message is cut off first.
        Assert.Equal(new[] { "game pad plugged in: Test Pad", "game pad unplugged", "game pad plugged in: Other Pad" },
            log.Recent().Where(l => l.Contains("game pad", StringComparison.Ordinal)).Select(l => l[(l.IndexOf("game pad", StringComparison.Ordinal))..]));
    }
}
