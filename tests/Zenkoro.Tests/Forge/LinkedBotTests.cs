using Zenkoro.Bot;
using Zenkoro.Harness;
using Zenkoro.Tests.Play;
using Cell = Zenkoro.Core.Cell;

namespace Zenkoro.Tests.Forge;

/// <summary>The bot's picture of the pieces that turn, catch or burn a shot, against where the game's shots really go.</summary>
public class LinkedBotTests
{
    const int Level = 12;

    public static IEnumerable<object[]> Boards() => new[]
    {
        // A right bounce board low on the left, open below.
        Case("bounce board", LinkedBoards.Rows(5, new[] { new LinkedBoards.Piece("b", new[] { (4, 3, 71), (3, 3, 72) }) },
            Enumerable.Range(0, 11).Where(c => c != 3).Select(c => (4, c)))),
        // A horizontal laser across the open bottom, the gap under its beam.
        Case("laser", LinkedBoards.Rows(6, new[] { new LinkedBoards.Piece("l", new[] { (5, 3, 91), (5, 7, 92) }) },
            new[] { (5, 0), (5, 1), (5, 2), (5, 4), (5, 5), (5, 6), (5, 8), (5, 9) })),
        // A left energy track at the bottom right, its intake open.
        Case("energy track", LinkedBoards.Rows(6, new[] { new LinkedBoards.Piece("t", new[] { (3, 8, 73), (4, 8, 74), (5, 8, 75) }) },
            Enumerable.Range(0, 11).Where(c => c != 8).Select(c => (5, c)).Concat(new[] { (4, 9), (3, 9), (2, 9), (2, 10), (1, 9), (0, 10), (3, 10), (4, 10) }))),
    };

    static object[] Case(string name, string[] rows) => new object[] { name, rows };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_bot_foresees_where_a_shot_goes_past_boards_tracks_and_beams(string name, string[] rows)
    {
        string dir = ForgePaths.LevelFolder(Level, "60\nkind 2\ngoal 11\n", rows);
        try
        {
            using var game = new HeadlessGame(Level, new HeadlessOptions { LevelsDir = dir, Seed = 5 });
            Assert.True(game.WaitUntilReady());
            var snapshot = new BoardSnapshot();
            int met = 0, wasted = 0, shots = 0;
            for (float angle = 20f; angle <= 160f && !game.Decided; angle += 9.5f)
            {
                if (!game.StepUntil(() => game.ReadyToFire, 10f))
                {
                    break;
                }
                snapshot.Capture(game.Controller);
                bool lands = ShotGeometry.Land(snapshot, angle, out var predicted);
                var heard = game.Engine.Audio.History.Count;
                game.Fire(angle);
                game.WaitShot();
                var parked = game.Controller.LastParkedCell;
                Assert.True(lands == parked is not null, $"{name}, {angle}°: the bot said {(lands ? $"it lands in {predicted}" : "it is wasted")}, the game {(parked is null ? "lost it" : $"parked it in {parked}")}");
                if (lands)
                {
                    Assert.Equal(predicted, parked);
                }
                var sounds = game.Engine.Audio.History.Skip(heard).ToList();
                met += sounds.Any(n => n is "bounceBoard" or "energyTrack") ? 1 : 0;
                wasted += lands ? 0 : 1;
                shots++;
            }
            Assert.True(shots >= 8, $"{name}: only {shots} shots");
            Assert.True(met + wasted > 0, $"{name}: no shot met the piece, so the test proves nothing");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_rescue_counts_the_big_animals_and_values_what_holds_them()
    {
        // A seven-cell animal hanging from one colour bubble; a shot that bursts it cuts the animal loose.
        var rows = new[]
        {
            "1 1 2 3 4 1 2 3 4 1 2",
            "3 4 1 2 2 2 2 1 2 3",
            "4 1 2 3 - 57 57 - 1 2 3",
            "- - - - 57 56 57 - - -",
            "- - - - - 57 57 - - - -",
        };
        string dir = ForgePaths.LevelFolder(Level, "30\nkind 3\ngoal 1\n", rows);
        try
        {
            using var game = new HeadlessGame(Level, new HeadlessOptions { LevelsDir = dir, Seed = 5 });
            Assert.True(game.WaitUntilReady());
            var s = new BoardSnapshot();
            s.Capture(game.Controller);
            var model = new OutcomeModel();
            // The four 2s of row 1 hold the animal up; a 2 beside them bursts them and frees it.
            var free = model.Evaluate(s, new Cell(2, 4), 2);
            Assert.Equal(1, free.Rescued);
            Assert.True(free.SupportRemoved > 0);
            var miss = model.Evaluate(s, new Cell(3, 1), 3);
            Assert.Equal(0, miss.Rescued);
            Assert.True(ShotValue.Of(free, s) > ShotValue.Of(miss, s) + 100f, "freeing the last animal is the win");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
