using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Play;
using Zenkoro.SubBoards;
using Zenkoro.Tests.Play;
using static Zenkoro.Tests.SubBoards.SubBoardLevels;

namespace Zenkoro.Tests.SubBoards;

/// <summary>The boards that turn: the wheels and the main board of the rotating goals, their turn per hit, their sweeps, their goals.</summary>
public class TurningTests
{
    static readonly string[] _ring =
    {
        "- - - - - - - - - - -",
        "- - - - - - - - - -",
        "- - - - - - - - - - -",
        "- - - - 2 2 - - - -",
        "- - - - 2 {0} 2 - - - -",
        "- - - - 2 2 - - - -",
    };

    static string[] RingAround(int centre) => _ring.Select(r => r.Replace("{0}", centre.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)).ToArray();

    // A shot resting at (rx, ry) on a board turning about the origin, the shooter point at (sx, sy):
    // the turn is the angle of shot line and arm over 3 for the main board and over 2 for a wheel,
    // anticlockwise (positive) right of the centre, clockwise left of it and level with it.
    [Theory]
    [InlineData(10f, 0f, 30f, 0f, 0f, 0f)] // shot line along the arm: no turn
    [InlineData(10f, 0f, 10f, -50f, 30f, 45f)] // at right angles
    [InlineData(10f, 0f, -40f, 0f, 60f, 90f)] // pointing back along the arm
    [InlineData(-10f, 0f, -10f, -50f, -30f, -45f)] // left of the centre: clockwise
    [InlineData(0f, -20f, 40f, -20f, -30f, -45f)] // level with the centre: clockwise too
    public void A_hit_turns_a_board_by_the_angle_of_shot_line_and_arm_over_its_divisor(float rx, float ry, float sx, float sy, float board, float wheel)
    {
        var rest = new System.Numerics.Vector3(rx, ry, 0);
        var shooter = new System.Numerics.Vector3(sx, sy, 0);
        Assert.Equal(board, TurnMath.Turn(shooter, rest, default, MainBoardTurn.Divisor), 3);
        Assert.Equal(wheel, TurnMath.Turn(shooter, rest, default, WheelTurn.Divisor), 3);
    }

    [Fact]
    public void Each_anchor_gets_a_wheel_and_every_wheel_starts_from_the_same_file()
    {
        using var f = WheelLevel();
        Assert.Equal(2, f.Manager.Wheels.Count);
        Assert.Equal(new[] { 6, 6 }, f.Manager.WheelAnchorRows);
        Assert.Equal(6, f.Manager.SubBoardAnchorRow);
        var a = (WheelBoard)f.Manager.Wheels[0];
        var b = (WheelBoard)f.Manager.Wheels[1];
        Assert.Equal(12, a.Grid.Rows);
        Assert.Equal((6 * 11) + (6 * 10), a.Markers.Count);
        Assert.Equal(Rows(a), Rows(b));
        Assert.Equal(SubBoard.Hub, Code(a, 4, 5));
        Assert.Equal(-126f, a.Transform.Position.X, 2);
        Assert.Equal(126f, b.Transform.Position.X, 2);
        // A wheel's colours come from every row.
        var colours = new List<int>();
        a.Grid.GetColours(colours);
        Assert.Equal(new[] { 4, 5, 6 }, colours.OrderBy(c => c));
    }

    [Theory]
    [InlineData(3, 7, true)] // right of the hub: anticlockwise
    [InlineData(3, 3, false)] // left of it: clockwise
    public void A_wheel_turns_for_a_hit_by_half_the_angle_of_shot_line_and_arm(int row, int col, bool anticlockwise)
    {
        using var f = WheelLevel();
        var wheel = (WheelBoard)f.Manager.Wheels[1];
        f.Manager.LifeTaken = true;
        var at = wheel.MarkerPosition(row, col);
        float expected = TurnMath.Turn(MainBoardTurn.ShooterPoint(f.Manager), at, wheel.Transform.Position, 2f);
        RestOn(f, wheel, 8, row, col);
        Assert.Equal(expected, wheel.Turn!.TargetAngle, 3);
        Assert.Equal(anticlockwise, expected > 0);
        Assert.InRange(MathF.Abs(expected), 1f, 90f);
        f.Game.Step(250);
        Assert.Equal(expected, wheel.Transform.LocalAngle, 3);
        Assert.Equal(0f, ((WheelBoard)f.Manager.Wheels[0]).Transform.LocalAngle);
    }

