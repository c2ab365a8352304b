using Zenkoro.Engine;
using Zenkoro.Harness;
using Zenkoro.Screens;

namespace Zenkoro.Tests.Screens;

public class FocusRingTests
{
    static FocusRingView Ring(HeadlessApp app)
    {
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
        Assert.True(shown.x < face.x && shown.xMax > face.xMax && shown.yMax > face.y + (face.height / 2f));
        Assert.True(ring.ring!.SortingOrder > play.Widget!.SortingOrder);
        Assert.True(ring.ring.gameObject.activeSelf);

        app.Press(Key.Down);
        Assert.Equal("Settings", app.FocusedName);
        Assert.NotEqual(shown, ring.Shown);

        app.Engine.Input.MouseMove(3, 3);
        app.Run(0.05f);
        Assert.Null(ring.Shown);
        Assert.False(ring.ring.gameObject.activeSelf);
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
        Assert.True(ring.roundRing!.gameObject.activeSelf);
        Assert.False(ring.ring!.gameObject.activeSelf);
        Assert.True(ring.roundRing.SortingOrder < 20_000);
    }
}
