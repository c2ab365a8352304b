/*
 * Tests the level buttons on the map: how they look for stored progress, and what a press on them
 * does. MapFixture stores the progress, loads the first map and turns taps on buttons into screen
 * touches; Look then sums up a button's visible parts as one tuple to compare. A press may open
 * the play panel, the no-lives panel or only a locked note, and RunState.Level shows whether the
 * level on offer changed. Progress and lives are set before the map loads, so the map starts from
 * them.
 */
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Screens;

namespace Zenkoro.Tests.Screens;

public class MapButtonTests
{
    /// <summary>
    /// Runs 1, 2, 3, 0 and round again, so the won levels cover each star count, none included:
    /// level 4 has 0 and level 41 has 1.
    /// </summary>
    static int StarsOf(int level) => level % 4;

    /// <summary>
    /// Stars are counted, not told apart, so this can't say which of the three is lit. Each flag is
    /// the part's own ActiveSelf, whatever its parents are.
    /// </summary>
    static (bool locked, bool current, bool number, int won, int empty, bool plate) Look(LevelButton b)
    {
        int won = new[] { b.WonStarLeft, b.WonStarMiddle, b.WonStarRight }.Count(s => s!.ActiveSelf);
        int empty = new[] { b.EmptyStarLeft, b.EmptyStarMiddle, b.EmptyStarRight }.Count(s => s!.ActiveSelf);
        return (b.LockedFace!.ActiveSelf, b.OfferedLevelMark!.ActiveSelf, b.NumberLabel!.GameObject.ActiveSelf, won, empty, b.StarPlate!.ActiveSelf);
    }