    [Fact]
    public void Before_the_first_shot_a_wheel_neither_turns_nor_sweeps()
    {
        using var f = WheelLevel();
        var wheel = (WheelBoard)f.Manager.Wheels[0];
        wheel.Turn!.TargetAngle = 40f;
        wheel.Turn.Grid = wheel.Grid;
        f.Game.Step(50);
        Assert.Equal(0f, wheel.Transform.LocalAngle);
        f.Manager.LifeTaken = true;
        f.Game.Step(50);
        Assert.True(wheel.Transform.LocalAngle > 20f);
    }

    [Fact]
    public void A_wheel_loses_the_bubble_its_turn_carries_onto_the_main_boards_bubbles_but_never_its_hub()
    {
        var main = new[]
        {
            "1 1 2 2 3 3 1 1 2 2 3",
            "2 2 3 3 1 1 3 3 1 1",
            "1 1 2 2 3 3 1 1 2 2 3",
            "2 2 3 3 1 1 3 3 1 1",
            "1 1 2 2 3 3 1 1 2 2 3",
            "- - - - - - - - - -",
            "- - - - - - - - - - -",
            "- - - - - - - - - -",
            "- - 80 - - - - - - - -",
        };
        // An arm reaching out to the right of the hub, two radii off the main board's lowest row.
        var wheel = new[] { "-", "-", "-", "-", "- - - - 4 15 6 6 6 5 -" };
        using var f = WheelLevel(wheel, main);
        var w = (WheelBoard)f.Manager.Wheels[0];
        f.Manager.LifeTaken = true;
        var hub = w.Grid.Get(4, 5)!;
        RestOn(f, w, 8, 6, 6); // below and right of the hub: a big anticlockwise turn
        Assert.True(w.Turn!.TargetAngle > 30f, $"the hit turned the wheel only {w.Turn.TargetAngle} degrees");
        f.Game.Step(200);
        Assert.Equal(0, Code(w, 4, 9)); // carried onto the main board's bubbles
        Assert.True(hub.Alive());
        Assert.Equal(SubBoard.Hub, Code(w, 4, 5));
        Assert.False(w.HasFallen);
        Assert.Equal(main[4].Split(' ').Count(t => t != "-"), Enumerable.Range(0, 11).Count(c => f.Code(4, c) != 0));
    }

    [Fact]
    public void A_hub_left_with_only_the_cell_under_it_is_cut_loose_and_the_whole_wheel_drops()
    {
        using var f = WheelLevel(new[] { "-", "-", "-", "-", "- - - - - 15 - - - - -", "- - - - - 6 - - - -" });
        var w = (WheelBoard)f.Manager.Wheels[0];
        var below = w.Grid.Get(5, 5)!;
        RestOn(f, w, 8, 6, 5); // under (5, 5): nothing holds it to the hub
        Assert.True(w.HasFallen);
        Assert.Equal(0, w.Grid.Count);
        Assert.Equal(-1, f.Manager.WheelAnchorRows[0]);
        Assert.Null(f.Manager.WheelObjects[0]);
        Assert.Equal(6, f.Manager.SubBoardAnchorRow); // the other wheel is still in play
        Assert.True(RunState.SubBoardInPlay);
        Assert.NotNull(below.GetComponent<FallEffect>());
    }

    [Fact]
    public void A_bomb_shot_on_a_wheel_leaves_its_hub()
    {
        using var f = WheelLevel();
        var w = (WheelBoard)f.Manager.Wheels[0];
        RestOn(f, w, 13, 3, 3);
        Assert.Equal(SubBoard.Hub, Code(w, 4, 5));
        Assert.False(w.HasFallen);
        Assert.Equal(0, Code(w, 4, 4));
    }

    [Theory]
    [InlineData(6, 9, true)] // right of the centre: anticlockwise
    [InlineData(4, 1, false)] // left of it: clockwise
    public void The_main_board_of_goal_4_turns_for_a_hit_by_a_third_of_the_angle_of_shot_line_and_arm(int row, int col, bool anticlockwise)
    {
        using var f = new PlayFixture(30, 4, 1, Turning(53)).Ready();
        var turning = (MainBoardTurn)f.Manager.TurningBoard!;
        var centre = f.Manager.TurningBoardRoot!.Transform.Position;
        Assert.Equal(HexGrid.CellCentre(f.Manager.BoardBounds, 4, 5, -1f), centre);
        var at = f.Manager.CellPosition(row, col);
        float expected = TurnMath.Turn(MainBoardTurn.ShooterPoint(f.Manager), at, centre, 3f);
        RestOnTurning(f, 7, row, col);
        Assert.Equal(expected, turning.Target, 3);
        Assert.Equal(expected, turning.TargetAngle, 3);
        Assert.Equal(anticlockwise, expected > 0);
        Assert.InRange(MathF.Abs(expected), 1f, 60f);
        Assert.Equal(f.Manager.BubbleContainer.Transform.Parent, f.Manager.TurningBoardRoot.Transform);
        f.Game.Step(250);
        Assert.Equal(expected, f.Manager.TurningBoardRoot.Transform.LocalAngle, 3);
        // The shot turned with the board: it sits on its cell's marker.
        var shot = f.Manager.Grid.Get(row, col)!;
        Assert.Equal(f.Manager.CellPosition(row, col).X, shot.Transform.Position.X, 1);

    }

