/*
 * Checks that analytics events are written as JSON lines in the data folder and kept in memory,
 * and that the service starts only once. AnalyticsFixture registers the first scene without
 * loading it, so each test decides whether EnterFirstScene runs and when. LogForLevel takes its
 * value from the static RunState.Level, which outlives a test, so tests that use it set it first.
 * Files are read while the engine is still open, which shows that events do not wait for shutdown.
 */
using System.Text.Json;
using Zenkoro.Core;
using Zenkoro.Services;
using Zenkoro.Tests.Engine;

namespace Zenkoro.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// Parses each line by itself, so an unescaped line break inside a value or a half-written
    /// event would throw here and fail the test.
    /// </summary>
    static List<JsonElement> ReadLines(string path)
    {
        // Read beside the open writer, as a crash would leave the file.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var r = new StreamReader(s);
        var lines = new List<JsonElement>();
        while (r.ReadLine() is { } line)
        {
            // The clone does not depend on its JsonDocument, so it stays usable once that is out
            // of reach.
            lines.Add(JsonDocument.Parse(line).RootElement.Clone());
        }
        return lines;
    }

    [Fact]
    public void Each_event_is_one_flushed_json_line_with_its_name_parameters_and_local_time()
    {
        using var dir = new PrefsTempDir();
        using var f = new AnalyticsFixture(dir.Path);
        RunState.Level = 12;
        // Logged before the first scene has started the service: an early event must be kept and
        // must come first in the file.
        Analytics.LogForLevel(f.Engine, "LoadNextLevel", "StartGame");
        f.EnterFirstScene();
        // Moves 05:06:07.890 to 05:07:37.890. The frame run on entering the scene does not move
        // this clock, so the times can be compared to the millisecond.
        f.Clock.Advance(TimeSpan.FromSeconds(90));
        Analytics.LogForLevel(f.Engine, "winCallback", "GameWin");
        // Quotes, line breaks, a backslash and a letter outside ASCII must all come back
        // unchanged, in the name, the parameter key and the value.
        Analytics.Log(f.Engine, "odd \"name\"\n", "key ü", "line\nbreak, \"quotes\" and \\");

        var lines = ReadLines(Path.Combine(dir.Path, AnalyticsService.FileName));

        Assert.Equal(3, lines.Count);
        Assert.Equal("LoadNextLevel", lines[0].GetProperty("name").GetString());
        Assert.Equal("12", lines[0].GetProperty("parameters").GetProperty("StartGame").GetString());
        Assert.Equal("2026-03-04T05:06:07.890", lines[0].GetProperty("time").GetString());
        Assert.Equal("winCallback", lines[1].GetProperty("name").GetString());
        Assert.Equal("12", lines[1].GetProperty("parameters").GetProperty("GameWin").GetString());
        Assert.Equal("2026-03-04T05:07:37.890", lines[1].GetProperty("time").GetString());
        Assert.Equal("odd \"name\"\n", lines[2].GetProperty("name").GetString());
        Assert.Equal("line\nbreak, \"quotes\" and \\", lines[2].GetProperty("parameters").GetProperty("key ü").GetString());
        Assert.Single(lines[2].GetProperty("parameters").EnumerateObject());
    }

    [Fact]
    public void The_service_starts_once_per_process_however_often_the_first_scene_is_entered()
    {
        using var dir = new PrefsTempDir();
        using var f = new AnalyticsFixture(dir.Path);
        f.EnterFirstScene();
        Assert.True(f.Service.IsStarted);
        // This flag is static, so it outlives the scene and its manager; entering the scene again
        // finds the service already started.
        Assert.False(RunState.AnalyticsNotStarted);
        Assert.Equal(AnalyticsLogLevel.Verbose, f.Service.LogLevel);
        Assert.Equal("android-key-456", f.Engine.Scenes.FindObjectOfType<AnalyticsStarter>()!.AndroidApiKey);

        f.EnterFirstScene();
        // A direct call with other keys must be ignored too, not just a second manager.
        f.Service.StartSession("other", "keys");

        Assert.Equal(1, f.Log.Recent().Count(l => l.StartsWith("analytics: started", StringComparison.Ordinal)));
        // API keys must stay out of the log. Searching for just the end of each key also catches
        // one that was logged in shortened form.
        Assert.DoesNotContain(f.Log.Recent(), l => l.Contains("key-123", StringComparison.Ordinal) || l.Contains("key-456", StringComparison.Ordinal));
    }

    [Fact]
    public void The_keys_and_log_level_come_from_the_settings_files()
    {
        using var dir = new PrefsTempDir();
        // Names two of the settings, so the iOS key expected below has to come from the shipped
        // file. The level is written in lower case and still has to be recognised.
        File.WriteAllText(Path.Combine(dir.Path, AnalyticsSettings.FileName), """{ "logLevel": "warning", "androidApiKey": "from-data" }""");
        using var f = new AnalyticsFixture(dir.Path);

        var s = AnalyticsSettings.Load(f.Engine);

        Assert.Equal(new AnalyticsSettings { LogLevel = AnalyticsLogLevel.Warning, IosApiKey = "zenkoro-local-ios", AndroidApiKey = "from-data" }, s);
        Assert.Equal("", new AnalyticsSettings().AndroidApiKey);
    }

    [Fact]
    public void An_unwritable_folder_costs_one_line_and_the_events_stay_in_memory()
    {
        using var dir = new PrefsTempDir();
        // A file where the data folder should be: no one, not even root, can create the folder.
        var blocker = Path.Combine(dir.Path, "blocker");
        File.WriteAllText(blocker, "");
        using var f = new AnalyticsFixture(Path.Combine(blocker, "data"));
        f.EnterFirstScene();

        Analytics.Log(f.Engine, "a", "k", "1");
        Analytics.Log(f.Engine, "b", "k", "2");

        Assert.Equal(["a", "b"], f.Service.Events.Select(e => e.Name));
        // Two events were logged but just one warning is allowed, so a failed write must not be
        // reported again for each event.
        Assert.Equal(1, f.Log.Recent().Count(l => l.StartsWith("warning: analytics: cannot write", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_data_folder_events_are_kept_in_memory_only()
    {
        using var f = new AnalyticsFixture(dataDir: null);
        f.EnterFirstScene();
        RunState.Level = 7;

        // The level is turned into text when the event is logged, so 7 is stored as "7".
        Analytics.LogForLevel(f.Engine, "ExitGame", "ExitPlayGame");

        Assert.Null(f.Service.FilePath);
        var e = Assert.Single(f.Service.Events);
        Assert.Equal("ExitGame", e.Name);
        Assert.Equal(new Dictionary<string, string> { ["ExitPlayGame"] = "7" }, e.Parameters);
        // The clock has not moved since the event, so its stored time must equal the present local
        // time exactly.
        Assert.Equal(f.Clock.LocalNow, e.LocalTime);
    }

    [Fact]
    public void Assert_logs_its_message_as_an_error_only_when_the_condition_is_false()
    {
        using var f = new AnalyticsFixture(dataDir: null);
        f.EnterFirstScene();
        var manager = f.Engine.Scenes.FindObjectOfType<AnalyticsStarter>();

        AnalyticsStarter.Assert(true, "fine", manager);
        AnalyticsStarter.Assert(false, "the board has no top row", manager);

        // Start-up lines of the service are filtered out; what remains must be the one error,
        // which also shows that the true condition logged nothing.
        Assert.Equal(["error: the board has no top row"], f.Log.Recent().Where(l => !l.StartsWith("analytics:", StringComparison.Ordinal)));
    }
}
