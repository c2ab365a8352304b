/*
 * Drives UIFocus with simulated keys and pointer moves over a small real UI, and reads back which
 * button has the focus. Each test builds its own Screen, whose engine has already ticked once, so
 * a focus exists before the first key. Press sends a key through the engine and returns the
 * focused name; Walk chains presses to record a path. Changes made directly, such as opening the
 * panel or moving the mouse, need a Tick before the focus reflects them.
 */
using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Harness;
using Zenkoro.Tests.Engine;

namespace Zenkoro.Tests.Input;

public class FocusTests
{
    const float Frame = 1f / 60f;

    /// <summary>A grid of buttons (names A to F, two rows of three) and a panel (its dim and two buttons) that a button opens.</summary>
    sealed class Screen : IDisposable
    {
        public readonly GameEngine Engine;
        public readonly List<string> Clicked = new();
        public GameObject Panel = null!;

        public Screen()
        {
            Engine = EngineFixture.Create((_, _) =>
            {
                var root = new GameObject("UI Root");
                root.AddComponent<UIPanel>();
                string[] names = { "A", "B", "C", "D", "E", "F" };
                for (int i = 0; i < names.Length; i++)
                {
                    // A copy for each button, because the click handler runs after the loop:
                    // reading names[i] there would use i = 6, past the end of the array.
                    string n = names[i];
                    // Slightly uneven heights in a row still read as one row.
                    var at = new Vector3(((i % 3) - 1) * 120f, i < 3 ? 100f + (i * 3f) : -60f, 0);
                    // Gives A, B and C heights of 100, 103 and 106 at x = -120, 0 and 120, with D,
                    // E and F below them at -60.
                    UiKit.Button(root.Transform, n, null, at, 100f, 50f, 1, () => Clicked.Add(n));
                }
                var panels = UiKit.Node(root.Transform, "Panels", Vector3.Zero);
                panels.AddComponent<UIPanel>().Depth = 50;
                Panel = UiKit.Node(panels.Transform, "Panel", Vector3.Zero);
                UiKit.Sprite(Panel.Transform, "Dim", null, Vector3.Zero, 480f, 800f, 0).BlocksTouches = true;
                var close = UiKit.Button(Panel.Transform, "Close", null, new Vector3(150, 200, 0), 40f, 40f, 2, () => Panel.SetActive(false));
                // By position Close (y 200) would come before Ok (y -100); the order value puts it
                // last, so Ok gets the focus when the panel opens.
                close.FocusOrder = 1;
                UiKit.Button(Panel.Transform, "Ok", null, new Vector3(0, -100, 0), 100f, 50f, 2, () => Clicked.Add("Ok"));
                Panel.SetActive(false);
            });
            Engine.Tick(Frame);
        }

        public UIFocus Focus => Engine.UI.Focus;

        /// <summary>
        /// Empty when nothing has the focus, so a lost focus fails a name comparison instead of
        /// throwing.
        /// </summary>
        public string Name => (Focus.Current as Component)?.GameObject.Name ?? "";

        public string Press(Key key)
        {
            InputScript.Press(Engine, key, Frame);
            return Name;
        }

        /// <summary>
        /// Holds the name after each press; the button focused at the start is not in it.
        /// </summary>
        public List<string> Walk(Key key, int presses)
        {
            var seen = new List<string>();
            for (int i = 0; i < presses; i++)
            {
                seen.Add(Press(key));
            }
            return seen;
        }

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void Arrows_move_in_reading_order_up_and_down_go_to_the_nearest_row_and_the_first_press_only_shows_the_ring()
    {
        using var s = new Screen();
        Assert.Equal("A", s.Name);
        Assert.False(s.Focus.Visible);

        Assert.Equal("A", s.Press(Key.Right));
        Assert.True(s.Focus.Visible);
        // The first press was spent on showing the ring, so six more go once round the grid and
        // wrap from F to A.
        Assert.Equal(new[] { "B", "C", "D", "E", "F", "A" }, s.Walk(Key.Right, 6));
        Assert.Equal(new[] { "F", "E" }, s.Walk(Key.Left, 2));
        Assert.Equal("B", s.Press(Key.Up));
        Assert.Equal("E", s.Press(Key.Down));
        // Nothing further down: on through the reading order.
        Assert.Equal("F", s.Press(Key.Down));
        Assert.Equal("C", s.Press(Key.Up));

        s.Press(Key.Enter);
        s.Press(Key.Space);
        // Enter and Space each click the focused button once, hence C twice.
        Assert.Equal(new[] { "C", "C" }, s.Clicked);
    }

    [Fact]
    public void A_panel_takes_the_focus_on_its_main_button_and_gives_it_back_when_it_closes()
    {
        using var s = new Screen();
        // Two presses for one move: the first only shows the ring on A, the second goes to B.
        s.Press(Key.Right);
        s.Press(Key.Right);
        Assert.Equal("B", s.Name);

        s.Panel.SetActive(true);
        s.Engine.Tick(Frame);
        Assert.Equal("Ok", s.Name);
        // The close cross comes last; the buttons under the dim are out of reach.
        Assert.Equal(new[] { "Close", "Ok", "Close" }, s.Walk(Key.Right, 3));
        // The walk ended on Close, so Enter runs its handler, which hides the panel and adds
        // nothing to Clicked.
        s.Press(Key.Enter);
        Assert.False(s.Panel.ActiveSelf);
        Assert.Equal("B", s.Name);
        Assert.Empty(s.Clicked);
    }

    [Fact]
    public void A_pointer_hides_the_ring_and_a_held_arrow_repeats()
    {
        using var s = new Screen();
        s.Press(Key.Right);
        Assert.True(s.Focus.Visible);
        s.Engine.Input.MouseMove(5, 5);
        s.Engine.Tick(Frame);
        Assert.False(s.Focus.Visible);

        // With the ring hidden this press only shows it again and the focus stays on A. The hold
        // then moves four times: B at once, C after the delay, D and E after one and two
        // intervals. The extra half interval keeps the end of the hold clear of a fifth move.
        s.Press(Key.Right);
        // Held: one move at once, then one after the delay and every repeat interval.
        InputScript.Hold(s.Engine, Key.Right, UIFocus.RepeatDelay + (2.5f * UIFocus.RepeatEvery), Frame);
        Assert.Equal("E", s.Name);
    }

    [Fact]
    public void A_scene_that_keeps_the_keys_for_itself_lets_only_its_panels_take_the_focus()
    {
        using var s = new Screen();
        s.Focus.PanelsOnly = true;
        s.Engine.Tick(Frame);
        Assert.Null(s.Focus.Current);
        // Set on the input directly, not through Press, so that the key is still down and its
        // press can be read after the tick.
        s.Engine.Input.KeyDown(Key.Enter);
        s.Engine.Tick(Frame);
        // The press is left for the scene.
        Assert.True(s.Engine.Input.GetKeyDown(Key.Enter));
        s.Engine.Input.KeyUp(Key.Enter);

        s.Panel.SetActive(true);
        s.Engine.Tick(Frame);
        Assert.Equal("Ok", s.Name);
    }
}