    [Fact]
    public void Two_hits_in_quick_succession_add_up_from_where_the_first_had_got_to()
    {
        using var f = new PlayFixture(30, 4, 1, Turning(53)).Ready();
        var turning = (MainBoardTurn)f.Manager.TurningBoard!;
        RestOnTurning(f, 7, 6, 9);
        float first = turning.TargetAngle;
        f.Game.Step(10);
        float reached = f.Manager.TurningBoardRoot!.Transform.LocalAngle;
        Assert.InRange(reached, 1f, first - 1f);
        float second = TurnMath.Turn(MainBoardTurn.ShooterPoint(f.Manager), f.Manager.CellPosition(5, 9), f.Manager.TurningBoardRoot.Transform.Position, 3f);
        RestOnTurning(f, 7, 5, 9);
        Assert.Equal(reached + second, turning.TargetAngle, 3);
    }

    [Fact]
    public void A_bubble_the_turn_carries_over_the_top_is_swept_off_and_what_it_held_falls()
    {
        var board = new[]
        {
            "- - - 1 2 - - - - - -",
            "- - 3 - 4 - - - - -",
            "- - - - - 5 - - - - -",
            "- - - - - 6 - - - -",
            "- - - - - 53 - - - - -",
        };
        using var f = new PlayFixture(30, 4, 1, board).Ready();
        f.Manager.LifeTaken = true; // as after the level's first shot: the pots count
        RestOnTurning(f, 8, 4, 4); // left of the centre: a big clockwise turn
        Assert.True(((MainBoardTurn)f.Manager.TurningBoard!).TargetAngle < -30f);
        f.Game.Step(250);
        Assert.Equal(0, f.Code(0, 3));
        Assert.Equal(0, f.Code(1, 2));
        f.Game.StepUntil(() => !f.Game.AnythingFalling(), 6f);
        Assert.True(f.Manager.PotScore > 0, "the bubble the swept one held never fell into a pot");
        Assert.All(new[] { (0, 4), (1, 4), (2, 5), (3, 5), (4, 5) }, c => Assert.NotEqual(0, f.Code(c.Item1, c.Item2)));
    }

    [Theory]
    [InlineData(4, 53)]
    [InlineData(7, 50)]
    public void The_turning_goal_is_won_by_freeing_its_centre(int kind, int centre)
    {
        using var f = new PlayFixture(30, kind, 1, RingAround(centre)).Ready();
        if (kind == 7)
        {
            Assert.True(f.Manager.EnergyField!.ActiveSelf);
        }
        var piece = f.Manager.Grid.Get(4, 5)!;
        f.Manager.FirstShotFired = true;
        RestOnTurning(f, 2, 4, 3);
        Assert.Equal(0, f.Manager.Grid.Count);
        Assert.Equal(1, f.Manager.GoalCount);
        f.Game.StepUntil(() => f.Game.Decided, 2f);
        Assert.Equal(BubbleManager.LevelDecision.Won, f.Manager.Decision);
        if (kind == 4)
        {
            Assert.Equal(BigMonsterMoodController.DeadMood, piece.GetComponentInChildren<BigMonsterMoodController>()!.Mood);
            Assert.NotNull(piece.GetComponent<FallEffect>());
        }
        else
        {
            Assert.False(f.Manager.EnergyField!.ActiveSelf);
            Assert.False(piece.Alive());
        }
    }

    [Theory]
    [InlineData(4, 280f, true)] // over the board's top
    [InlineData(7, 280f, false)] // the energy board lets it rise to 340
    [InlineData(7, 330f, true)]
    public void The_turning_boards_bounce_a_shot_at_the_top(int kind, float y, bool bounces)
    {
        using var f = new PlayFixture(30, kind, 1, RingAround(kind == 4 ? 53 : 50)).Ready();
        var s = f.Manager.StepShot(GameConstants.ShotSpeed, f.Manager.TouchFactor, 150f, y, 0f, 1f, false);
        Assert.Equal(bounces, s.Dy < 0);
    }
}
