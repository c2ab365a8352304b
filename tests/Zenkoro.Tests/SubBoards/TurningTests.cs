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
    static readonly string[] Ring =
    {
        "- - - - - - - - - - -",
        "- - - - - - - - - -",
        "- - - - - - - - - - -",
        "- - - - 2 2 - - - -",
        "- - - - 2 {0} 2 - - - -",
        "- - - - 2 2 - - - -",
    };

    static string[] RingAround(int centre) => Ring.Select(r => r.Replace("{0}", centre.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)).ToArray();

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
        Assert.Equal(board, TurnMath.Turn(shooter, rest, default, RoundedLevel.Divisor), 3);
        Assert.Equal(wheel, TurnMath.Turn(shooter, rest, default, RoundedMoveLevel.Divisor), 3);
    }

    [Fact]
    public void Each_anchor_gets_a_wheel_and_every_wheel_starts_from_the_same_file()
    {
        using var f = WheelLevel();
        Assert.Equal(2, f.M.MoveControlList.Count);
        Assert.Equal(new[] { 6, 6 }, f.M.moveListEdit);
        Assert.Equal(6, f.M.rowOfMoveR);
        var a = f.M.MoveControlList[0];
        var b = f.M.MoveControlList[1];
        Assert.Equal(12, a.boxGrid._rows);
        Assert.Equal((6 * 11) + (6 * 10), a.squares.Count);
        Assert.Equal(Rows(a), Rows(b));
        Assert.Equal(SubBoard.Hub, Code(a, 4, 5));
        Assert.Equal(-126f, a.transform.position.X, 2);
        Assert.Equal(126f, b.transform.position.X, 2);
        // A wheel's colours come from every row.
        var colours = new List<int>();
        a.boxGrid.GetAllUniqueTypes(colours);
        Assert.Equal(new[] { 4, 5, 6 }, colours.OrderBy(c => c));
    }

    [Theory]
    [InlineData(3, 7, true)] // right of the hub: anticlockwise
    [InlineData(3, 3, false)] // left of it: clockwise
    public void A_wheel_turns_for_a_hit_by_half_the_angle_of_shot_line_and_arm(int row, int col, bool anticlockwise)
    {
        using var f = WheelLevel();
        var wheel = f.M.MoveControlList[1];
        f.M.costCoin = true;
        var at = wheel.MarkerPosition(row, col);
        float expected = TurnMath.Turn(RoundedLevel.ShooterPoint(f.M), at, wheel.transform.position, 2f);
        RestOn(f, wheel, 8, row, col);
        Assert.Equal(expected, wheel.Round!.newRot, 3);
        Assert.Equal(anticlockwise, expected > 0);
        Assert.InRange(MathF.Abs(expected), 1f, 90f);
        f.Game.Step(250);
        Assert.Equal(expected, wheel.transform.localAngle, 3);
        Assert.Equal(0f, f.M.MoveControlList[0].transform.localAngle);
    }

    [Fact]
    public void Before_the_first_shot_a_wheel_neither_turns_nor_sweeps()
    {
        using var f = WheelLevel();
        var wheel = f.M.MoveControlList[0];
        wheel.Round!.newRot = 40f;
        wheel.Round.boxGrid = wheel.boxGrid;
        f.Game.Step(50);
        Assert.Equal(0f, wheel.transform.localAngle);
        f.M.costCoin = true;
        f.Game.Step(50);
        Assert.True(wheel.transform.localAngle > 20f);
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
        var w = f.M.MoveControlList[0];
        f.M.costCoin = true;
        var hub = w.boxGrid.Get(4, 5)!;
        RestOn(f, w, 8, 6, 6); // below and right of the hub: a big anticlockwise turn
        Assert.True(w.Round!.newRot > 30f, $"the hit turned the wheel only {w.Round.newRot} degrees");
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
        var w = f.M.MoveControlList[0];
        var below = w.boxGrid.Get(5, 5)!;
        RestOn(f, w, 8, 6, 5); // under (5, 5): nothing holds it to the hub
        Assert.True(w.HasFallen);
        Assert.Equal(0, w.boxGrid.Count);
        Assert.Equal(-1, f.M.moveListEdit[0]);
        Assert.Null(f.M.moveList[0]);
        Assert.Equal(6, f.M.rowOfMoveR); // the other wheel is still in play
        Assert.True(Commondata.moveModeAlive);
        Assert.NotNull(below.GetComponent<FallEffect>());
    }

    [Fact]
    public void A_bomb_shot_on_a_wheel_leaves_its_hub()
    {
        using var f = WheelLevel();
        var w = f.M.MoveControlList[0];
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
        var turning = f.M.TurningBoard!;
        var centre = f.M._Meshes!.transform.position;
        Assert.Equal(HexGrid.IndexToPosition(f.M._boundRect, 4, 5, -1f), centre);
        var at = f.M.CellPosition(row, col);
        float expected = TurnMath.Turn(RoundedLevel.ShooterPoint(f.M), at, centre, 3f);
        RestOnTurning(f, 7, row, col);
        Assert.Equal(expected, turning.Target, 3);
        Assert.Equal(expected, turning.newRot, 3);
        Assert.Equal(anticlockwise, expected > 0);
        Assert.InRange(MathF.Abs(expected), 1f, 60f);
        Assert.Equal(f.M.BubbleContainer.transform.parent, f.M._Meshes.transform);
        f.Game.Step(250);
        Assert.Equal(expected, f.M._Meshes.transform.localAngle, 3);
        // The shot turned with the board: it sits on its cell's marker.
        var shot = f.M._grid.Get(row, col)!;
        Assert.Equal(f.M.CellPosition(row, col).X, shot.transform.position.X, 1);

    }

    [Fact]
    public void Two_hits_in_quick_succession_add_up_from_where_the_first_had_got_to()
    {
        using var f = new PlayFixture(30, 4, 1, Turning(53)).Ready();
        var turning = f.M.TurningBoard!;
        RestOnTurning(f, 7, 6, 9);
        float first = turning.newRot;
        f.Game.Step(10);
        float reached = f.M._Meshes!.transform.localAngle;
        Assert.InRange(reached, 1f, first - 1f);
        float second = TurnMath.Turn(RoundedLevel.ShooterPoint(f.M), f.M.CellPosition(5, 9), f.M._Meshes.transform.position, 3f);
        RestOnTurning(f, 7, 5, 9);
        Assert.Equal(reached + second, turning.newRot, 3);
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
        f.M.costCoin = true; // as after the level's first shot: the pots count
        RestOnTurning(f, 8, 4, 4); // left of the centre: a big clockwise turn
        Assert.True(f.M.TurningBoard!.newRot < -30f);
        f.Game.Step(250);
        Assert.Equal(0, f.Code(0, 3));
        Assert.Equal(0, f.Code(1, 2));
        f.Game.StepUntil(() => !f.Game.AnythingFalling(), 6f);
        Assert.True(f.M.PotScore > 0, "the bubble the swept one held never fell into a pot");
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
            Assert.True(f.M.energyField!.activeSelf);
        }
        var piece = f.M._grid.Get(4, 5)!;
        f.M.gamecanstar = true;
        RestOnTurning(f, 2, 4, 3);
        Assert.Equal(0, f.M._grid.Count);
        Assert.Equal(1, f.M.Target_current_number);
        f.Game.StepUntil(() => f.Game.Decided, 2f);
        Assert.Equal(BubbleManager.LevelDecision.Won, f.M.Decision);
        if (kind == 4)
        {
            Assert.Equal(BigMonsterAnimMashineController.Dead, piece.GetComponentInChildren<BigMonsterAnimMashineController>()!.AnimTag);
            Assert.NotNull(piece.GetComponent<FallEffect>());
        }
        else
        {
            Assert.False(f.M.energyField!.activeSelf);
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
        var s = f.M.IsFinalParkingIndex(G.bubbleSpeed, f.M.collisionEpsilon, 150f, y, 0f, 1f, false);
        Assert.Equal(bounces, s.dy < 0);
    }
}
