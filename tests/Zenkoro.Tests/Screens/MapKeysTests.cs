/*
 * Drives the level map with key presses and checks where the focus lands, which scene is loaded
 * and whether the play panel is open. A test stores the player's progress and the level returned
 * from, loads a map scene, sends keys through the fixture and lets time run where scrolling, a
 * panel or a scene change must settle. Progress and RunState go in before the load, because the
 * map takes its opening state from them.
 */
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Screens;

namespace Zenkoro.Tests.Screens;

public class MapKeysTests
{
    /// <summary>
    /// With 49 and 50 the focus starts on the level after the last win; with 110 and 105 there are
    /// open levels on both sides of it.
    /// </summary>
    static MapFixture MapAt(int highest, int offered, string scene = MapLayout.FirstMap)
    {
        var f = new MapFixture();
        f.Progress(highest);
        f.Returning(offered);
        f.Load(scene);
        return f;
    }

    /// <summary>
    /// IsType demands this exact type, so a focus on a bar or panel button fails here instead of
    /// yielding a level.
    /// </summary>
    static MapLevelFocus Focus(MapFixture f) => Assert.IsType<MapLevelFocus>(f.Engine.UI.Focus.Current);

    static float ViewY(MapFixture f, int level) => f.Button(level).Transform.LocalPosition.Y + f.Map.Offset;

    [Fact]
    public void Up_and_down_walk_the_open_levels_the_map_follows_and_enter_opens_the_play_panel_of_the_one_chosen()
    {
        using var f = MapAt(49, 50);
        Assert.Equal(50, Focus(f).Level);

        // The first press leaves the focus where it is; the other twelve step down one level each,
        // 50 - 12 = 38.
        f.Key(Key.Down);
        for (int i = 0; i < 12; i++)
        {
            f.Key(Key.Down);
        }
        f.Run(0.8f);
        Assert.Equal(38, Focus(f).Level);
        Assert.InRange(ViewY(f, 38), LevelMap.RevealBottom - 1f, LevelMap.RevealTop + 1f);

        f.Key(Key.Enter);
        f.Run(0.4f);
        Assert.True(f.PlayPanelShown);
        Assert.Equal("Level 38", f.PlayPanel.LevelLabel!.Text);
        Assert.Equal("Play", (f.Engine.UI.Focus.Current as Component)?.GameObject.Name);

        // The back key closes the panel; the focus is on the level again.
        f.Key(Key.Escape);
        f.Run(0.2f);
        Assert.False(f.PlayPanelShown);
        Assert.Equal(38, Focus(f).Level);
    }

    [Fact]
    public void After_a_win_the_next_levels_panel_opened_by_the_walker_gives_the_focus_to_that_level_when_closed()
    {
        using var f = new MapFixture();
        f.Progress(41);
        // Level 42 is the fresh win, so the walker goes on to 43 and opens that level's panel
        // without a key.
        f.Data.SetHighestCompletedLevel(42);
        f.Data.SetLevelStars(42, 2);
        f.Returning(42);
        RunState.WalkerMayMove = true;
        RunState.GoingToNextLevel = true;
        RunState.Stars = 2;
        RunState.LastLevelWon = true;
        f.Load(MapLayout.FirstMap);
        f.Run(MapWalker.StartDelay + MapWalker.WalkSeconds + 0.3f);
        Assert.True(f.PlayPanelShown);

        // Closed with the keys, Enter opens the same level again, not the title behind the Back button.
        f.Key(Key.Escape);
        f.Run(0.2f);
        Assert.False(f.PlayPanelShown);
        Assert.Equal(43, Focus(f).Level);
    }

    [Fact]
    public void Past_the_highest_open_level_up_goes_to_the_top_bar_and_down_from_it_comes_back()
    {
        using var f = MapAt(4, 5);
        f.Key(Key.Up);
        Assert.Equal(5, Focus(f).Level);
        f.Key(Key.Up);
        Assert.Equal("FreeCoins", (f.Engine.UI.Focus.Current as Component)?.GameObject.Name);
        f.Key(Key.Down);
        Assert.Equal(5, Focus(f).Level);
        f.Key(Key.Left);
        Assert.Equal("FreeCoins", (f.Engine.UI.Focus.Current as Component)?.GameObject.Name);
        f.Key(Key.Left);
        Assert.Equal("Back", (f.Engine.UI.Focus.Current as Component)?.GameObject.Name);
    }

    [Fact]
    public void Down_from_the_first_level_shows_the_bottom_of_the_map_and_never_leaves_for_the_title()
    {
        // Of the five presses from level 2, the first makes no step, the second reaches 1 and the
        // other three must stay there.
        using var f = MapAt(3, 2);
        f.Key(Key.Down);
        for (int i = 0; i < 4; i++)
        {
            f.Key(Key.Down);
        }
        f.Run(0.8f);
        Assert.Equal(MapLayout.FirstMap, f.Scene);
        Assert.Equal(1, Focus(f).Level);
        Assert.Equal(f.Map.BottomEndOffset, f.Map.Offset, 1);
    }

    [Fact]
    public void The_focus_walks_on_to_the_next_map_and_back()
    {
        using var f = MapAt(110, 105);
        f.Key(Key.Up);
        f.Key(Key.Up);
        f.Run(0.2f);
        Assert.Equal(MapLayout.SecondMap, f.Scene);
        f.Run(0.2f);
        Assert.Equal(MapLayout.Second!.FirstLevel, Focus(f).Level);
        f.Key(Key.Up);
        Assert.Equal(MapLayout.Second.FirstLevel + 1, Focus(f).Level);

        // From the second level of this map one Down reaches its first level and the next crosses
        // back. Moving the focus chooses no level, so RunState.Level is still 105.
        f.Key(Key.Down);
        f.Key(Key.Down);
        f.Run(0.2f);
        Assert.Equal(MapLayout.FirstMap, f.Scene);
        Assert.Equal(105, RunState.Level);
    }
}
