/*
 * Checks that a first win is stored once, by two routes. The first test plays level 13 through the
 * panels, replays it from the win panel and wins again. The second runs SimCommand twice on a
 * forged level 12 with one data directory, and reads the preferences back after each run. Both
 * expect ten coins a star for the first win and nothing for repeating the same stars.
 */
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Harness;
using Zenkoro.Tests.Screens;

namespace Zenkoro.Tests.Play;

/// <summary>A level won for the first time keeps its stars and coins from the moment the win panel shows them.</summary>
public class FirstWinStorageTests
{
    const int Level = 12;
    static readonly string _starKey = GameConstants.LevelStarsKey + Level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Replay_after_a_first_win_keeps_its_stars_and_coins_and_a_second_win_pays_nothing_more()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        var store = PanelsFixture.Store;
        // With 12 as the highest completed level, winning 13 counts as a first win.
        store.SetHighestCompletedLevel(12);
        int coins = store.GetCoins();
        RunState.InterstitialShown = true;
        f.WinToButtons();
        Assert.Equal(3, store.GetLevelStars(13));
        // Three stars at ten coins each make the 30.
        Assert.Equal(coins + 30, store.GetCoins());

        f.Tap(f.Panels.WinPanel, "BottomButton/Replay");
        Assert.True(f.Game.WaitUntilReady());
        Assert.Equal(3, store.GetLevelStars(13));
        Assert.Equal(coins + 30, store.GetCoins());

        // The panel must be closed here, or the wait for it below would succeed at once without a
        // second win.
        Assert.False(PanelsFixture.Open(f.Panels.WinPanel));
        // Set after the replay has loaded; a score above the whole scale earns three stars again.
        RunState.Score = (RunState.ScoreScale * 2f) + 5000f;
        f.Manager.OnWin();
        Assert.True(f.Game.StepUntil(() => PanelsFixture.Open(f.Panels.WinPanel), 25f));
        Assert.Equal(3, store.GetLevelStars(13));
        Assert.Equal(coins + 30, store.GetCoins());
        Assert.Equal("0", f.Manager.WinCoinsLabel!.Text);
    }

    [Fact]
    public void Sim_stores_a_first_win_and_a_restart_finds_it_counted_once()
    {
        string levels = ForgeLevel();
        string data = Directory.CreateTempSubdirectory("zenkoro-firstwin-").FullName;
        try
        {
            // Both runs share the data directory, so the second starts from what the first stored.
            foreach (int run in new[] { 1, 2 })
            {
                using var o = new StringWriter();
                using var e = new StringWriter();
                Assert.Equal(0, SimCommand.Run(new[] { "--level", "12", "--levels", levels, "--data-dir", data, "--seed", "2", "--shots", "120,118,116,122,114,124" }, o, e));
                Assert.Contains("\"state\":\"won\"", o.ToString(), StringComparison.Ordinal);
                var prefs = PrefsStore.Open(data, new LogSink { ConsoleEnabled = false });
                try
                {
                    int stars = prefs.GetInt(_starKey, 0);
                    // Needed before the coin check: with no stars the expected sum would be 100,
                    // which is also the default for a missing coin entry.
                    Assert.True(stars >= 1, $"run {run}: the stars of the win were not kept");
                    Assert.Equal(Level, prefs.GetInt(GameConstants.HighestLevelKey, 0));
                    // 100 to start, ten a star once; the second win of the same stars pays nothing.
                    Assert.Equal(100 + (10 * stars), prefs.GetInt(GameConstants.CoinsKey, 100));
                }
                finally
                {
                    (prefs as IDisposable)?.Dispose();
                }
            }
        }
        finally
        {
            // Runs after a failed assertion too, so the temporary directories do not pile up.
            Directory.Delete(levels, true);
            Directory.Delete(data, true);
        }
    }

    /// <summary>Two bubbles of one colour in the top row: the first shot beside them wins.</summary>
    static string ForgeLevel()
    {
        string dir = Directory.CreateTempSubdirectory("zenkoro-firstwin-levels-").FullName;
        File.WriteAllText(Path.Combine(dir, Zenkoro.Levels.LevelLoader.ParameterFileName(Level) + ".txt"), "6\nkind 2\ngoal 2\n");
        File.WriteAllText(Path.Combine(dir, Zenkoro.Levels.LevelLoader.GridFileName(Level) + ".txt"), "1 1 - - - - - - - - -\n");
        return dir;
    }
}
