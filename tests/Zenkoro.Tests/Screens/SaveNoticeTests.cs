using Microsoft.Data.Sqlite;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Screens;
using Zenkoro.Tests.Engine;

namespace Zenkoro.Tests.Screens;

public class SaveNoticeTests
{
    static string Notice(MapFixture f) => f.Find<SaveNotice>().Text;

    [Fact]
    public void Every_screen_says_when_progress_will_not_be_saved_and_shows_the_saved_progress()
    {
        var saved = new Dictionary<string, object?> { [GameConstants.CoinsKey] = 555L, [GameConstants.HighestLevelKey] = 12L };
        using var f = new MapFixture(prefs: new MemoryPrefs(saved, "the data folder is read-only", null));
        const string said = "Progress will not be saved: the data folder is read-only.";

        f.Load(StartScene.Name);
        f.Run(0.1f);
        Assert.Equal(said, Notice(f));

        f.Load(MapLayout.FirstMap);
        f.Run(0.1f);
        Assert.Equal(said, Notice(f));
        Assert.Equal(555, f.Data.GetCoins());
        Assert.Equal(13, RunState.Level);

        // In play it shows a moment and then leaves the board clear.
        f.Load(SceneCatalog.PlayScene);
        f.Run(0.1f);
        Assert.Equal(said, Notice(f));
        f.Run(SaveNotice.BriefSeconds + 1f);
        Assert.Equal("", Notice(f));
    }

    [Fact]
    public void The_map_says_so_when_the_disk_starts_refusing_changes_and_stops_once_they_land()
    {
        using var dir = new PrefsTempDir();
        using var log = new LogSink { ConsoleEnabled = false };
        using var prefs = SqlitePrefs.Open(dir.DatabaseFile, log, TimeSpan.FromMilliseconds(20))!;
        using var f = new MapFixture(prefs: prefs);
        f.Load(MapLayout.FirstMap);
        f.Run(1f);
        Assert.Equal("", Notice(f));

        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = dir.DatabaseFile, Pooling = false }.ToString()))
        {
            other.Open();
            using var hold = other.BeginTransaction();
            f.Data.AddCoins(20);
            f.Run(1f);
            Assert.Equal("Progress will not be saved: another program is using the saved progress.", Notice(f));
            Assert.Equal(120, f.Data.GetCoins());
        }

        f.Data.AddCoins(5);
        f.Run(1f);
        Assert.Equal("", Notice(f));
        Assert.Equal(125, prefs.GetInt(GameConstants.CoinsKey));
    }
}
