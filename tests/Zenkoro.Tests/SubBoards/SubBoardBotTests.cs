using Cell = Zenkoro.Core.Cell;
using Zenkoro.Bot;
using Zenkoro.Tests.Play;
using static Zenkoro.Tests.SubBoards.SubBoardLevels;

namespace Zenkoro.Tests.SubBoards;

/// <summary>The bot on boards that turn and swing: where it foresees its shots resting, and what it makes of them.</summary>
public class SubBoardBotTests
{
    static readonly float[] _angles = { 90f, 70f, 110f, 55f, 125f, 40f, 140f, 80f, 100f, 25f, 155f, 95f };

    public static TheoryData<string> Boards => new() { "turning", "energy", "wheels", "hanging" };

    static PlayFixture Level(string name) => name switch
    {
        "turning" => new PlayFixture(30, 4, 1, Turning(53)).Ready(),
        "energy" => new PlayFixture(30, 7, 1, Turning(50)).Ready(),
        "wheels" => WheelLevel(),
        _ => HangingLevel(),
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_bot_foresees_the_board_and_cell_a_shot_rests_in(string name)
    {
        using var f = Level(name);
        var s = new BoardSnapshot();
        int shots = 0, right = 0, onSub = 0, turned = 0;
        foreach (float angle in _angles)
        {
            f.Game.StepUntil(() => !f.Manager.BoardsTurning, 5f);
            if (f.Game.Decided || !f.Manager.ReadyToFire)
            {
                break;
            }
            s.Capture(f.Manager);
            turned += MathF.Abs((f.Manager.TurningBoard as Zenkoro.SubBoards.MainBoardTurn)?.Transform.LocalAngle ?? 0f) > 1f ? 1 : 0;
            bool lands = ShotGeometry.Land(s, angle, out var cell, out int board);
            string? expected = !lands ? null : board < 0 ? "main" : s.SubBoards[board].Board is int i && name == "wheels" ? "wheel " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) : "hanging";
            f.Game.Fire(angle);
            f.Game.WaitShot();
            shots++;
            onSub += board >= 0 ? 1 : 0;
            if (expected == f.Manager.LastRestingBoard && (!lands || cell == f.Manager.LastParkedCell))
            {
                right++;
            }
        }
        Assert.True(shots >= 8, $"{shots} shots");
        if (name is "turning" or "energy")
        {
            Assert.True(turned >= 4, $"the board was turned for only {turned} shots");
        }
        if (name is "wheels" or "hanging")
        {
            Assert.True(onSub >= 2, $"only {onSub} shots foreseen on the sub-board");
        }
        // The hanging board swings on under each shot: its landings are foreseen from its speed, so now and then one cell off.
        Assert.True(right >= (name == "hanging" ? shots - 3 : shots), $"{right} of {shots} foreseen");
    }

    static readonly string[] _ring =
    {
        "- - - - - - - - - - -",
        "- - - - - - - - - -",
        "- - - - - - - - - - -",
        "- - - - 2 2 - - - -",
        "- - - - 2 53 2 - - - -",
        "- - - - 2 2 - - - -",
        "- - - - 3 - - - - - -",
    };

    [Fact]
    public void The_model_frees_the_centre_drops_the_hanging_board_and_lets_a_wheel_fall_apart()
    {
        var model = new OutcomeModel();
        using (var f = new PlayFixture(30, 4, 1, _ring).Ready())
        {
            var s = new BoardSnapshot();
            s.Capture(f.Manager);
            // A 2 beside the ring bursts all six round the centre: the monster is free and the 3 below falls with it.
            var free = model.Evaluate(s, new Cell(4, 3), 2);
            Assert.Equal((7, 2, 6, 0), (free.Burst, free.Dropped, free.CentreCut, free.Remaining));
            var quiet = model.Evaluate(s, new Cell(4, 3), 3);
            Assert.Equal(0, quiet.CentreCut);
            Assert.True(ShotValue.Of(free, s) > ShotValue.Of(quiet, s) + ShotValue.Win);
        }
        using (var f = HangingLevel())
        {
            var s = new BoardSnapshot();
            s.Capture(f.Manager);
            var hanging = s.SubBoards[0];
            Assert.Equal(AnchorRule.Hanging, hanging.Anchor);
            // The 4s across its top take the anchor's bubble: the whole board falls.
            var whole = model.Evaluate(hanging, new Cell(0, 3), 4);
            Assert.Equal((4, 3, 0), (whole.Burst, whole.Dropped, whole.Remaining));
            // A burst that takes the last hinge lets the board fall whole too.
            var one = model.Evaluate(s, new Cell(2, 3), 3);
            s.Codes[1, 6] = 0;
            s.Hinges = 1;
            var last = model.Evaluate(s, new Cell(2, 3), 3);
            Assert.Equal(hanging.Count(), last.Dropped - one.Dropped);
        }
        using (var f = WheelLevel())
        {
            var s = new BoardSnapshot();
            s.Capture(f.Manager);
            var wheel = s.SubBoards[0];
            Assert.Equal(AnchorRule.Hub, wheel.Anchor);
            Array.Clear(wheel.Codes);
            wheel.Codes[4, 5] = 15;
            wheel.Codes[3, 4] = 4;
            wheel.Codes[3, 5] = 4;
            wheel.Codes[5, 5] = 5;
            // With its last neighbours burst the hub is loose: the wheel falls apart, the cell under the hub with it.
            var apart = model.Evaluate(wheel, new Cell(2, 4), 4);
            Assert.Equal((3, 2, 0), (apart.Burst, apart.Dropped, apart.Remaining));
            Assert.True(ShotValue.Of(apart, wheel) < ShotValue.Win, "emptying a wheel is no win");
        }
    }
}
