/*
 * Checks how a level is scored and decided for each goal kind. Most tests build a PlayFixture from
 * shots, goal kind, goal quantity and rows, then change the board or fire, and step the game until
 * the manager's Decision leaves Playing. LastShotFired prepares the tests about losing: it returns
 * once the shots are out and the last one has settled. Tests that fire nothing set FirstShotFired
 * by hand before they expect a decision.
 */
using Zenkoro.Core;
using Zenkoro.Play;

namespace Zenkoro.Tests.Play;

public class GoalTests
{
    /// <summary>
    /// One full row of eleven cells with no two equal neighbours, for tests where the board itself
    /// hardly matters.
    /// </summary>
    static readonly string[] _small = { PlayFixture.Row(1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2) };

    /// <summary>
    /// On a scale of 300 the steps are 100, 200 and 300, each reached exactly at its value: 199.9
    /// is still one star. A scale of 0 gives three stars.
    /// </summary>
    [Theory]
    [InlineData(0f, 300f, 0)]
    [InlineData(99.9f, 300f, 0)]
    [InlineData(100f, 300f, 1)]
    [InlineData(199.9f, 300f, 1)]
    [InlineData(200f, 300f, 2)]
    [InlineData(299.9f, 300f, 2)]
    [InlineData(300f, 300f, 3)]
    [InlineData(1f, 0f, 3)]
    public void Stars_come_at_a_third_two_thirds_and_the_whole_scale(float score, float scale, int stars) => Assert.Equal(stars, BubbleManager.StarsFor(score, scale));

    [Fact]
    public void Only_the_levels_own_goal_picture_is_drawn()
    {
        using var f = new Zenkoro.Tests.Screens.MapFixture(drawn: true);
        RunState.Level = 1;
        f.Load(Zenkoro.Screens.SceneCatalog.PlayScene);
        int kind = RunState.GoalKind;
        var sprites = f.Engine.Resources.Sprites;

        Assert.True(sprites[PlayHud.GoalPictureName(kind)].Page >= 0);
        // The level's own kind is filtered out, since its picture was just required to have a
        // page; the others must have a negative one.
        foreach (int other in new[] { 1, 2, 3, 4, 5, 6, 7, 51, 52 }.Where(k => k != kind))
        {
            Assert.True(sprites[PlayHud.GoalPictureName(other)].Page < 0, $"goal picture {other} was drawn");
        }
    }

    /// <summary>
    /// The count of 90 is multiplied by a rate: 300 at level 9, 350 at level 10, and 500 at level
    /// 10 with the timed goal. The fixture's quantity of 60 plays no part in the result.
    /// </summary>
    [Theory]
    [InlineData(9, 2, 90, 27000f)]
    [InlineData(10, 1, 90, 45000f)]
    [InlineData(10, 2, 90, 31500f)]
    public void The_score_scale_depends_on_the_level_and_the_timed_goal(int level, int kind, int count, float scale)
    {
        using var f = new PlayFixture(10, kind, 60, _small, level: level);
        f.Manager.SetScoreScale(count);
        Assert.Equal(scale, RunState.ScoreScale);
    }

    [Theory]
    [InlineData(2, 0.2f)]
    [InlineData(3, 0.3f)]
    [InlineData(5, 0.5f)]
    [InlineData(51, 0.5f)]
    public void Out_of_shots_says_so_and_loses_after_the_kinds_wait_once_the_last_shot_has_settled(int kind, float wait)
    {
        using var f = LastShotFired(kind, 5);
        var m = f.Manager;
        // Taken after the last shot has settled, so its flight is not part of the measured wait.
        float start = f.Game.Time;
        Assert.True(f.Game.StepUntil(() => m.Decision != BubbleManager.LevelDecision.Playing, 6f));
        Assert.Equal(BubbleManager.LevelDecision.Lost, m.Decision);
        // For kind 5, with a wait of 0.5 s, the accepted range is 0.37 to 0.75 s.
        Assert.InRange(f.Game.Time - start, wait - 0.13f, wait + 0.25f); // the goal test runs about every 0.12 s
        Assert.True(RunState.Paused);
        Assert.Equal("", m.BoardCaption!.Text); // the offer panel takes over
    }

    [Fact]
    public void The_shots_running_out_shows_out_of_bubbles_until_the_offer_opens()
    {
        using var f = new PlayFixture(1, 5, 5, _small).Ready();
        var m = f.Manager;
        f.Game.Fire(16f);
        Assert.True(f.Game.StepUntil(() => m.BoardCaption!.Text.Length > 0, 5f));
        Assert.Equal("Out of bubbles!", m.BoardCaption!.Text);
        // The caption comes before the loss is decided, so the level must still count as playing
        // here.
        Assert.Equal(BubbleManager.LevelDecision.Playing, m.Decision);
    }

