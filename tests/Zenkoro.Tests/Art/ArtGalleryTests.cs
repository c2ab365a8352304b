/*
 * Runs the ArtGallery scene in a real engine and checks its tiles, scrolling, sounds, stored
 * switches and the late making of art. Each test owns a fresh engine, feeds it input, then moves
 * time on with Tick for a single frame or Advance for a longer stretch. Input shows its effect
 * only after such a step, so the order of these calls matters. Results are read from the scene's
 * objects, the scroller's offset and the audio history.
 */
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Screens;

namespace Zenkoro.Tests.Art;

public class ArtGalleryTests
{
    /// <summary>
    /// Loads the gallery and runs one short frame, so tests look at a scene that has already ticked
    /// once. The caller disposes the engine.
    /// </summary>
    static GameEngine Gallery(IPrefs? prefs = null)
    {
        var e = GameBootstrap.CreateEngine(new EngineOptions { Headless = true, ThrowOnComponentError = true, Prefs = prefs, LogSink = new LogSink { ConsoleEnabled = false } });
        e.Scenes.LoadNow("ArtGallery");
        e.Tick(0.02f);
        return e;
    }

    [Fact]
    public void The_gallery_shows_every_sprite_with_its_name_the_eight_bubbles_first()
    {
        using var e = Gallery();
        Assert.Equal("MainCamera", e.MainCamera!.GameObject.Tag);
        Assert.Same(e.Resources.Sprites["bg_meadow"], e.Scenes.Find("Background")!.GetComponent<SpriteRenderer>()!.Sprite);
        // Taken from the loaded sprites, so adding art does not break the test.
        int count = e.Resources.Sprites.Count;
        Assert.Equal($"Zenkoro art \u2014 {count} sprites", e.Scenes.Find("Header/Bar/Title")!.GetComponent<UILabel>()!.Text);

        var tiles = e.Scenes.Find("Gallery/Tiles")!.Transform;
        Assert.Equal(count, tiles.ChildCount);
        var shown = new HashSet<string>();
        for (int i = 0; i < tiles.ChildCount; i++)
        {
            var tile = tiles.GetChild(i);
            var name = tile.Find("Name")!.GameObject.GetComponent<UILabel>()!.Text;
            Assert.Same(e.Resources.Sprites[name], tile.Find("Image")!.GameObject.GetComponent<UISprite>()!.Sprite);
            // Add returns false for a name seen before. With as many tiles as sprites, and each
            // name looked up among the sprites, this proves that every sprite appears exactly
            // once.
            Assert.True(shown.Add(name));
            if (i < 8)
            {
                Assert.Equal($"bubble_{i + 1}", name);
                Assert.True(tile.GameObject.ActiveInHierarchy);
                // The first eight must be within view on opening, not merely first in order.
                Assert.InRange(tile.Position.Y, 0f, 400f);
            }
        }
    }

    [Fact]
    public void Keys_the_wheel_and_a_drag_scroll_the_tiles_within_their_bounds()
    {
        using var e = Gallery();
        var content = e.Scenes.Find("Gallery/Tiles")!;
        var scroll = content.GetComponent<ArtGalleryScene.Scroller>()!;
        var tiles = content.Transform;
        var last = tiles.GetChild(tiles.ChildCount - 1).GameObject;
        // Ensures there is room to scroll, so the page step below is not cut short by the end of
        // the list.
        Assert.True(scroll.MaxOffset > 1000f);
        Assert.False(last.ActiveSelf);

        // One frame sees the key held, then a second passes for the movement to finish, which lets
        // the checks compare offsets exactly.
        void Press(Key k)
        {
            e.Input.KeyDown(k);
            e.Tick(0.02f);
            e.Input.KeyUp(k);
            e.Advance(1f);
        }

        Press(Key.PageDown);
        float page = scroll.Offset;
        Assert.InRange(page, 500f, 800f);
        // Scrolling down moves the content up by the same amount.
        Assert.Equal(page, content.Transform.LocalPosition.Y);

        Press(Key.End);
        Assert.Equal(scroll.MaxOffset, scroll.Offset);
        Assert.True(last.ActiveSelf);
        // Negative steps scroll towards the end; already there, the offset must not move.
        e.Input.Scroll(-5);
        e.Advance(1f);
        Assert.Equal(scroll.MaxOffset, scroll.Offset);

        e.Input.Scroll(2);
        e.Advance(1f);
        // Two steps the other way move 180 units, 90 each.
        Assert.Equal(scroll.MaxOffset - 180f, scroll.Offset, 2);

        Press(Key.Home);
        Assert.Equal(0f, scroll.Offset);
        // The same check at the top, where the offset may not fall below 0.
        e.Input.Scroll(3);
        e.Advance(1f);
        Assert.Equal(0f, scroll.Offset);

        // A finger dragged up by 100 screen pixels (the design height on an 800-pixel screen) pulls the tiles up 100 units.
        e.Input.PointerDown(0, 240, 200);
        // The press gets a frame of its own, so the move that follows is seen as a drag from a
        // known point.
        e.Tick(0.02f);
        e.Input.PointerMove(0, 240, 300);
        e.Tick(0.02f);
        Assert.Equal(100f, scroll.Offset, 2);
        e.Input.PointerUp(0, 240, 300);
        e.Advance(2f);
        // The tiles may glide on after release, but neither back below the dragged 100 nor past
        // the end.
        Assert.InRange(scroll.Offset, 100f, scroll.MaxOffset);
    }

