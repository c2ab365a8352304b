using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;
using Zenkoro.Tests.Engine;

namespace Zenkoro.Tests.Progress;

public class GameDataManagerTests
{
    static readonly string[] AllKeys =
    [
        G.count_coin_number, G.count_heart_number, G.heart_time, G.level_name, G.level_star + "1",
        G.bull_clour_num, G.bull_clean_num, G.taskShootNumber, G.taskCleanNumber, G.taskRainbowNumber,
        G.taskExchangeNumber, G.taskBatterNumber, GameDataManager.rate_level,
    ];

    [Fact]
    public void A_fresh_install_reads_the_defaults_mirrors_them_and_writes_nothing()
    {
        using var f = new ProgressFixture();
        var d = f.Data;
        Assert.Equal((3, 3), (Commondata.current_clourbull_num, Commondata.current_cleanbull_num));

        Assert.Equal(100, d.getCoinCountNumber());
        Assert.Equal(5, d.getHeartNumber());
        Assert.Equal("0", d.getHeartTime());
        Assert.Equal(0, d.getSurplusTime());
        Assert.Equal(0, d.getLevelStar(1));
        Assert.Equal(0, d.getLevelStar(200));
        Assert.Equal(0, d.getLevelNumber());
        Assert.Equal(0, d.getNumClourBull());
        Assert.Equal(0, d.getNumCleanBull());
        Assert.Equal(0, d.GetRateLevel());

        Assert.Equal(100, Commondata.current_coin_number);
        Assert.Equal(5, Commondata.current_heart_num);
        Assert.Equal((0, 0), (Commondata.current_clourbull_num, Commondata.current_cleanbull_num));
        Assert.All(AllKeys, key => Assert.False(f.Prefs.HasKey(key), key));
    }

    [Fact]
    public void Every_read_goes_to_the_store_and_every_write_straight_back_under_the_stored_keys()
    {
        using var f = new ProgressFixture();
        var d = f.Data;

        d.AddCoinNumber(-30);
        d.setHeartNumber(3);
        d.setLevelStar(12, 3);
        d.setLevelNumber(12);
        d.SetRateLevel(9);

        Assert.Equal(70, f.Prefs.GetInt("Vesiko_count_coin_number"));
        Assert.Equal(3, f.Prefs.GetInt("Vesiko_count_heart_number"));
        Assert.Equal(3, Commondata.current_heart_num);
        Assert.Equal(3, f.Prefs.GetInt("Vesiko_level_star12"));
        Assert.Equal(12, f.Prefs.GetInt("Vesiko_level_name"));
        Assert.Equal(9, f.Prefs.GetInt("RateLevel"));

        // Nothing is cached: a change made under the manager's feet is what it reads next.
        f.Prefs.SetInt("Vesiko_count_coin_number", 555);
        f.Prefs.SetInt("Vesiko_count_heart_number", 1);
        f.Prefs.SetInt("Vesiko_level_star7", 2);
        Assert.Equal(555, d.getCoinCountNumber());
        Assert.Equal(555, Commondata.current_coin_number);
        Assert.Equal(1, d.getHeartNumber());
        Assert.Equal(2, d.getLevelStar(7));
        d.AddCoinNumber(20);
        Assert.Equal(575, d.getCoinCountNumber());
    }

