/*
 * Checks how the map scrolls by finger, wheel and keys, and when scrolling carries over to the
 * neighbouring map. MapAt prepares the progress and loads a scene; the tests then compare
 * Map.Offset with its start or with the two end offsets. A lower offset shows higher levels, so an
 * upward pull has a negative drag distance. Only a drag past an end changes the map, while wheel
 * and keys stop there. Run lets inertia, eased scrolling or the spring back finish before a
 * position is read.
 */
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Screens;

namespace Zenkoro.Tests.Screens;

public class MapScrollTests
{
    static readonly Vector2 _middle = new(60f, 400f);

    static MapFixture MapAt(int level, string scene = MapLayout.FirstMap)
    {
        var f = new MapFixture();
        // The level itself counts as won, so the one on offer is the next: MapAt(60) leads to 61.
        // The cap at 199 keeps level 200 open but unwon.
        f.Progress(Math.Min(level, 199));
        f.Returning(level);
        f.Load(scene);
        return f;
    }

    [Fact]
    public void A_drag_moves_the_map_with_the_finger_and_a_held_finger_leaves_no_inertia()
    {
        using var f = MapAt(50);
        float start = f.Map.Offset;

        // Holding the finger still before the lift lets its speed fall to nothing, so the offset
        // ends exactly 100 from the start; a lift in motion would carry on.
        f.Drag(_middle, 100f, holdBeforeLift: 0.2f);
        f.Run(0.5f);

        Assert.Equal(start + 100f, f.Map.Offset, 2);
        Assert.Equal(0f, f.Map.Inertia);
    }

    [Fact]
    public void A_flick_carries_on_with_inertia_that_dies_away()
    {
        using var f = MapAt(50);
        float start = f.Map.Offset;

        f.Drag(_middle, -150f, frames: 5);
        float released = f.Map.Offset;
        // The frame of the lift already carries on a little.
        Assert.InRange(released, start - 150f - LevelMap.MaxInertia, start - 150f);
        // The lower bound of 1 proves that the flick left real inertia; without it, a map that
        // stopped dead would pass.
        Assert.InRange(f.Map.Inertia, 1f, LevelMap.MaxInertia);

        f.Run(0.5f);
        Assert.True(f.Map.Offset < released - 50f);
        f.Run(2f);
        Assert.Equal(0f, f.Map.Inertia);
        float stopped = f.Map.Offset;
        f.Run(0.5f);
        Assert.Equal(stopped, f.Map.Offset);
    }

    [Fact]
    public void Nothing_moves_while_a_panel_is_open()
    {
        using var f = MapAt(50);
        f.TapButton(50);
        Assert.True(RunState.PanelOpen);
        float start = f.Map.Offset;

        f.Drag(_middle, 120f);
        // Drag, wheel and page key are sent one after another, so a single check shows that the
        // open panel blocks all three.
        f.Engine.Input.Scroll(2);
        f.Key(Key.PageUp);
        f.Run(0.5f);

        Assert.Equal(start, f.Map.Offset);
    }

    [Fact]
    public void The_wheel_and_the_page_keys_scroll_and_home_and_end_go_to_the_ends()
    {
        using var f = MapAt(50);
        float start = f.Map.Offset;

        f.Engine.Input.Scroll(1);
        f.Run(0.6f);
        // Zero decimals compare whole units, which allows for the small rest an eased scroll may
        // still have after 0.6 seconds.
        Assert.Equal(start - LevelMap.WheelStep, f.Map.Offset, 0);

        f.Key(Key.PageDown);
        f.Run(0.6f);
        // PageDown moves towards the lower levels and so raises the offset, against the wheel step
        // before it.
        Assert.Equal(start - LevelMap.WheelStep + 640f, f.Map.Offset, 0);

        // End goes to the top of the map, where the highest levels are, and Home to the bottom.
        // This runs against the page keys, where PageDown heads for the bottom.
        f.Key(Key.End);
        f.Run(0.8f);
        Assert.Equal(f.Map.TopEndOffset, f.Map.Offset, 0);
        f.Key(Key.Home);
        f.Run(0.8f);
        Assert.Equal(f.Map.BottomEndOffset, f.Map.Offset, 0);
    }

