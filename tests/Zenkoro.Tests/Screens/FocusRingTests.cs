/*
 * Follows the focus ring through a headless app: hidden at first, drawn round a button after a key
 * press, moved along with the focus, and hidden again when the mouse moves. A focused map level
 * gets a separate round ring in place of the usual one. The tests send input through the app and
 * read the outcome from the scene's single FocusRingView.
 */
using Zenkoro.Engine;
using Zenkoro.Harness;
using Zenkoro.Screens;

namespace Zenkoro.Tests.Screens;

public class FocusRingTests
{
    static FocusRingView Ring(HeadlessApp app)
    {
        // Fails unless exactly one ring view is found, so the tests can't read a stray second one.
        var found = new List<FocusRingView>();
        app.Engine.Scenes.FindObjectsOfType(found);
        return Assert.Single(found);
    }

    [Fact]
    public void The_ring_shows_round_the_focused_button_once_a_key_is_used_follows_it_and_goes_with_the_pointer()
    {
        using var app = new HeadlessApp();
        app.Run(0.3f);
        var ring = Ring(app);
        Assert.Null(ring.Shown);

        app.Press(Key.Down);
        var play = (UIButton)app.Focused!;
        var shown = Assert.NotNull(ring.Shown);
        var face = play.FocusRect;
        // Round the face, a little outside it, drawn just above the button.
        Assert.True(shown.X < face.X && shown.XMax > face.XMax && shown.YMax > face.Y + (face.Height / 2f));
        Assert.True(ring.Ring!.EffectiveSortingOrder > play.Widget!.EffectiveSortingOrder);
        Assert.True(ring.Ring.GameObject.ActiveSelf);

        app.Press(Key.Down);
        Assert.Equal("Settings", app.FocusedName);
        // Compares the shown rectangle with the one from the previous button, so a ring left
        // behind is caught.
        Assert.NotEqual(shown, ring.Shown);

        app.Engine.Input.MouseMove(3, 3);
        app.Run(0.05f);
        Assert.Null(ring.Shown);
        Assert.False(ring.Ring.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_level_on_the_map_gets_the_round_ring_under_the_top_bar()
    {
        using var app = new HeadlessApp(MapLayout.FirstMap);
        app.Run(0.3f);
        app.Press(Key.Up);
        var ring = Ring(app);
        Assert.IsType<MapLevelFocus>(app.Focused);
        Assert.NotNull(ring.Shown);
        // One view holds both rings, so the test checks that one is on and the other off.
        Assert.True(ring.RoundRing!.GameObject.ActiveSelf);
        Assert.False(ring.Ring!.GameObject.ActiveSelf);
        Assert.True(ring.RoundRing.EffectiveSortingOrder < 20_000);
    }
}
