/*
 * Checks what happens once a bubble sits in a cell: grouping, bursting, combo scoring, loose
 * bubbles falling, and the pots' points. The tests skip aiming and flight by handing a chosen
 * bubble straight to ParkBubble, then read the grid, the score and the audio history. Combo and
 * score live in the static RunState, so tests set the combo themselves and compare the score with
 * a value taken just before the shot. Each board is laid out so that it is known beforehand which
 * bubbles burst and which lose their support.
 */
using Zenkoro.Core;
using Zenkoro.Play;

namespace Zenkoro.Tests.Play;

public class MatchAndDropTests
{
    /// <summary>Parks a bubble of <paramref name="type"/> at a cell as a shot would and resolves the board.</summary>
    static void Park(PlayFixture f, int type, int row, int col)
    {
        var m = f.Manager;
        // The target is computed from the current board bounds, so the parked position falls
        // exactly on the centre of the wanted cell.
        var p = HexGrid.CellCentre(m.BoardBounds, row, col, -1f);
        f.LoadShooter(type);
        var shot = m.ShooterBubble!;
        shot.Transform.Position = p;
        // The manager is put into the state of a flying shot before ParkBubble is called, since no
        // real flight has set it.
        m.ShotInFlight = true;
        m.ParkBubble(p);
    }

    [Fact]
    public void Two_of_a_colour_stick_and_shake_while_three_burst_and_score_by_the_combo()
    {
        using var f = new PlayFixture(20, 2, 11, new[]
        {
            PlayFixture.Row(4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4),
            PlayFixture.Row(2, 2, 3, 3, 3, 3, 3, 3, 3, 3),
        }).Ready();
        RunState.Combo = 0;
        Park(f, 2, 2, 5); // touches nothing of colour 2
        Assert.Equal(0, RunState.Combo);
        Assert.Contains("stickClip", f.Game.Engine.Audio.History);
        Assert.NotNull(f.Manager.Grid.Get(2, 5));

        float before = RunState.Score;
        Park(f, 2, 2, 0); // with (1, 0) and (1, 1): a group of three
        Assert.Null(f.Manager.Grid.Get(1, 0));
        Assert.Null(f.Manager.Grid.Get(1, 1));
        Assert.Null(f.Manager.Grid.Get(2, 0));
        Assert.Equal(1, RunState.Combo);
        // The burst lifts the combo from 0 to 1, where a bubble is worth 80, so three give 240.
        // The colour 3 bubbles still hang from row 0 and hold the one at (2, 5), so no drop points
        // mix in.
        Assert.Equal(3 * 80f, RunState.Score - before);
    }

    [Fact]
    public void Hinge_colours_join_the_group_but_clouded_and_wrapped_colours_do_not()
    {
        // From column 0 the chain takes 83 as colour 3 and stops at 63. The 3 in column 4 has 23
        // on its left, so starting there tests that code separately.
        using var f = new PlayFixture(20, 2, 11, new[] { PlayFixture.Row(3, 83, 63, 23, 3, 4, 4, 4, 4, 4, 4) }).Ready();
        var group = new List<Cell>();
        f.Manager.GetChain(0, 0, 3, group);
        Assert.Equal(new[] { new Cell(0, 0), new Cell(0, 1) }, group);
        // The list still holds the first group here. Expecting only (0, 4) afterwards means
        // GetChain must discard old contents rather than append.
        f.Manager.GetChain(0, 4, 3, group);
        Assert.Equal(new[] { new Cell(0, 4) }, group);
    }

    [Fact]
    public void A_group_of_twelve_leaves_over_0_55_s_with_the_biggest_burst_sound()
    {
        using var f = new PlayFixture(20, 2, 11, new[] { PlayFixture.Row(5, 5, 5, 5, 5, 5, 5, 5, 5, 5, 5) }).Ready();
        // The bubbles are fetched before the burst, because their cells no longer lead to them
        // once the group has left the grid.
        var row = Enumerable.Range(0, 11).Select(c => f.Manager.Grid.Get(0, c)!).ToList();
        // Eleven bubbles in the row and the parked one make the twelve.
        Park(f, 5, 1, 0);
        var start = f.Game.Time;
        float? firstGone = null;
        f.Game.StepUntil(() =>
        {
            bool any = row.Any(b => b.IsDestroyed);
            // Keeps the time of the first frame in which a bubble of the row is gone; later frames
            // leave it unchanged.
            firstGone ??= any ? f.Game.Time : null;
            return row.All(b => b.IsDestroyed);
        }, 2f);
        // StepUntil's result is not looked at, so this is where a burst that outlasts the 2
        // seconds fails.
        Assert.All(row, b => Assert.True(b.IsDestroyed));
        Assert.InRange(f.Game.Time - start, 0.53f, 0.6f);
        Assert.InRange(firstGone!.Value - start, 0f, 0.06f);
        Assert.Contains("boom3", f.Game.Engine.Audio.History);
    }

