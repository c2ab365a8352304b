using Zenkoro.Bot;
using Zenkoro.Harness;

namespace Zenkoro.Tests.Forge;

public class BotTests
{
    // Level 12: past the gentle first levels, so nothing level-specific helps or hinders.
    const int Level = 12;

    static readonly string[] _easy =
    {
        "1 1 1 2 2 2 3 3 3 1 1",
        "1 1 2 2 2 3 3 3 1 1",
        "2 2 3 3 3 1 1 1 2 2 2",
    };

    [Fact]
    public void The_bot_wins_an_easy_level_and_loses_an_impossible_one()
    {
        string easy = ForgePaths.LevelFolder(Level, "30\nkind 2\ngoal 11\n", _easy);
        // Stones across the top row never burst and never fall: the top row cannot be emptied.
        string impossible = ForgePaths.LevelFolder(Level, "6\nkind 2\ngoal 11\n",
            "31 31 31 31 31 31 31 31 31 31 31",
            "1 2 3 4 1 2 3 4 1 2",
            "2 3 4 1 2 3 4 1 2 3 4");
        try
        {
            var bot = new BotPlayer();
            for (ulong seed = 1; seed <= 3; seed++)
            {
                var won = BatchRunner.PlayOne(bot, easy, Level, seed);
                Assert.True(won.Won && won.Decided, $"seed {seed}: the bot lost the easy level");
                Assert.True(won.Shots < 30);
                Assert.InRange(won.Stars, 1, 3);
                var lost = BatchRunner.PlayOne(bot, impossible, Level, seed);
                Assert.False(lost.Won);
                Assert.True(lost.Decided, "running out of shots decides the level");
                Assert.Equal(6, lost.Shots);
            }
        }
        finally
        {
            Directory.Delete(easy, true);
            Directory.Delete(impossible, true);
        }
    }