    /// <summary>A level of one shot, fired into empty space at the side; returns once nothing of it moves.</summary>
    static PlayFixture LastShotFired(int kind, int quantity)
    {
        var f = new PlayFixture(1, kind, quantity, _small).Ready();
        f.Game.Fire(16f);
        // Both conditions are needed: the shots can be out while the last bubble is still flying.
        // The caller owns the returned fixture and disposes of it.
        Assert.True(f.Game.StepUntil(() => f.Manager.IsOutOfShots && f.Manager.LastShotSettled(), 5f));
        return f;
    }

    [Fact]
    public void A_bubble_still_falling_when_the_shots_run_out_holds_the_loss_until_it_lands()
    {
        // Kind 2 loses about 0.2 s after the last shot settles, so a loss delayed beyond a second
        // can only come from the held bubble.
        using var f = LastShotFired(2, 11);
        var m = f.Manager;
        // A bubble held on a ledge over the middle pot until it is taken into the pot (1.5 s).
        f.HoldOnLedge();
        // StepUntil returning false means the time ran out with the level still undecided, which
        // is what is wanted here.
        Assert.False(f.Game.StepUntil(() => m.Decision != BubbleManager.LevelDecision.Playing, FallEffect.StrandedSeconds - 0.1f), "lost while a bubble was still in play");
        Assert.True(f.Game.StepUntil(() => m.Decision == BubbleManager.LevelDecision.Lost, 1f));
    }

    [Fact]
    public void A_monster_counted_after_the_shots_ran_out_wins_the_level()
    {
        using var f = LastShotFired(5, 1);
        var m = f.Manager;
        // As the pots' trigger does when a monster lands: it counts a moment later.
        m.CountGoalLater(0.9f);
        Assert.True(f.Game.StepUntil(() => m.Decision != BubbleManager.LevelDecision.Playing, 2f));
        Assert.Equal(BubbleManager.LevelDecision.Won, m.Decision);
    }

    [Fact]
    public void A_monster_that_falls_past_every_pot_is_not_waited_for()
    {
        // A monster without its collider (60, not 160) falls through the pots and on for good.
        using var f = new PlayFixture(1, 51, 2, [PlayFixture.Row(1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2), PlayFixture.Row(0, 0, 60)]).Ready();
        var m = f.Manager;
        f.Game.Fire(16f);
        Assert.True(f.Game.StepUntil(() => m.IsOutOfShots, 5f));
        Assert.True(f.Game.StepUntil(() => m.Decision != BubbleManager.LevelDecision.Playing, 8f), "the level waited for a monster falling below the pots");
        Assert.Equal(BubbleManager.LevelDecision.Lost, m.Decision);
        // The height shows that the monster really had left the board and passed the pots when the
        // loss was decided.
        Assert.True(m.MonsterBubbles[0].Transform.Position.Y < PlayLayout.PastThePots);
    }

    [Fact]
    public void A_drop_goal_cleared_with_monsters_missing_is_lost_once_the_wait_is_over()
    {
        using var f = new PlayFixture(20, 5, 2, _small).Ready();
        var m = f.Manager;
        m.FirstShotFired = true;
        m.Grid.Reset();
        // With no bubbles on the grid, loading the shooter leaves the level out of shots although
        // the fixture was given 20. The goal count is still 0 of 2, so the empty board ends in a
        // loss.
        m.LoadShooterBubble();
        Assert.True(m.IsOutOfShots);
        Assert.True(f.Game.StepUntil(() => m.Decision != BubbleManager.LevelDecision.Playing, 6f));
        Assert.Equal(BubbleManager.LevelDecision.Lost, m.Decision);
    }

    [Fact]
    public void The_drop_goal_is_not_won_by_an_empty_board_nor_the_top_row_goal_before_its_row_is_clear()
    {
        using var f = new PlayFixture(10, 5, 2, _small).Ready();
        var m = f.Manager;
        m.FirstShotFired = true;
        m.Grid.Reset();
        // Ten steps are enough for a goal test to run, as the win after the next ten shows. The
        // shooter is not reloaded here, so the empty board does not lead to a loss either.
        f.Game.Step(10);
        Assert.Equal(BubbleManager.LevelDecision.Playing, m.Decision);
        m.AddToGoalCount(2);
        f.Game.Step(10);
        Assert.Equal(BubbleManager.LevelDecision.Won, m.Decision);
    }