    [Fact]
    public void The_first_visit_offers_the_level_after_the_highest_and_shows_the_stars_below_it()
    {
        using var f = new MapFixture();
        f.Progress(41, StarsOf);
        f.Load(MapLayout.FirstMap);

        // With 41 won and no level on offer yet, loading the map offers 41 + 1 = 42 and clears the
        // unset flag.
        Assert.Equal(42, RunState.Level);
        Assert.False(RunState.LevelOnOfferUnset);
        for (int level = 1; level <= 41; level++)
        {
            int s = StarsOf(level);
            // Won and empty stars always add up to three: level 7 shows 3 and 0, level 40 shows 0
            // and 3. The plate stays even with no star won.
            Assert.Equal((false, false, true, s, 3 - s, true), Look(f.Button(level)));
        }
        Assert.Equal((false, true, true, 0, 0, false), Look(f.Button(42)));
        // The first locked level, one further on and the last one looked at in these tests; each
        // keeps its number visible.
        foreach (int level in new[] { 43, 60, 105 })
        {
            Assert.Equal((true, false, true, 0, 0, false), Look(f.Button(level)));
            Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Button(level).NumberLabel!.Text);
        }
        // The map opens on the highest level won.
        Assert.Equal(MapLayout.First.OffsetFor(41), f.Map.Offset, 3);
    }

    [Fact]
    public void After_a_replay_the_map_still_shows_the_stored_progress_and_the_walker_stands_on_the_replayed_level()
    {
        using var f = new MapFixture();
        f.Progress(41, StarsOf);
        // Makes this a later visit with level 10 on offer, so the walker and the map's position
        // follow 10 while the button looks still follow the 41 won.
        f.Returning(10);
        f.Load(MapLayout.FirstMap);

        AssertStoredProgress(f, 41);
        Assert.Equal(10, f.Walker.PlacedAt);
        Assert.Equal(MapLayout.First.OffsetFor(10), f.Map.Offset, 3);

        // 42 opens; 43, beyond the next level to play, does not.
        f.Map.Place(f.Map.Layout.OffsetFor(42));
        f.Run(0.05f);
        f.TapButton(42);
        f.Run(0.05f);
        Assert.True(f.PlayPanelShown);
        Assert.Equal("Level 42", f.PlayPanel.LevelLabel!.Text);
        f.PlayPanel.CloseWithSounds();
        f.Run(0.1f);
        Assert.False(RunState.PanelOpen);
        // Brings button 43 into view first. Otherwise the tap might miss it, and a closed panel
        // would prove nothing about the lock.
        f.Map.Place(f.Map.Layout.OffsetFor(43));
        f.Run(0.05f);
        f.TapButton(43);
        Assert.False(f.PlayPanelShown);
        // The tap on 42 moved the level from 10 to 42, and the refused tap on 43 left it there.
        Assert.Equal(42, RunState.Level);
    }

    /// <summary>Ways of opening and closing play panels and leaving levels, in different orders.</summary>
    public static TheoryData<string> Visits => new()
    {
        "panel 2, close",
        "panel 2, close, panel 42, close",
        "panel 42, close, panel 2, close",
        "panel 5, play, leave",
        "panel 5, play, leave, panel 3, close",
        "panel 3, close, panel 5, play, leave",
        "panel 40, play, leave, panel 41, play, leave",
    };

    /// <summary>
    /// Each visit is a script of steps split at ", ". The first word picks the action, and "panel"
    /// takes a level number as its second. A word with no case does nothing, so a new kind of step
    /// needs a case of its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Visits))]
    public void Opening_and_closing_panels_and_leaving_levels_in_any_order_leave_the_stored_progress_on_the_map(string visits)
    {
        using var f = new MapFixture();
        f.Progress(41, StarsOf);
        f.Load(MapLayout.FirstMap);
        AssertStoredProgress(f, 41);
        foreach (var step in visits.Split(", "))
        {
            var words = step.Split(' ');
            switch (words[0])
            {
                case "panel":
                    int level = int.Parse(words[1], System.Globalization.CultureInfo.InvariantCulture);
                    // The tap goes to the button's place on the screen, so the map has to be moved
                    // to the level first.
                    f.Map.Place(f.Map.Layout.OffsetFor(level));
                    f.Run(0.3f);
                    f.TapButton(level);
                    f.Run(0.1f);
                    Assert.True(f.PlayPanelShown, step);
                    Assert.Equal("Level " + words[1], f.PlayPanel.LevelLabel!.Text);
                    break;
                case "close":
                    f.PlayPanel.CloseWithSounds();
                    f.Run(0.3f);
                    break;
                case "play":
                    f.Menu.StartGame();
                    f.Run(0.2f);
                    Assert.Equal(Zenkoro.Screens.SceneCatalog.PlayScene, f.Scene);
                    break;
                case "leave":
                    // The back key, then "Leave" on the quit panel.
                    f.Run(2.5f);
                    f.Key(Zenkoro.Engine.Key.Escape);
                    f.Run(0.4f);
                    f.Find<PlayPanelController>().QuitToMap();
                    f.Run(0.3f);
                    Assert.Equal(MapLayout.FirstMap, f.Scene);
                    break;
            }
            // After "play" the map's buttons are gone, so progress is checked only when the map is
            // the active scene. That includes moments when the play panel lies open over it.
            if (f.Scene == MapLayout.FirstMap)
            {
                AssertStoredProgress(f, 41);
            }
        }
        // Since the check is skipped during play, this makes sure the script ended back on the
        // map.
        Assert.Equal(MapLayout.FirstMap, f.Scene);
    }

    /// <summary>Levels up to the highest completed show their stars, the next one the current mark, the rest a padlock.</summary>
    static void AssertStoredProgress(MapFixture f, int highest)
    {
        f.Run(0.05f);
        for (int level = 1; level <= 105; level++)
        {
            var look = Look(f.Button(level));
            if (level <= highest)
            {
                int s = StarsOf(level);
                // Tuples are compared with == inside Assert.True so that a failure can name the
                // level, which a plain Equal in this loop would not do.
                Assert.True((false, false, true, s, 3 - s, true) == look, $"level {level} looks {look}");
            }
            else if (level == highest + 1)
            {
                Assert.True((false, true, true, 0, 0, false) == look, $"level {level} looks {look}");
            }
            else
            {
                Assert.True((true, false, true, 0, 0, false) == look, $"level {level} looks {look}");
            }
        }
    }

    [Fact]
    public void A_locked_level_answers_a_press_with_a_shake_and_a_note_saying_which_level_opens_next()
    {
        using var f = new MapFixture();
        // Levels 1 to 3 are won, so 4 is next and 6 is locked. The note must therefore name 4, and
        // the offered level must stay 4.
        f.Progress(3);
        f.Load(MapLayout.FirstMap);
        var locked = f.Button(6);
        Assert.Equal(LevelButton.LockedNumberColour, locked.NumberLabel!.Color);

        f.TapButton(6);
        f.Run(0.1f);
        Assert.NotEqual(0f, locked.Transform.LocalAngle);
        Assert.True(f.Registry.Toast!.GameObject.ActiveSelf);
        Assert.Equal("Level 6 is locked. Win level 4 to move on!", f.Registry.Toast.Text);
        Assert.False(f.PlayPanelShown);
        Assert.Equal(4, RunState.Level);
        // The shake has to end by itself with the button upright again.
        f.Run(0.5f);
        Assert.Equal(0f, locked.Transform.LocalAngle);
    }

    /// <summary>
    /// Each axis is judged alone: (4, 4) is about 5.7 pixels away in a straight line and still
    /// counts as a press. A shift of exactly 5 on one axis does not.
    /// </summary>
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
        // A press that counts puts the pressed level, 2, on offer; otherwise it stays at 4, the
        // one after the three won.
        Assert.Equal(opens ? 2 : 4, RunState.Level);
    }

    [Fact]
    public void The_play_panel_shows_the_goal_of_the_pressed_level_and_its_stars()
    {
        using var f = new MapFixture();
        // Level 3 alone gets two stars and the others one, so a lit middle star proves the panel
        // reads the pressed level.
        f.Progress(6, level => level == 3 ? 2 : 1);
        f.Load(MapLayout.FirstMap);

        f.TapButton(3);

        int kind = Zenkoro.Levels.LevelLoader.Instance!.GoalKindOf(3);
        // Guards the picture checks below, which only make sense for a goal kind that has a
        // picture.
        Assert.Contains(kind, PlayPanelView.KindsWithPicture);
        Assert.Equal(kind, f.PlayPanel.ShownKind);
        Assert.Equal("Type" + kind + "(Clone)", f.PlayPanel.GoalPicture!.Name);
        Assert.Equal(PlayPanelView.PicturePlace, f.PlayPanel.GoalPicture.Transform.LocalPosition);
        Assert.True(f.PlayPanel.StarLeft!.ActiveSelf);
        Assert.True(f.PlayPanel.StarMiddle!.ActiveSelf);
        Assert.False(f.PlayPanel.StarRight!.ActiveSelf);

        // While the panel is open the map takes no presses.
        f.TapButton(5);
        // Level 5 is already won and would open if the map took the press, so staying at 3 shows
        // that the open panel blocks it.
        Assert.Equal(3, RunState.Level);
    }

    [Fact]
    public void With_no_lives_a_press_opens_the_no_lives_panel_and_changes_nothing_else()
    {
        using var f = new MapFixture();
        f.Progress(5);
        f.Data.SetLives(0);
        f.Load(MapLayout.FirstMap);

        f.TapButton(4);

        Assert.True(f.NoLivesShown);
        Assert.False(f.PlayPanelShown);
        // Still the level after the five won, not the pressed 4.
        Assert.Equal(6, RunState.Level);
        // Asking for lives swaps the panels: the no-lives one closes as the other opens.
        f.Menu.ShowGetLivesPanel();
        Assert.False(f.NoLivesShown);
        Assert.True(f.Menu.GetLivesPanel!.ActiveSelf);
    }
}