    static readonly Dictionary<string, Action<GameDataManager>> Counters = new()
    {
        ["setShootNumber"] = d => d.setShootNumber(),
        ["setCleanNumber"] = d => d.setCleanNumber(),
        ["setRainbowNumber"] = d => d.setRainbowNumber(),
        ["setExchangeNumber"] = d => d.setExchangeNumber(),
        ["setBatterNumber"] = d => d.setBatterNumber(),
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
        f.Prefs.SetInt(key, 41);
        Counters[method](f.Data);
        Counters[method](f.Data);
        Assert.Equal(43, f.Prefs.GetInt(key));
        Assert.All(Counters.Keys.Where(m => m != method), other => Assert.Equal(0, f.Prefs.GetInt(other)));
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
        if (stored > 0)
        {
            f.Prefs.SetInt(G.level_name, stored);
        }
        f.Data.setLevelNumber(level);
        Assert.Equal(expected, f.Data.getLevelNumber());
        Assert.Equal(expected > 0, f.Prefs.HasKey(G.level_name));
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
    public void Coins_for_a_win_are_ten_per_star_above_the_stored_best(int star, int laststar, int coins)
    {
        using var f = new ProgressFixture();
        Assert.Equal(coins, f.Data.getCanAddCoin(star, laststar));
    }

    [Fact]
    public void Buying_a_booster_with_exactly_its_price_leaves_no_coins()
    {
        using var f = new ProgressFixture();
        var d = f.Data;
        d.AddCoinNumber(20 - d.getCoinCountNumber());
        Assert.Equal(0, d.getNumClourBull());

        d.setNumClourBull(1, -G.price_props);

        Assert.Equal(0, d.getCoinCountNumber());
        Assert.Equal(1, f.Prefs.GetInt(G.bull_clour_num));
        Assert.Equal(1, Commondata.current_clourbull_num);
    }

    [Fact]
    public void Booster_counts_change_the_mirror_and_never_go_below_zero()
    {
        using var f = new ProgressFixture();
        var d = f.Data;
        Assert.Equal(0, d.getNumCleanBull());

        d.setNumCleanBull(1, 0);
        d.setNumCleanBull(-1, 0);
        d.setNumCleanBull(-1, 0);
        Assert.Equal(0, f.Prefs.GetInt(G.bull_clean_num, -9));
        Assert.Equal(0, Commondata.current_cleanbull_num);
        Assert.Equal(100, d.getCoinCountNumber());

        // The change adds to the mirror, not to a fresh read: the screens read the store first.
        f.Prefs.SetInt(G.bull_clour_num, 7);
        Commondata.current_clourbull_num = 3;
        d.setNumClourBull(3, 0);
        Assert.Equal(6, d.getNumClourBull());
    }

    [Fact]
    public void Progress_survives_closing_and_reopening_the_store_on_disk()
    {
        using var dir = new PrefsTempDir();
        var when = new DateTime(2026, 7, 31, 9, 0, 0, DateTimeKind.Local);
        using var log = new LogSink { ConsoleEnabled = false };
        using (var f = new ProgressFixture(when, PrefsStore.Open(dir.Path, log)))
        {
            var d = f.Data;
            d.AddHeartNumber(-1);
            d.setNumClourBull(-1, -G.price_props);
            d.getNumCleanBull();
            d.setNumCleanBull(2, 0);
            d.setLevelStar(3, 2);
            d.setLevelNumber(3);
            d.setShootNumber();
            d.SetRateLevel(3);
        }

        using (var f = new ProgressFixture(when.AddMinutes(4), PrefsStore.Open(dir.Path, log)))
        {
            var d = f.Data;
            Assert.IsType<SqlitePrefs>(f.Prefs);
            Assert.Equal(80, d.getCoinCountNumber());
            Assert.Equal(4, d.getHeartNumber());
            Assert.Equal("7-2710800", d.getHeartTime());
            Assert.Equal(360, d.getSurplusTime());
            Assert.Equal(2, d.getLevelStar(3));
            Assert.Equal(3, d.getLevelNumber());
            Assert.Equal(2, d.getNumClourBull());
            Assert.Equal(2, d.getNumCleanBull());
            Assert.Equal(1, f.Prefs.GetInt(G.taskShootNumber));
            Assert.Equal(3, d.GetRateLevel());
        }
        Assert.Empty(log.Recent());
    }

    [Fact]
    public void Coins_stored_as_text_count_as_that_many_and_a_win_adds_to_them()
    {
        using var dir = new PrefsTempDir();
        using var log = new LogSink { ConsoleEnabled = false };
        using (PrefsStore.Open(dir.Path, log) as IDisposable)
        {
        }
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(dir.Path, PrefsStore.FileName) + ";Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "INSERT INTO prefs(key, kind, value) VALUES ('Vesiko_count_coin_number', 3, '555')";
            cmd.ExecuteNonQuery();
        }

        using (var f = new ProgressFixture(new DateTime(2026, 7, 15, 10, 0, 0, DateTimeKind.Local), PrefsStore.Open(dir.Path, log)))
        {
            Assert.Equal(555, f.Data.getCoinCountNumber());
            f.Data.AddCoinNumber(f.Data.getCanAddCoin(2, 0));
        }
        using (var f = new ProgressFixture(new DateTime(2026, 7, 15, 10, 5, 0, DateTimeKind.Local), PrefsStore.Open(dir.Path, log)))
        {
            Assert.Equal(575, f.Data.getCoinCountNumber());
        }
        Assert.Empty(log.Recent());
    }
}
