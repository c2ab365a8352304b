using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Play;
using Index = Zenkoro.Core.Index;

namespace Zenkoro.Tests.Play;

public class ShotFlightTests
{
    static readonly string[] TopRowOnly = { PlayFixture.Row(1, 1, 1, 1, 0, 0, 0, 2, 2, 2, 2) };

    [Fact]
    public void A_shot_straight_up_an_empty_column_parks_in_row_0_under_its_x()
    {
        using var f = new PlayFixture(10, 2, 11, TopRowOnly).Ready();
        f.LoadShooter(3);
        f.FireAndWait(90);
        // The shooter sits at x = 0: the cell of row 0 under x = 0 is column 5.
        Assert.Equal(new Index(0, 5), f.M.LastParkedCell);
        Assert.Equal(3, f.M._grid.Get(0, 5)!.type);
        var expected = HexGrid.IndexToPosition(f.M._boundRect, 0, 5, -1f);
        Assert.Equal(expected.X, f.M._grid.Get(0, 5)!.transform.position.X, 3);
    }

    [Fact]
    public void The_shot_stops_within_34_44_units_of_a_bubble_and_not_before()
    {
        using var f = new PlayFixture(10, 2, 11, TopRowOnly).Ready();
        var b = f.M._grid.Get(0, 0)!.transform.position;
        Assert.True(f.M.IsCollidingOthers(b + new Vector3(0, -34.4f, 0), f.M.collisionEpsilon));
        Assert.False(f.M.IsCollidingOthers(b + new Vector3(0, -34.5f, 0), f.M.collisionEpsilon));
        Assert.True(BubbleManager.IsCloseEnough(Vector3.Zero, new Vector3(34.44f, 0, 0), 0.82f));
        Assert.False(BubbleManager.IsCloseEnough(Vector3.Zero, new Vector3(34.46f, 0, 0), 0.82f));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void A_wall_clamps_x_mirrors_dx_and_plays_the_rebound_once(float side)
    {
        using var f = new PlayFixture(10, 2, 11, TopRowOnly).Ready();
        var rect = f.M._boundRect;
        float x = side < 0 ? rect.left + 30 : rect.right - 30;
        int before = f.Game.Engine.Audio.History.Count(n => n == "reboundClip");
        var s = f.M.IsFinalParkingIndex(22f, 0.82f, x, -100f, side * 0.9f, 0.436f, true);
        Assert.Equal(side < 0 ? rect.left + 21 : rect.right - 21, s.x, 3);
        Assert.Equal(-side * 0.9f, s.dx, 5);
        Assert.False(s.final);
        f.Game.Step();
        Assert.Equal(before + 1, f.Game.Engine.Audio.History.Count(n => n == "reboundClip"));
    }

    [Fact]
    public void A_shot_below_the_playfield_is_removed_and_resets_the_combo()
    {
        using var f = new PlayFixture(10, 2, 11, TopRowOnly).Ready();
        Commondata.Combo_number = 3;
        var s = f.M.IsFinalParkingIndex(22f, 0.82f, 0, -300f, 0, -1f, false);
        Assert.False(s.final);
        Assert.Null(f.M._shooter);
        Assert.Equal(0, Commondata.Combo_number);
    }

    [Fact]
    public void A_counted_level_uses_up_a_shot_per_fire_and_the_first_shot_costs_a_life()
    {
        using var f = new PlayFixture(5, 2, 11, TopRowOnly).Ready();
        var store = Zenkoro.Progress.GameDataManager.Instance!;
        int lives = store.getHeartNumber();
        Assert.Equal(4, Commondata.current_bull_number);
        f.FireAndWait(60);
        Assert.Equal(3, Commondata.current_bull_number);
        Assert.Equal(lives - 1, store.getHeartNumber());
        f.FireAndWait(120);
        Assert.Equal(2, Commondata.current_bull_number);
        Assert.Equal(lives - 1, store.getHeartNumber());
    }

    static readonly string[] Wide =
    {
        PlayFixture.Row(1, 2, 3, 4, 1, 2, 3, 4, 1, 2, 3), PlayFixture.Row(2, 3, 4, 1, 2, 3, 4, 1, 2, 3), PlayFixture.Row(3, 4, 1, 2, 3, 4, 1, 2, 3, 4, 1),
    };

    /// <summary>The cell the second shot parks in when it is fired <paramref name="framesAfterReload"/> frames after the queue reloads.</summary>
    static Index? SecondShot(int framesAfterReload, float angle)
    {
        using var f = new PlayFixture(10, 2, 11, TopRowOnly, seed: 3).Ready();
        f.Game.Fire(30);
        Assert.True(f.Game.StepUntil(() => f.M.isLineTouch && f.M._shooter is not null && !f.M._fired && f.M.ball_is_move, 5f), "the queue never reloaded");
        Assert.True(f.M.bull_path.IsBringingIn(f.M._shooter!));
        f.Game.Step(framesAfterReload);
        var first = f.M.ShotsFired;
        f.Game.Fire(angle);
        Assert.Equal(first + 1, f.M.ShotsFired);
        Assert.True(f.Game.WaitShot());
        return f.M.LastParkedCell;
    }

    [Theory]
    [InlineData(55f)]
    [InlineData(128f)]
    public void A_shot_fired_while_the_bubble_is_still_coming_in_leaves_from_the_shooter_and_parks_where_a_settled_one_does(float angle)
    {
        var settled = SecondShot(40, angle);
        var early = SecondShot(0, angle);
        Assert.NotNull(settled);
        Assert.Equal(settled, early);
    }

    [Fact]
    public void Ready_to_fire_waits_for_the_bubble_to_be_seated_in_the_shooter()
    {
        using var f = new PlayFixture(10, 2, 11, Wide).Ready();
        var seat = f.M.GetShooterPosition();
        Assert.Equal(seat.X, f.M._shooter!.transform.position.X, 3);
        f.Game.Fire(100);
        Assert.True(f.Game.StepUntil(() => f.M.isLineTouch && f.M._shooter is not null && !f.M._fired, 5f), "the queue never reloaded");
        Assert.False(f.Game.ReadyToFire, "ready while the bubble is still on its way from the next place");
        Assert.True(f.Game.StepUntil(() => f.Game.ReadyToFire, 1f));
        var at = f.M._shooter!.transform.position;
        Assert.Equal(seat.X, at.X, 3);
        Assert.Equal(seat.Y, at.Y, 3);
    }
}
