/*
 * Checks how the engine's input merges the pad with the keyboard and tracks which device was used
 * last. Each test feeds raw events into a fresh engine and calls Tick before reading, as the tick
 * turns events into the pressed, held and released state of a frame. Pad buttons are read back
 * through the keys they are mapped to, so code that asks for a key serves both devices.
 */
using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Tests.Engine;

namespace Zenkoro.Tests.Input;

public class PadInputTests
{
    [Theory]
    [InlineData(PadButton.DPadUp, Key.Up)]
    [InlineData(PadButton.DPadDown, Key.Down)]
    [InlineData(PadButton.DPadLeft, Key.Left)]
    [InlineData(PadButton.DPadRight, Key.Right)]
    [InlineData(PadButton.A, Key.Enter)]
    [InlineData(PadButton.B, Key.Escape)]
    [InlineData(PadButton.X, Key.Tab)]
    [InlineData(PadButton.Start, Key.P)]
    [InlineData(PadButton.LeftShoulder, Key.D1)]
    [InlineData(PadButton.RightShoulder, Key.D2)]
    public void A_pad_button_is_the_key_it_stands_for(PadButton button, Key key)
    {
        using var e = EngineFixture.Create();
        e.Input.PadConnected("pad");
        e.Input.PadButtonDown(button);
        e.Tick(0.02f);
        Assert.True(e.Input.GetKeyDown(key));
        Assert.True(e.Input.GetKey(key));
        Assert.True(e.Input.GetPadDown(button));
        Assert.Equal(InputDevice.Pad, e.Input.LastDevice);

        // Handled once: later readers this frame do not see the press again.
        e.Input.ConsumeKey(key);
        // Consuming removes only the press; the key still counts as held, and its release is still
        // reported later.
        Assert.False(e.Input.GetKeyDown(key));
        Assert.True(e.Input.GetKey(key));

        e.Input.PadButtonUp(button);
        e.Tick(0.02f);
        Assert.True(e.Input.GetKeyUp(key));
        Assert.False(e.Input.GetKey(key));
    }

    [Fact]
    public void A_pad_pulled_out_lets_go_of_what_it_held_and_the_keyboard_keeps_its_own()
    {
        using var e = EngineFixture.Create();
        e.Input.PadConnected("pad");
        e.Input.PadButtonDown(PadButton.DPadLeft);
        e.Input.PadStick(new Vector2(-0.9f, 0.2f));
        // A keyboard key is held beside the pad's, to show that pulling the pad out releases only
        // what the pad held.
        e.Input.KeyDown(Key.Right);
        e.Tick(0.02f);
        Assert.True(e.Input.GetKey(Key.Left));
        Assert.Equal(-0.9f, e.Input.PadStickTilt.X);

        // No button-up event is sent: the disconnect itself must release Left, report that release
        // and centre the stick.
        e.Input.PadDisconnected();
        e.Tick(0.02f);
        Assert.False(e.Input.IsPadConnected);
        Assert.False(e.Input.GetKey(Key.Left));
        Assert.True(e.Input.GetKeyUp(Key.Left));
        Assert.Equal(Vector2.Zero, e.Input.PadStickTilt);
        Assert.True(e.Input.GetKey(Key.Right));

        // Plugged in again, it answers from scratch.
        e.Input.PadConnected("pad");
        e.Input.PadButtonDown(PadButton.DPadLeft);
        e.Tick(0.02f);
        // A new press is seen only because the disconnect cleared the held state; a button still
        // thought to be down would give none.
        Assert.True(e.Input.GetKeyDown(Key.Left));
    }

    [Fact]
    public void The_last_device_used_is_known_and_a_resting_stick_does_not_count()
    {
        using var e = EngineFixture.Create();
        Assert.Equal(InputDevice.Pointer, e.Input.LastDevice);

        e.Input.KeyDown(Key.Left);
        e.Tick(0.02f);
        Assert.Equal(InputDevice.Keyboard, e.Input.LastDevice);
        Assert.True(e.Input.DeviceChanged);
        // A tick with no new input: the change is reported for one frame, while LastDevice keeps
        // its value.
        e.Tick(0.02f);
        Assert.False(e.Input.DeviceChanged);

        // A stick that drifts a little is not the pad being used.
        e.Input.PadStick(new Vector2(0.2f, 0.1f));
        e.Tick(0.02f);
        Assert.Equal(InputDevice.Keyboard, e.Input.LastDevice);
        // The first tilt, about 0.22 long, was ignored and this one of 0.8 counts, so the limit
        // lies between them. No PadConnected call comes before either.
        e.Input.PadStick(new Vector2(0f, 0.8f));
        e.Tick(0.02f);
        Assert.Equal(InputDevice.Pad, e.Input.LastDevice);

        e.Input.MouseMove(10, 10);
        e.Tick(0.02f);
        Assert.Equal(InputDevice.Pointer, e.Input.LastDevice);
    }
}