    /// <summary>
    /// The combo rises before scoring. From 0 it becomes 1: 4 × 80 + 0 for the burst and 4 × 200
    /// for the drop, 1120 in all. From 2 it becomes 3: 4 × 120 + 300 and 4 × 300, 1980 in all.
    /// </summary>
    [Theory]
    [InlineData(0, (4 * 80f) + 0f, 4 * 200f)]
    [InlineData(2, (4 * 120f) + 300f, 4 * 300f)]
    public void A_burst_scores_by_the_new_combo_step_and_what_it_cuts_loose_drops_at_that_step(int comboBefore, float burst, float drop)
    {
        using var f = new PlayFixture(20, 2, 11, new[]
        {
            PlayFixture.Row(6, 6, 6, 0, 0, 0, 0, 0, 0, 0, 0),
            PlayFixture.Row(1, 1, 0, 0, 0, 0, 0, 0, 0, 0),
            PlayFixture.Row(2, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0),
        }).Ready();
        RunState.Combo = comboBefore;
        float before = RunState.Score;
        // Completes a group of four with the three 6s of row 0. That empties the top row, so the
        // two 1s and two 2s below lose their support and fall.
        Park(f, 6, 1, 2);
        Assert.Equal(burst + drop, RunState.Score - before);
        Assert.Equal(0, f.Manager.Grid.Count);
        var falling = new List<FallEffect>();
        f.Game.Engine.Scenes.FindObjectsOfType(falling);
        Assert.Equal(4, falling.Count);
    }

    [Fact]
    public void The_fifth_burst_in_a_row_earns_the_reward_bubble_and_scores_at_the_first_step()
    {
        using var f = new PlayFixture(20, 2, 11, new[]
        {
            PlayFixture.Row(7, 7, 7, 7, 7, 7, 7, 7, 7, 7, 7),
            PlayFixture.Row(8, 8, 0, 4, 4, 0, 4, 4, 0, 4),
        }, level: 12).Ready();
        RunState.Combo = 4;
        float before = RunState.Score;
        Park(f, 8, 1, 2);
        // The reload at the end of the pass hands the reward out at once: a bomb shot in the shooter.
        Assert.Equal(0, RunState.RewardShotOwed);
        Assert.Equal(13, f.Manager.ShooterBubble!.Code);
        // The fifth burst takes the combo from 4 back to 0 instead of to 5, and the score follows
        // the new value: 60 a bubble, 180 for three. Row 0 stays, so nothing drops.
        Assert.Equal(0, RunState.Combo);
        Assert.Equal(3 * 60f, RunState.Score - before);
    }

    [Fact]
    public void Pots_score_only_after_the_first_shot()
    {
        using var f = new PlayFixture(20, 2, 11, new[] { PlayFixture.Row(1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1) }).Ready();
        var m = f.Manager;
        Bubble Drop()
        {
            var b = m.MakeQueueBubble(0, 0, -1, 2);
            b.AddComponent<FallEffect>();
            return b;
        }
        var early = Drop();
        // A caught bubble may be switched off for reuse or destroyed, so either one ends the wait.
        f.Game.StepUntil(() => !early.GameObject.ActiveSelf || early.IsDestroyed, 4f);
        Assert.Equal(0f, m.PotScore);

        // This flag decides whether a pot pays. Setting it by hand opens scoring without firing a
        // shot.
        m.LifeTaken = true;
        Drop();
        Assert.True(f.Game.StepUntil(() => m.PotScore > 0, 4f));
        // Only one bubble has fallen since scoring opened, so the total must equal the value of a
        // single pot.
        Assert.Contains((int)m.PotScore, PlayLayout.PotScores);
    }
}
