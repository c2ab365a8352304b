/*
 * Drives GameDataManager through a headless ProgressFixture and compares three views of the same
 * progress: what a getter returns, what the store holds under its key, and what RunState mirrors
 * for the screens. Getters read the store and refresh the mirror, while booster changes add to the
 * mirror, so the order of reads and changes decides the results. Most tests run on the fixture's
 * memory store. The last two open a database in a temporary folder, close it and open it again to
 * see what was kept.
 */
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;
using Zenkoro.Tests.Engine;

namespace Zenkoro.Tests.Progress;

public class GameDataManagerTests
{
    /// <summary>
    /// The fresh install test demands that these keys are absent. Star counts have one key per
    /// level, prefix plus number, so level 1 stands in for them here.
    /// </summary>
    static readonly string[] _allKeys =
    [
        GameConstants.CoinsKey, GameConstants.LivesKey, GameConstants.LifeClockKey, GameConstants.HighestLevelKey, GameConstants.LevelStarsKey + "1",
        GameConstants.ColourBoostersKey, GameConstants.CleanBoostersKey, GameConstants.ShotsKey, GameConstants.CleanBoostersUsedKey, GameConstants.ColourBoostersUsedKey,
        GameConstants.SwapsKey, GameConstants.CombosKey, GameDataManager.RateLevelKey,
    ];

    [Fact]
    public void A_fresh_install_reads_the_defaults_mirrors_them_and_writes_nothing()
    {
        using var f = new ProgressFixture();
        var d = f.Data;
        // Before any read the mirror holds 3 and 3, not the stored counts. This has to be checked
        // ahead of the booster getters below, which bring both to 0.
        Assert.Equal((3, 3), (RunState.ColourBoosters, RunState.CleanBoosters));

        Assert.Equal(100, d.GetCoins());
        Assert.Equal(5, d.GetLives());
        Assert.Equal("0", d.GetRefillClock());
        Assert.Equal(0, d.SecondsToFullLives());
        Assert.Equal(0, d.GetLevelStars(1));
        Assert.Equal(0, d.GetLevelStars(200));
        Assert.Equal(0, d.GetHighestCompletedLevel());
        Assert.Equal(0, d.GetColourBoosters());
        Assert.Equal(0, d.GetCleanBoosters());
        Assert.Equal(0, d.GetRateLevel());

        Assert.Equal(100, RunState.Coins);
        Assert.Equal(5, RunState.Lives);
        Assert.Equal((0, 0), (RunState.ColourBoosters, RunState.CleanBoosters));
        // HasKey tells an absent key from one stored with its default value, which the getters
        // above could not show. A getter that saved its default would fail here.
        Assert.All(_allKeys, key => Assert.False(f.Prefs.HasKey(key), key));
    }

    [Fact]
    public void Every_read_goes_to_the_store_and_every_write_straight_back_under_the_stored_keys()
    {
        using var f = new ProgressFixture();
        var d = f.Data;

        // Nothing is stored yet, so the change starts from the default: 100 - 30 = 70.
        d.AddCoins(-30);
        d.SetLives(3);
        d.SetLevelStars(12, 3);
        d.SetHighestCompletedLevel(12);
        d.SetRateLevel(9);

        // The key texts are spelled out here instead of taken from the constants. Changing a
        // constant would cut players off from progress already stored, and this is where it would
        // show.
        Assert.Equal(70, f.Prefs.GetInt("Vesiko_count_coin_number"));
        Assert.Equal(3, f.Prefs.GetInt("Vesiko_count_heart_number"));
        Assert.Equal(3, RunState.Lives);
        Assert.Equal(3, f.Prefs.GetInt("Vesiko_level_star12"));
        Assert.Equal(12, f.Prefs.GetInt("Vesiko_level_name"));
        Assert.Equal(9, f.Prefs.GetInt("RateLevel"));

        // Nothing is cached: a change made under the manager's feet is what it reads next.
        f.Prefs.SetInt("Vesiko_count_coin_number", 555);
        f.Prefs.SetInt("Vesiko_count_heart_number", 1);
        f.Prefs.SetInt("Vesiko_level_star7", 2);
        Assert.Equal(555, d.GetCoins());
        Assert.Equal(555, RunState.Coins);
        Assert.Equal(1, d.GetLives());
        Assert.Equal(2, d.GetLevelStars(7));
        // The sum starts from the 555 put in the store behind the manager, not from the 70 it
        // wrote itself: 555 + 20 = 575.
        d.AddCoins(20);
        Assert.Equal(575, d.GetCoins());
    }

