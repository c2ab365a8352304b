using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Screens;

namespace Zenkoro.Tests.Screens;

public class MapButtonTests
{
    static int StarsOf(int level) => level % 4;

    static (bool locked, bool current, bool number, int won, int empty, bool plate) Look(ButtonControl b)
    {
        int won = new[] { b.star01, b.star02, b.star03 }.Count(s => s!.activeSelf);
        int empty = new[] { b.star04, b.star05, b.star06 }.Count(s => s!.activeSelf);
        return (b.locked0!.activeSelf, b.currentLevelMark!.activeSelf, b.level_txt!.gameObject.activeSelf, won, empty, b.starBg!.activeSelf);
    }

    [Fact]
    public void The_first_visit_offers_the_level_after_the_highest_and_shows_the_stars_below_it()
    {
        using var f = new MapFixture();
        f.Progress(41, StarsOf);
        f.Load(MapLayout.FirstMap);

        Assert.Equal(42, Commondata.level_number);
        Assert.False(Commondata.button_is_first_loading);
        for (int level = 1; level <= 41; level++)
        {
            int s = StarsOf(level);
            Assert.Equal((false, false, true, s, 3 - s, true), Look(f.Button(level)));
        }
        Assert.Equal((false, true, true, 0, 0, false), Look(f.Button(42)));
        foreach (int level in new[] { 43, 60, 105 })
        {
            Assert.Equal((true, false, false, 0, 0, false), Look(f.Button(level)));
        }
        // The map opens on the highest level won.
        Assert.Equal(MapLayout.First.OffsetFor(41), f.Map.Offset, 3);
    }

    [Fact]
    public void After_a_replay_the_mark_stays_on_the_replayed_level_and_the_levels_above_still_open()
    {
        using var f = new MapFixture();
        f.Progress(41);
        f.Returning(10);
        f.Load(MapLayout.FirstMap);

        Assert.True(Look(f.Button(10)).current);
        Assert.True(Look(f.Button(11)).locked);
        Assert.True(Look(f.Button(42)).locked);
        Assert.Equal(MapLayout.First.OffsetFor(10), f.Map.Offset, 3);

        // Looks locked, yet the press test uses the stored highest level: 42 opens...
        f.Map.Place(f.Map.Layout.OffsetFor(42));
        f.Run(0.05f);
        f.TapButton(42);
        f.Run(0.05f);
        Assert.True(f.PlayPanelShown);
        Assert.Equal(42, Commondata.level_number);
        Assert.Equal("Level 42", f.PlayPanel.stageNum!.text);
        Assert.True(Look(f.Button(42)).current);
        Assert.False(Look(f.Button(10)).current);
        f.PlayPanel.buttonplayclose();
        f.Run(0.1f);
        Assert.False(Commondata.UI_panel_show);

        // ...and 43, beyond the next level to play, does not.
        f.Map.Place(f.Map.Layout.OffsetFor(43));
        f.Run(0.05f);
        f.TapButton(43);
        Assert.False(f.PlayPanelShown);
        Assert.Equal(42, Commondata.level_number);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(4f, 4f, true)]
    [InlineData(-4.9f, 4.9f, true)]
    [InlineData(5f, 0f, false)]
    [InlineData(0f, -5f, false)]
    [InlineData(0f, 12f, false)]
    public void A_press_is_a_release_closer_than_five_pixels_on_both_axes(float dx, float dy, bool opens)
    {
        using var f = new MapFixture();
        f.Progress(3);
        f.Load(MapLayout.FirstMap);
        var at = f.ScreenOfButton(2);

        f.Tap(at, at + new Vector2(dx, dy));

        Assert.Equal(opens, f.PlayPanelShown);
        Assert.Equal(opens ? 2 : 4, Commondata.level_number);
    }

    [Fact]
    public void The_play_panel_shows_the_goal_of_the_pressed_level_and_its_stars()
    {
        using var f = new MapFixture();
        f.Progress(6, level => level == 3 ? 2 : 1);
        f.Load(MapLayout.FirstMap);

        f.TapButton(3);

        int kind = Zenkoro.Levels.Levels.Instance!.loadLevelTarget(3);
        Assert.Contains(kind, playStarEffect.Kinds);
        Assert.Equal(kind, f.PlayPanel.ShownKind);
        Assert.Equal("Type" + kind + "(Clone)", f.PlayPanel.TempType!.name);
        Assert.Equal(playStarEffect.PicturePlace, f.PlayPanel.TempType.transform.localPosition);
        Assert.True(f.PlayPanel.winStarLeft!.activeSelf);
        Assert.True(f.PlayPanel.winStarMiddle!.activeSelf);
        Assert.False(f.PlayPanel.winStarRight!.activeSelf);

        // While the panel is open the map takes no presses.
        f.TapButton(5);
        Assert.Equal(3, Commondata.level_number);
    }

    [Fact]
    public void With_no_lives_a_press_opens_the_no_lives_panel_and_changes_nothing_else()
    {
        using var f = new MapFixture();
        f.Progress(5);
        f.Data.setHeartNumber(0);
        f.Load(MapLayout.FirstMap);

        f.TapButton(4);

        Assert.True(f.NoLivesShown);
        Assert.False(f.PlayPanelShown);
        Assert.Equal(6, Commondata.level_number);
        f.Menu.ShowGetLivesPanel();
        Assert.False(f.NoLivesShown);
        Assert.True(f.Menu.GetLivesPanel!.activeSelf);
    }
}