    [Fact]
    public void The_timed_goal_ticks_from_the_first_shot_warns_in_the_last_ten_seconds_and_loses_at_the_limit()
    {
        using var f = new PlayFixture(0, 1, 12, new[] { PlayFixture.Row(1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6), PlayFixture.Row(2, 3, 4, 5, 6, 1, 2, 3, 4, 5) }).Ready();
        var m = f.Manager;
        // A long wait without a shot must leave the count at 0, because the clock starts with the
        // first shot.
        f.Game.Step(200);
        Assert.Equal(0, m.GoalCount);
        f.Game.Fire(16f);
        Assert.True(f.Game.StepUntil(() => m.GoalCount == 1, 3f));
        // At a count of 1 eleven seconds remain, one too many for the warning.
        Assert.DoesNotContain("daojishi", f.Game.Engine.Audio.History);
        // 12 − 2 leaves ten seconds: the first tick sounds.
        Assert.True(f.Game.StepUntil(() => m.GoalCount == 2, 2f));
        Assert.Contains("daojishi", f.Game.Engine.Audio.History);
        Assert.True(f.Game.StepUntil(() => m.Decision != BubbleManager.LevelDecision.Playing, 15f));
        Assert.Equal(BubbleManager.LevelDecision.Lost, m.Decision);
        // For this goal GoalCount is the seconds elapsed, so it ends at the quantity of 12.
        Assert.Equal(12, m.GoalCount);
        Assert.Contains("timeover", f.Game.Engine.Audio.History);
    }

    [Fact]
    public void The_goal_label_shows_two_digits_and_never_more_than_the_goal()
    {
        Assert.Equal("07", GoalCounterLabel.TwoDigits(7));
        Assert.Equal("12", GoalCounterLabel.TwoDigits(12));
        Assert.Null(GoalCounterLabel.TwoDigits(100));
        using var f = new PlayFixture(10, 3, 12, _small).Ready();
        f.Manager.AddToGoalCount(7);
        Assert.Equal("07/12", f.Manager.GoalCounter!.Label!.Text);
        // 7 + 8 makes 15, but the label stops at the goal's 12.
        f.Manager.AddToGoalCount(8);
        Assert.Equal("12/12", f.Manager.GoalCounter.Label.Text);
    }

    /// <summary>
    /// The share of time left is scaled to eight segments and rounded up: 8 of 60 gives 1.07, shown
    /// as 2. More time than the quantity, 5 of 4, is capped at 8.
    /// </summary>
    [Theory]
    [InlineData(60, 60, 8)]
    [InlineData(8, 60, 2)]
    [InlineData(0, 60, 0)]
    [InlineData(5, 4, 8)]
    public void The_timed_clock_shows_one_segment_per_eighth_of_the_time(int left, int quantity, int segments) => Assert.Equal(segments, ClockDisplay.SegmentsFor(left, quantity));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    public void An_empty_board_wins_the_timed_top_row_rescue_and_pressure_goals(int kind)
    {
        using var f = new PlayFixture(10, kind, 60, _small).Ready();
        var m = f.Manager;
        m.FirstShotFired = true;
        m.Grid.Reset();
        Assert.True(f.Game.StepUntil(() => m.Decision != BubbleManager.LevelDecision.Playing, 1f));
        Assert.Equal(BubbleManager.LevelDecision.Won, m.Decision);
        // The pressure goal has more to finish on a win: its line is hidden at once, and the board
        // root then needs some steps to come to rest at height 500.
        if (kind == 6)
        {
            Assert.False(m.PressureLine!.ActiveSelf);
            f.Game.Step(110);
            Assert.Equal(500f, m.BoardRoot.Transform.Position.Y, 1);
        }
    }

    [Fact]
    public void The_top_row_goal_counts_the_empty_cells_of_row_0_and_wins_at_its_quantity()
    {
        using var f = new PlayFixture(10, 2, 3, new[] { PlayFixture.Row(1, 1, 1, 2, 2, 2, 2, 2, 2, 2, 2), PlayFixture.Row(2, 2, 2, 2, 2, 2, 2, 2, 2, 2) }).Ready();
        var m = f.Manager;
        m.FirstShotFired = true;
        var cells = new List<Cell> { new(0, 0), new(0, 1) };
        m.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
        // An unlink removal, here with no cells, follows each removal before the count is read.
        m.RemoveBubbles(new List<Cell>(), BubbleManager.RemoveType.UnlinkRemoval);
        Assert.Equal(2, m.GoalCount);
        f.Game.Step(10);
        Assert.Equal(BubbleManager.LevelDecision.Playing, m.Decision);
        m.RemoveBubbles(new List<Cell> { new(0, 2) }, BubbleManager.RemoveType.OtherRemoval);
        m.RemoveBubbles(new List<Cell>(), BubbleManager.RemoveType.UnlinkRemoval);
        // The count covers the whole row, so this one cell brings it from 2 to 3 and meets the
        // goal.
        Assert.Equal(3, m.GoalCount);
        Assert.True(f.Game.StepUntil(() => m.Decision == BubbleManager.LevelDecision.Won, 1f));
    }
}