    /// <summary>
    /// InlineData can carry only constants, so the theory rows name a counter by text and this
    /// table turns the text into the call.
    /// </summary>
    static readonly Dictionary<string, Action<GameDataManager>> _counters = new()
    {
        ["setShootNumber"] = d => d.CountShot(),
        ["setCleanNumber"] = d => d.CountCleanBoosterShot(),
        ["setRainbowNumber"] = d => d.CountColourBoosterShot(),
        ["setExchangeNumber"] = d => d.CountSwap(),
        ["setBatterNumber"] = d => d.CountFiveStreak(),
    };

    [Theory]
    [InlineData("setShootNumber", "TaskShootNumber")]
    [InlineData("setCleanNumber", "TaskCleanNumber")]
    [InlineData("setRainbowNumber", "TaskRainNumber")]
    [InlineData("setExchangeNumber", "TaskExchangeNumber")]
    [InlineData("setBatterNumber", "TaskBatterNumber")]
    public void Each_statistics_counter_counts_up_its_own_key(string method, string key)
    {
        using var f = new ProgressFixture();
        // Starting at 41 shows that a counter adds to what is stored: two calls give 43, where a
        // counter that started afresh would give 2.
        f.Prefs.SetInt(key, 41);
        _counters[method](f.Data);
        _counters[method](f.Data);
        Assert.Equal(43, f.Prefs.GetInt(key));
        Assert.All(_counters.Keys.Where(m => m != method), other => Assert.Equal(0, f.Prefs.GetInt(other)));
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(5, 6, 6)]
    [InlineData(5, 5, 5)]
    [InlineData(5, 4, 5)]
    [InlineData(199, 200, 200)]
    [InlineData(199, 201, 199)]
    [InlineData(0, 201, 0)]
    [InlineData(0, -1, 0)]
    public void The_highest_level_only_rises_and_never_past_the_last_level(int stored, int level, int expected)
    {
        using var f = new ProgressFixture();
        // A stored value of 0 means that the key is left out. The last assertion can then tell a
        // refused level, which writes nothing, from one that wrote 0.
        if (stored > 0)
        {
            f.Prefs.SetInt(GameConstants.HighestLevelKey, stored);
        }
        // A level past 200 is dropped, not trimmed: with 199 stored, 201 leaves 199. With nothing
        // stored, 201 and -1 both leave the key absent.
        f.Data.SetHighestCompletedLevel(level);
        Assert.Equal(expected, f.Data.GetHighestCompletedLevel());
        Assert.Equal(expected > 0, f.Prefs.HasKey(GameConstants.HighestLevelKey));
    }