    [Fact]
    public void A_moment_after_opening_the_music_starts_with_a_click_and_a_tapped_card_clicks()
    {
        using var e = Gallery();
        // Half the delay must pass in silence; the next step brings the total to one and a half
        // delays, and the exact list also fixes that the music comes before the click.
        e.Advance(ArtGalleryScene.SoundDelay / 2);
        Assert.Empty(e.Audio.History);
        e.Advance(ArtGalleryScene.SoundDelay);
        Assert.Equal(new[] { ArtGalleryScene.Music, ArtGalleryScene.Click }, e.Audio.History);

        // The first card sits at the top left: a tap there clicks, a drag from there scrolls without a click.
        var first = e.Scenes.Find("Gallery/Tiles")!.Transform.GetChild(0).Position;
        // Pointer events take screen pixels, while the tile's position is in UI units.
        var screen = e.UI.UIToScreen(new System.Numerics.Vector2(first.X, first.Y));
        e.Input.PointerDown(0, screen.X, screen.Y);
        e.Tick(0.02f);
        // A slip of 3 pixels still counts as a tap.
        e.Input.PointerMove(0, screen.X + 3, screen.Y);
        e.Tick(0.02f);
        e.Input.PointerUp(0, screen.X + 3, screen.Y);
        e.Tick(0.02f);
        // One click from the opening and one from the tap. The 60-pixel drag below must leave the
        // count at 2.
        Assert.Equal(2, e.Audio.History.Count(n => n == ArtGalleryScene.Click));

        e.Input.PointerDown(0, screen.X, screen.Y);
        e.Tick(0.02f);
        e.Input.PointerMove(0, screen.X, screen.Y + 60);
        e.Tick(0.02f);
        e.Input.PointerUp(0, screen.X, screen.Y + 60);
        e.Tick(0.02f);
        Assert.Equal(2, e.Audio.History.Count(n => n == ArtGalleryScene.Click));
        Assert.Single(e.Audio.History, ArtGalleryScene.Music);
    }

    /// <summary>
    /// All four combinations, so that neither switch can be seen to affect the other's sound.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 0, false, false)]
    public void The_switches_stored_by_the_menus_hold_from_the_first_frame(int music, int sound, bool hearsMusic, bool hearsClick)
    {
        var prefs = new MemoryPrefs();
        // Stored before the engine is created, because the settings are checked after the very
        // first frame.
        prefs.SetInt(GameConstants.MusicKey, music);
        prefs.SetInt(GameConstants.SoundKey, sound);
        using var e = Gallery(prefs);
        Assert.Equal((music, sound), (RunState.MusicSetting, RunState.SoundSetting));
        // Twice the delay is well past the moment the opening sounds are due, so a missing sound
        // was held back by its switch.
        e.Advance(ArtGalleryScene.SoundDelay * 2);
        Assert.Equal(hearsMusic, e.Audio.History.Contains(ArtGalleryScene.Music));
        Assert.Equal(hearsClick, e.Audio.History.Contains(ArtGalleryScene.Click));
    }

    [Fact]
    public void Art_made_on_first_use_is_asked_for_only_as_its_row_comes_near_the_view()
    {
        // Built here and not through Gallery, because this test leaves Headless unset.
        using var e = GameBootstrap.CreateEngine(new EngineOptions { ThrowOnComponentError = true, LogSink = new LogSink { ConsoleEnabled = false } });
        e.Scenes.LoadNow("ArtGallery");
        e.Tick(0.02f);
        var content = e.Scenes.Find("Gallery/Tiles")!;
        var tiles = content.Transform;
        var scroll = content.GetComponent<ArtGalleryScene.Scroller>()!;
        Sprite Art(int i) => tiles.GetChild(i).Find("Image")!.GameObject.GetComponent<UISprite>()!.Sprite!;
        // A page of 0 or more marks art that is already there; the background has it from the
        // start.
        Assert.True(e.Resources.Sprites["bg_meadow"].Page >= 0);
        // The card furthest down whose art is made on first use: not asked for while far from the view.
        var far = Enumerable.Range(0, tiles.ChildCount).Select(Art).Last(s => s.Page < 0);
        Assert.True(tiles.ChildCount > 100);

        // Goes down page by page, giving the rows on the way their turn near the view. The loop
        // ends because the offset stops exactly at MaxOffset.
        while (scroll.Offset < scroll.MaxOffset)
        {
            e.Input.KeyDown(Key.PageDown);
            e.Tick(0.02f);
            e.Input.KeyUp(Key.PageDown);
            e.Advance(1f);
        }
        Assert.True(far.Page >= 0, $"{far.Name} was not asked for when it scrolled in");
    }
}
