using Zenkoro.Engine;

namespace Zenkoro.Harness;

public sealed class HeadlessOptions
{
    public ulong Seed { get; set; } = 1;

    /// <summary>Folder of level files; none uses the ones shipped with the game.</summary>
    public string? LevelsDir { get; set; }

    /// <summary>The levels of <see cref="LevelsDir"/> are a pack, as `--levels DIR` opens one: the map holds as many as there are, faulty ones marked.</summary>
    public bool LevelsArePack { get; set; }

    /// <summary>Where progress is kept; none keeps it in memory (a simulated game never touches the player's progress).</summary>
    public string? DataDir { get; set; }

    public IClock? Clock { get; set; }

    /// <summary>A clipboard for the share buttons; none copies nothing.</summary>
    public IClipboard? Clipboard { get; set; }

    /// <summary>A page opener for the store links; none opens nothing.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    public LogSink? LogSink { get; set; }

    /// <summary>A store of the caller's own (a test's); none opens the data folder's, or keeps one in memory.</summary>
    public IPrefs? Prefs { get; set; }

    public bool ThrowOnComponentError { get; set; } = true;

    /// <summary>A game engine with no window from these options: the store in the data folder, or in memory.</summary>
    public GameEngine CreateEngine()
    {
        var engineOptions = new EngineOptions
        {
            Headless = true,
            Seed = Seed,
            DataDir = DataDir,
            Clock = Clock ?? new ManualClock(new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Local)),
            ThrowOnComponentError = ThrowOnComponentError,
            Clipboard = Clipboard,
            UrlOpener = UrlOpener,
            LogSink = LogSink ?? new LogSink(LogLevel.Warning, DataDir is null ? null : Path.Combine(DataDir, "zenkoro.log")) { ConsoleEnabled = false },
        };
        if (LevelsDir is not null)
        {
            engineOptions.ContentRoots.Add(LevelsDir);
        }
        engineOptions.Prefs = Prefs ?? (DataDir is null ? new MemoryPrefs() : PrefsStore.Open(DataDir, engineOptions.LogSink));
        var engine = GameBootstrap.CreateEngine(engineOptions);
        if (LevelsArePack && LevelsDir is not null)
        {
            Packs.LevelPack.Instance!.Open(LevelsDir);
        }
        return engine;
    }
}