    [Theory]
    [InlineData(1, 0, 10)]
    [InlineData(2, 0, 20)]
    [InlineData(3, 0, 30)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 1, 10)]
    [InlineData(3, 1, 20)]
    [InlineData(1, 2, 0)]
    [InlineData(2, 2, 0)]
    [InlineData(3, 2, 10)]
    [InlineData(3, 3, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(4, 0, 0)] // no such star count
    public void Coins_for_a_win_are_ten_per_star_above_the_stored_best(int stars, int storedBest, int coins)
    {
        using var f = new ProgressFixture();
        // Three stars over a best of one pay (3 - 1) * 10 = 20, and a result at or below the best
        // pays 0. The best must be the one from before the win: if the new stars were stored and
        // read first, the difference would be 0 and nothing would be paid.
        Assert.Equal(coins, f.Data.CoinsForStars(stars, storedBest));
    }

    [Fact]
    public void Buying_a_booster_with_exactly_its_price_leaves_no_coins()
    {
        using var f = new ProgressFixture();
        var d = f.Data;
        // Brings the coins to exactly 20 whatever the starting amount is: 20 - 100 = -80 is added.
        d.AddCoins(20 - d.GetCoins());
        // This read is needed as well as checked. It lowers the mirror from 3 to the stored 0, and
        // the purchase adds to the mirror, so without it the count would end at 4.
        Assert.Equal(0, d.GetColourBoosters());

        d.AddColourBoosters(1, -GameConstants.BoosterPrice);

        Assert.Equal(0, d.GetCoins());
        Assert.Equal(1, f.Prefs.GetInt(GameConstants.ColourBoostersKey));
        Assert.Equal(1, RunState.ColourBoosters);
    }

    [Fact]
    public void Booster_counts_change_the_mirror_and_never_go_below_zero()
    {
        using var f = new ProgressFixture();
        var d = f.Data;
        // Brings the mirror from 3 down to the stored 0, so that the additions below start from 0.
        Assert.Equal(0, d.GetCleanBoosters());

        d.AddCleanBoosters(1, 0);
        d.AddCleanBoosters(-1, 0);
        d.AddCleanBoosters(-1, 0);
        // The count goes 0, 1, 0 and stays at 0 on the last step. The fallback of -9 would show up
        // if the key had not been written, so a 0 here is a stored 0.
        Assert.Equal(0, f.Prefs.GetInt(GameConstants.CleanBoostersKey, -9));
        Assert.Equal(0, RunState.CleanBoosters);
        Assert.Equal(100, d.GetCoins());

        // The change adds to the mirror, not to a fresh read: the screens read the store first.
        f.Prefs.SetInt(GameConstants.ColourBoostersKey, 7);
        // Store and mirror are set apart on purpose: 3 + 3 = 6 shows that the mirror was the base,
        // where the store would have given 10.
        RunState.ColourBoosters = 3;
        d.AddColourBoosters(3, 0);
        Assert.Equal(6, d.GetColourBoosters());
    }

    [Fact]
    public void Progress_survives_closing_and_reopening_the_store_on_disk()
    {
        // Declared first and so disposed last, after the log and the fixtures that use the folder.
        using var dir = new PrefsTempDir();
        var when = new DateTime(2026, 7, 31, 9, 0, 0, DateTimeKind.Local);
        using var log = new LogSink { ConsoleEnabled = false };
        using (var f = new ProgressFixture(when, PrefsStore.Open(dir.Path, log)))
        {
            var d = f.Data;
            d.AddLives(-1);
            // No read comes first, so the change starts from the mirror's 3 and stores 2. The
            // price takes the coins from 100 to 80.
            d.AddColourBoosters(-1, -GameConstants.BoosterPrice);
            // The result is dropped, but the call sets the mirror to the stored 0, so the next
            // line stores 2. Without it the sum would be 3 + 2 = 5.
            d.GetCleanBoosters();
            d.AddCleanBoosters(2, 0);
            d.SetLevelStars(3, 2);
            d.SetHighestCompletedLevel(3);
            d.CountShot();
            d.SetRateLevel(3);
        }

        using (var f = new ProgressFixture(when.AddMinutes(4), PrefsStore.Open(dir.Path, log)))
        {
            var d = f.Data;
            // Makes sure that the values below come from a database, since a store in memory could
            // not have carried them over.
            Assert.IsType<SqlitePrefs>(f.Prefs);
            Assert.Equal(80, d.GetCoins());
            Assert.Equal(4, d.GetLives());
            // The stamp is day * 86400 plus the seconds of the day: 31 * 86400 + 9 * 3600 =
            // 2710800, the moment the life was lost. Four of the ten minutes have passed, so 600 -
            // 240 = 360 seconds remain.
            Assert.Equal("7-2710800", d.GetRefillClock());
            Assert.Equal(360, d.SecondsToFullLives());
            Assert.Equal(2, d.GetLevelStars(3));
            Assert.Equal(3, d.GetHighestCompletedLevel());
            Assert.Equal(2, d.GetColourBoosters());
            Assert.Equal(2, d.GetCleanBoosters());
            Assert.Equal(1, f.Prefs.GetInt(GameConstants.ShotsKey));
            Assert.Equal(3, d.GetRateLevel());
        }
        Assert.Empty(log.Recent());
    }

    [Fact]
    public void Coins_stored_as_text_count_as_that_many_and_a_win_adds_to_them()
    {
        using var dir = new PrefsTempDir();
        using var log = new LogSink { ConsoleEnabled = false };
        // Opening and closing the store once creates the database with its prefs table, which the
        // insert below needs.
        using (PrefsStore.Open(dir.Path, log) as IDisposable)
        {
        }
        // Without pooling, disposing the connection really closes the file before the store opens
        // it again.
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(dir.Path, PrefsStore.FileName) + ";Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // Plain SQL puts the count in as text, which the store's SetInt is not used for here.
            cmd.CommandText = "INSERT INTO prefs(key, kind, value) VALUES ('Vesiko_count_coin_number', 3, '555')";
            cmd.ExecuteNonQuery();
        }

        using (var f = new ProgressFixture(new DateTime(2026, 7, 15, 10, 0, 0, DateTimeKind.Local), PrefsStore.Open(dir.Path, log)))
        {
            Assert.Equal(555, f.Data.GetCoins());
            // Two stars over a best of none pay 20, so 555 becomes 575. The next block opens the
            // store again to see that the sum was saved.
            f.Data.AddCoins(f.Data.CoinsForStars(2, 0));
        }
        using (var f = new ProgressFixture(new DateTime(2026, 7, 15, 10, 5, 0, DateTimeKind.Local), PrefsStore.Open(dir.Path, log)))
        {
            Assert.Equal(575, f.Data.GetCoins());
        }
        Assert.Empty(log.Recent());
    }
}
