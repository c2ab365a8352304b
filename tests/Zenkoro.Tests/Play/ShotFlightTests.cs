/*
 * Checks a shot's way from the shooter to its cell: touching bubbles, rebounding from walls,
 * leaving the playfield, and the cost in shots and lives. Single movements are tested by calling
 * StepShot with chosen positions and directions; whole flights go through the fixture, which fires
 * and waits until the shot settles. The last tests cover the moment after a reload, when the next
 * bubble is in the shooter slot but still moving to its seat.
 */
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Play;

namespace Zenkoro.Tests.Play;

public class ShotFlightTests
{
    /// <summary>
    /// Columns 4 to 6 are open, so a shot straight up can reach row 0 between the two groups.
    /// </summary>
    static readonly string[] _topRowOnly = { PlayFixture.Row(1, 1, 1, 1, 0, 0, 0, 2, 2, 2, 2) };

    [Fact]
    public void A_shot_straight_up_an_empty_column_parks_in_row_0_under_its_x()
    {
        using var f = new PlayFixture(10, 2, 11, _topRowOnly).Ready();
        f.LoadShooter(3);
        f.FireAndWait(90);
        // The shooter sits at x = 0: the cell of row 0 under x = 0 is column 5.
        Assert.Equal(new Cell(0, 5), f.Manager.LastParkedCell);
        Assert.Equal(3, f.Manager.Grid.Get(0, 5)!.Code);
        var expected = HexGrid.CellCentre(f.Manager.BoardBounds, 0, 5, -1f);
        Assert.Equal(expected.X, f.Manager.Grid.Get(0, 5)!.Transform.Position.X, 3);
    }