    [Theory]
    [InlineData(MapLayout.FirstMap, true, MapLayout.SecondMap)]
    [InlineData(MapLayout.FirstMap, false, MapLayout.FirstMap)]
    [InlineData(MapLayout.SecondMap, false, MapLayout.FirstMap)]
    [InlineData(MapLayout.SecondMap, true, MapLayout.SecondMap)]
    public void Pulling_past_an_end_goes_on_to_the_neighbouring_map_but_never_to_the_title(string scene, bool pastTop, string expected)
    {
        // The second map needs a level of its own, because the first map passes on to it by itself
        // when the level on offer lies there.
        using var f = MapAt(scene == MapLayout.SecondMap ? 150 : 50, scene);
        f.Map.Place(pastTop ? f.Map.TopEndOffset : f.Map.BottomEndOffset);
        f.Run(0.1f);

        // A short pull springs back.
        f.Drag(_middle, pastTop ? -70f : 70f);
        f.Run(0.6f);
        Assert.Equal(scene, f.Scene);
        Assert.Equal(0f, f.Map.Pull);

        // 70 units spring back and 200 go over, so the limit lies between them. At the outer ends,
        // below the first map and above the second, the same 200 must stay in the scene.
        f.Drag(_middle, pastTop ? -200f : 200f);
        f.Run(0.1f);
        Assert.Equal(expected, f.Scene);
    }

    [Fact]
    public void Each_map_opens_at_the_end_the_player_came_in_by()
    {
        using var f = MapAt(50);
        f.Map.Place(f.Map.TopEndOffset);
        f.Run(0.1f);
        f.Drag(_middle, -200f);
        f.Run(0.1f);
        Assert.Equal(MapLayout.SecondMap, f.Scene);
        // Going up enters the second map at its bottom, and coming back down enters the first at
        // its top, so the scroll seems continuous. RunState.Level stays 50, since looking around
        // chooses no level.
        Assert.Equal(f.Map.BottomEndOffset, f.Map.Offset);

        f.Drag(_middle, 200f);
        f.Run(0.1f);
        Assert.Equal(MapLayout.FirstMap, f.Scene);
        Assert.Equal(f.Map.TopEndOffset, f.Map.Offset);
        Assert.Equal(50, RunState.Level);
    }

    [Fact]
    public void The_wheel_and_the_keys_stop_at_the_maps_ends_and_play_from_the_title_opens_on_the_current_level()
    {
        using var f = MapAt(60);
        f.Key(Key.End);
        for (int i = 0; i < 8; i++)
        {
            // Positive wheel steps and PageUp push on against the top end, negative steps and
            // PageDown against the bottom. Eight rounds would overshoot if the end did not hold.
            f.Engine.Input.Scroll(2);
            f.Run(0.3f);
        }
        f.Key(Key.PageUp);
        f.Run(0.5f);
        Assert.Equal(MapLayout.FirstMap, f.Scene);
        Assert.Equal(f.Map.TopEndOffset, f.Map.Offset, 3);

        f.Key(Key.Home);
        for (int i = 0; i < 8; i++)
        {
            f.Engine.Input.Scroll(-2);
            f.Run(0.3f);
        }
        f.Key(Key.PageDown);
        f.Run(0.5f);
        Assert.Equal(MapLayout.FirstMap, f.Scene);
        Assert.Equal(f.Map.BottomEndOffset, f.Map.Offset, 3);

        // Only the sign (or the back key) goes to the title; Play comes back to the current level.
        f.Map.BottomSign!.OnPress!();
        f.Run(0.2f);
        Assert.Equal(StartScene.Name, f.Scene);
        f.Find<TitleMenu>().Play();
        f.Run(0.2f);
        Assert.Equal(MapLayout.FirstMap, f.Scene);
        // The test came back from level 60, but Play takes the level after the highest win, 60 + 1
        // = 61, and centres the map by that level's offset.
        Assert.Equal(61, RunState.Level);
        Assert.Equal(MapLayout.First.OffsetFor(61), f.Map.Offset, 3);
    }

    [Fact]
    public void The_first_map_hands_over_to_the_second_when_the_level_on_offer_is_there()
    {
        // The scene asked for is the first map; the load itself passes on to the second, before
        // any frame is run here.
        using var f = MapAt(150);

        Assert.Equal(MapLayout.SecondMap, f.Scene);
        Assert.Equal(MapLayout.Second!.OffsetFor(150), f.Map.Offset, 3);
        // 150 is won: the current mark is on the level after it.
        Assert.True(f.Button(151).OfferedLevelMark!.ActiveSelf);
    }
}