    [Fact]
    public void The_bot_predicts_the_cell_every_shot_parks_in()
    {
        string dir = ForgePaths.LevelFolder(Level, "40\nkind 2\ngoal 11\n",
            "1 2 3 4 1 2 3 4 1 2 3",
            "2 3 4 1 - 3 4 1 2 3",
            "3 4 1 2 3 - 1 2 3 4 1",
            "4 - 2 3 4 1 2 - 4 1");
        try
        {
            using var game = new HeadlessGame(Level, new HeadlessOptions { LevelsDir = dir, Seed = 5 });
            Assert.True(game.WaitUntilReady());
            var snapshot = new BoardSnapshot();
            int checkedShots = 0;
            // Straight shots, bank shots off both walls, and the steepest angles.
            foreach (float angle in new[] { 90f, 60f, 121.5f, 20f, 160f, 33f, 147f, 15f, 165f, 101f })
            {
                if (game.Decided || !game.ReadyToFire)
                {
                    break;
                }
                snapshot.Capture(game.Controller);
                Assert.True(ShotGeometry.Land(snapshot, angle, out var predicted), $"{angle}°: no landing predicted");
                game.Fire(angle);
                game.WaitShot();
                Assert.Equal(predicted, game.Controller.LastParkedCell);
                checkedShots++;
            }
            Assert.True(checkedShots >= 6);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_model_bursts_the_group_drops_what_hung_from_it_and_counts_the_rescue()
    {
        string dir = ForgePaths.LevelFolder(Level, "20\nkind 3\ngoal 1\n",
            "1 1 2 2 2 2 2 2 2 2 2",
            "3 2 2 2 2 2 2 2 2 2",
            "51 - - - - - - - - - -");
        try
        {
            using var game = new HeadlessGame(Level, new HeadlessOptions { LevelsDir = dir, Seed = 2 });
            Assert.True(game.WaitUntilReady());
            var s = new BoardSnapshot();
            s.Capture(game.Controller);
            var model = new OutcomeModel();
            // Colour 3 beside the 3 at (1, 0): a pair only, nothing goes, one like neighbour.
            var quiet = model.Evaluate(s, new Zenkoro.Core.Cell(2, 1), 3);
            Assert.Equal((0, 0, 1), (quiet.Burst, quiet.Dropped, quiet.SameNeighbours));
            // With the 3 taken away, a 1 in its cell bursts with the two 1s above it, and the animal under it falls and is saved.
            s.Codes[1, 0] = 0;
            var burst = model.Evaluate(s, new Zenkoro.Core.Cell(1, 0), 1);
            Assert.Equal(3, burst.Burst);
            Assert.Equal(2, burst.TopCleared);
            Assert.Equal(1, burst.Dropped);
            Assert.Equal(1, burst.Rescued);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData("3 34 34 35 3 3 3 3 3 3", 2, 1, 5, 0)] // a chain of bombs takes the row
    [InlineData("- - 2 37 - - 2 38 - -", 2, 3, 3, 0)] // ice takes the shot with it
    [InlineData("- - 2 38 - - - - - -", 2, 3, 3, 0)] // a snow block cracks and takes the shot
    [InlineData("- - 2 39 - - 2 40 - -", 2, 3, 3, 3)] // three more shots
    [InlineData("42 2 2 35 2 2 2 2 2 2", 2, 0, 8, 0)] // a line freezes and its bomb goes off
    [InlineData("- - 2 32 - - - - - -", 2, 3, 2, 0)] // the rainbow swallows the shot
    [InlineData("4 4 4 4 4 4 4 4 - 36", 2, 9, 5, 0)] // the adder fills its gaps
    [InlineData("5 5 - 24 33 - - - - -", 1, 2, 5, 0)] // a burst unwraps and paints its neighbours
    public void The_model_sees_what_the_specials_beside_a_shot_do(string row, int r, int c, int shot, int shotsWon)
    {
        using var f = new Zenkoro.Tests.Play.PlayFixture(20, 2, 11, new[] { "1 1 1 1 1 1 1 1 1 1 1", row }).Ready();
        var s = new BoardSnapshot();
        s.Capture(f.Manager);
        var model = new OutcomeModel();
        var outcome = model.Evaluate(s, new Zenkoro.Core.Cell(r, c), shot);
        f.Park(shot, r, c);
        for (int rr = 0; rr < 4; rr++)
        {
            for (int cc = 0; cc < 11; cc++)
            {
                var cell = new Zenkoro.Core.Cell(rr, cc);
                Assert.True(f.Code(rr, cc) == model.CodeAfter(cell), $"({rr}, {cc}): the game has {f.Code(rr, cc)}, the model {model.CodeAfter(cell)}");
            }
        }
        Assert.Equal(shotsWon, outcome.ShotsChange);
    }

    [Fact]
    public void Games_on_many_threads_match_games_on_one_and_never_share_an_engine()
    {
        string dir = ForgePaths.LevelFolder(Level, "12\nkind 2\ngoal 11\n", _easy);
        try
        {
            using var one = new BatchRunner(threads: 1);
            using var four = new BatchRunner(threads: 4);
            var serial = one.Play(dir, Level, 8, 42);
            Assert.Equal(serial, four.Play(dir, Level, 8, 42));
            // Batches played side by side share the workers and still come back whole, in game order.
            var side = new GameResult[3][];
            var callers = Enumerable.Range(0, 3).Select(k => new Thread(() => side[k] = four.Play(dir, Level, 8, 42 + (ulong)k))).ToList();
            callers.ForEach(t => t.Start());
            callers.ForEach(t => t.Join());
            Assert.Equal(serial, side[0]);
            Assert.Equal(one.Play(dir, Level, 8, 44), side[2]);

            var bot = new BotPlayer();
            using var game = new HeadlessGame(Level, new HeadlessOptions { LevelsDir = dir, Seed = 1 });
            // A thread of its own: a pooled task could come back to this very thread.
            Exception? other = null;
            var thread = new Thread(() => other = Record.Exception(() => bot.Play(game, 1)));
            thread.Start();
            thread.Join();
            Assert.IsType<InvalidOperationException>(other);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