    [Fact]
    public void The_shot_stops_within_34_44_units_of_a_bubble_and_not_before()
    {
        using var f = new PlayFixture(10, 2, 11, _topRowOnly).Ready();
        var b = f.Manager.Grid.Get(0, 0)!.Transform.Position;
        // The reach is 42 × 0.82 = 34.44 units. An offset of 34.4 is inside and 34.5 outside, so
        // the pair holds the limit from both sides.
        Assert.True(f.Manager.ShotTouchesBubble(b + new Vector3(0, -34.4f, 0), f.Manager.TouchFactor));
        Assert.False(f.Manager.ShotTouchesBubble(b + new Vector3(0, -34.5f, 0), f.Manager.TouchFactor));
        Assert.True(BubbleManager.IsCloseEnough(Vector3.Zero, new Vector3(34.44f, 0, 0), 0.82f));
        Assert.False(BubbleManager.IsCloseEnough(Vector3.Zero, new Vector3(34.46f, 0, 0), 0.82f));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_wall_clamps_x_mirrors_dx_and_plays_the_rebound_once(float side)
    {
        using var f = new PlayFixture(10, 2, 11, _topRowOnly).Ready();
        var rect = f.Manager.BoardBounds;
        float x = side < 0 ? rect.Left + 30 : rect.Right - 30;
        int before = f.Game.Engine.Audio.History.Count(n => n == "reboundClip");
        // The shot starts 30 units from the wall and moves towards it. Its centre must end 21
        // units from the wall, with the sideways direction reversed.
        var s = f.Manager.StepShot(22f, 0.82f, x, -100f, side * 0.9f, 0.436f, true);
        Assert.Equal(side < 0 ? rect.Left + 21 : rect.Right - 21, s.X, 3);
        Assert.Equal(-side * 0.9f, s.Dx, 5);
        Assert.False(s.Parks);
        f.Game.Step();
        // Exact equality fails on a missing sound as well as on a second one in the following
        // frame.
        Assert.Equal(before + 1, f.Game.Engine.Audio.History.Count(n => n == "reboundClip"));
    }

    [Fact]
    public void A_shot_below_the_playfield_is_removed_and_resets_the_combo()
    {
        using var f = new PlayFixture(10, 2, 11, _topRowOnly).Ready();
        RunState.Combo = 3;
        // Starts below the playfield and heads straight down, so it can neither park nor come
        // back. The bubble is dropped and the combo falls from 3 to 0.
        var s = f.Manager.StepShot(22f, 0.82f, 0, -300f, 0, -1f, false);
        Assert.False(s.Parks);
        Assert.Null(f.Manager.ShooterBubble);
        Assert.Equal(0, RunState.Combo);
    }

    [Fact]
    public void A_counted_level_uses_up_a_shot_per_fire_and_the_first_shot_costs_a_life()
    {
        using var f = new PlayFixture(5, 2, 11, _topRowOnly).Ready();
        var store = Zenkoro.Progress.GameDataManager.Instance!;
        int lives = store.GetLives();
        // Loading the first bubble has already taken one of the 5 shots.
        Assert.Equal(4, RunState.ShotsLeft);
        f.FireAndWait(60);
        Assert.Equal(3, RunState.ShotsLeft);
        Assert.Equal(lives - 1, store.GetLives());
        f.FireAndWait(120);
        Assert.Equal(2, RunState.ShotsLeft);
        // The second shot lowers only the shot count; the life was paid with the first.
        Assert.Equal(lives - 1, store.GetLives());
    }

    static readonly string[] _wide =
    {
        PlayFixture.Row(1, 2, 3, 4, 1, 2, 3, 4, 1, 2, 3), PlayFixture.Row(2, 3, 4, 1, 2, 3, 4, 1, 2, 3), PlayFixture.Row(3, 4, 1, 2, 3, 4, 1, 2, 3, 4, 1),
    };

    /// <summary>The cell the second shot parks in when it is fired <paramref name="framesAfterReload"/> frames after the queue reloads.</summary>
    static Cell? SecondShot(int framesAfterReload, float angle)
    {
        // Each call builds a new game with the same seed and the same first shot, so two calls
        // differ only in how long they wait before the second.
        using var f = new PlayFixture(10, 2, 11, _topRowOnly, seed: 3).Ready();
        f.Game.Fire(30);
        // ReadyToFire is left out of this condition because it also waits for the bubble to be
        // seated, and the early case needs the moment before that.
        Assert.True(f.Game.StepUntil(() => f.Manager.CanAim && f.Manager.ShooterBubble is not null && !f.Manager.ShotInFlight && f.Manager.BoardSettled, 5f), "the queue never reloaded");
        // Confirms that the bubble is still on its way; otherwise the early and the settled case
        // would test the same thing.
        Assert.True(f.Manager.QueuePath.IsBringingIn(f.Manager.ShooterBubble!));
        f.Game.Step(framesAfterReload);
        var first = f.Manager.ShotsFired;
        f.Game.Fire(angle);
        // A shot refused by the game would leave the first shot's cell in LastParkedCell, so the
        // second must be seen to count.
        Assert.Equal(first + 1, f.Manager.ShotsFired);
        Assert.True(f.Game.WaitShot());
        return f.Manager.LastParkedCell;
    }

    [Theory]
    [InlineData(55f)]
    [InlineData(128f)]
    public void A_shot_fired_while_the_bubble_is_still_coming_in_leaves_from_the_shooter_and_parks_where_a_settled_one_does(float angle)
    {
        // After 40 more frames the bubble is taken as seated; the early shot goes off with no
        // frame in between.
        var settled = SecondShot(40, angle);
        var early = SecondShot(0, angle);
        // Two missing cells would compare as equal, so one is checked first.
        Assert.NotNull(settled);
        Assert.Equal(settled, early);
    }

    [Fact]
    public void Ready_to_fire_waits_for_the_bubble_to_be_seated_in_the_shooter()
    {
        using var f = new PlayFixture(10, 2, 11, _wide).Ready();
        var seat = f.Manager.GetShooterPosition();
        Assert.Equal(seat.X, f.Manager.ShooterBubble!.Transform.Position.X, 3);
        f.Game.Fire(100);
        Assert.True(f.Game.StepUntil(() => f.Manager.CanAim && f.Manager.ShooterBubble is not null && !f.Manager.ShotInFlight, 5f), "the queue never reloaded");
        // The slot is filled and aiming is allowed, yet ReadyToFire must stay false until the
        // bubble reaches its seat.
        Assert.False(f.Game.ReadyToFire, "ready while the bubble is still on its way from the next place");
        Assert.True(f.Game.StepUntil(() => f.Game.ReadyToFire, 1f));
        var at = f.Manager.ShooterBubble!.Transform.Position;
        Assert.Equal(seat.X, at.X, 3);
        Assert.Equal(seat.Y, at.Y, 3);
    }
}
