using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Zenkoro.Desktop;
using Zenkoro.Engine;
using Zenkoro.Tests.Engine;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Zenkoro.Tests.Desktop;

public class InputAdapterTests
{
    // A letterboxed view 20 px in from the left and 10 down from the top of the window.
    static readonly XnaRectangle _view = new(20, 10, 480, 800);
    static readonly TouchCollection _noTouches = new(Array.Empty<TouchLocation>());

    static MouseState Mouse(int x, int y, bool down) =>
        new(x, y, 0, down ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

    sealed class Rig : IDisposable
    {
        public readonly GameEngine Engine = EngineFixture.Create();
        public readonly KeyEvents Keys = new();
        public readonly MouseButtonQueue Buttons = new();
        public readonly InputAdapter Adapter;

        public Rig() => Adapter = new InputAdapter(Engine.Input, Keys, Buttons);

        /// <summary>One frame of the window: the events heard so far, then the mouse as polled now.</summary>
        public (TouchPhase phase, System.Numerics.Vector2 at)? Frame(MouseState mouse)
        {
            Keys.NextFrame();
            Adapter.Feed(mouse, _noTouches, _view);
            Engine.Tick(1 / 60f);
            return Engine.Input.TouchCount > 0 ? (Engine.Input.GetTouch(0).Phase, Engine.Input.GetTouch(0).Position) : null;
        }

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void A_click_quicker_than_a_frame_is_a_press_and_a_release_where_it_happened()
    {
        using var rig = new Rig();
        rig.Frame(Mouse(120, 300, false));
        // Down and up between two polls, and the mouse moved on before the poll.
        rig.Buttons.Push(true, 120, 300);
        rig.Buttons.Push(false, 120, 300);
        var first = rig.Frame(Mouse(130, 310, false));
        var second = rig.Frame(Mouse(130, 310, false));
        var third = rig.Frame(Mouse(130, 310, false));

        // Window (120, 300) is view (100, 800 - 290) with the origin at the view's lower left.
        Assert.Equal((TouchPhase.Began, new System.Numerics.Vector2(100, 510)), first);
        Assert.Equal((TouchPhase.Ended, new System.Numerics.Vector2(100, 510)), second);
        Assert.Null(third);
    }

    [Fact]
    public void A_held_drag_follows_the_mouse_and_a_release_never_reported_still_ends_it()
    {
        using var rig = new Rig();
        rig.Buttons.Push(true, 120, 300);
        Assert.Equal(TouchPhase.Began, rig.Frame(Mouse(120, 300, true))?.phase);
        Assert.Equal((TouchPhase.Moved, new System.Numerics.Vector2(130, 500)), rig.Frame(Mouse(150, 310, true)));
        // The poll sees the button up a frame before the release event arrives: still held.
        Assert.Equal(TouchPhase.Stationary, rig.Frame(Mouse(150, 310, false))?.phase);
        rig.Buttons.Push(false, 150, 310);
        Assert.Equal(TouchPhase.Ended, rig.Frame(Mouse(150, 310, false))?.phase);

        // Pressed, then let go where the window heard nothing: after a few frames it is let go.
        rig.Buttons.Push(true, 60, 60);
        var phases = Enumerable.Range(0, 6).Select(_ => rig.Frame(Mouse(60, 60, false))?.phase).ToList();
        Assert.Equal(TouchPhase.Began, phases[0]);
        Assert.Contains(TouchPhase.Ended, phases);
        Assert.Null(phases[^1]);
    }

    [Fact]
    public void Key_taps_quicker_than_a_frame_each_press_once_and_repeats_and_alt_enter_do_not()
    {
        using var rig = new Rig();
        var input = rig.Engine.Input;

        // Two taps of Space before one poll: two presses, on two frames.
        rig.Keys.Down(Keys.Space);
        rig.Keys.Up(Keys.Space);
        rig.Keys.Down(Keys.Space);
        rig.Keys.Up(Keys.Space);
        var pressed = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            rig.Frame(Mouse(0, 0, false));
            pressed.Add(input.GetKeyDown(Key.Space));
        }
        Assert.Equal(2, pressed.Count(p => p));
        Assert.False(input.GetKey(Key.Space));

        // The system's key repeat is one press held.
        rig.Keys.Down(Keys.Left);
        rig.Frame(Mouse(0, 0, false));
        Assert.True(input.GetKeyDown(Key.Left));
        rig.Keys.Down(Keys.Left);
        rig.Keys.Down(Keys.Left);
        rig.Frame(Mouse(0, 0, false));
        Assert.False(input.GetKeyDown(Key.Left));
        Assert.True(input.GetKey(Key.Left));
        rig.Keys.Up(Keys.Left);
        rig.Frame(Mouse(0, 0, false));
        Assert.False(input.GetKey(Key.Left));

        // Alt+Enter is the window's (full screen); Enter alone is the game's.
        rig.Keys.Down(Keys.LeftAlt);
        rig.Keys.Down(Keys.Enter);
        rig.Keys.Up(Keys.Enter);
        rig.Keys.Up(Keys.LeftAlt);
        rig.Frame(Mouse(0, 0, false));
        Assert.True(rig.Keys.Pressed(Keys.Enter));
        Assert.False(input.GetKeyDown(Key.Enter));
        rig.Keys.Down(Keys.Enter);
        rig.Keys.Up(Keys.Enter);
        rig.Frame(Mouse(0, 0, false));
        Assert.True(input.GetKeyDown(Key.Enter));
    }
}
