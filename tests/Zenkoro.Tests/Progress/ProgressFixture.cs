/*
 * Builds a headless engine around a clock and a store that the test can reach, so that it can move
 * time and look at or plant stored values directly. The engine creates the GameDataManager, which
 * Data then looks up. Disposing the fixture disposes the engine.
 */
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Tests.Progress;

/// <summary>A headless game engine with a hand-moved clock and a chosen store (memory unless given).</summary>
internal sealed class ProgressFixture : IDisposable
{
    public ProgressFixture(DateTime now, IPrefs? prefs = null)
    {
        Clock = new ManualClock(now);
        Prefs = prefs ?? new MemoryPrefs();
        Log = new LogSink { ConsoleEnabled = false };
        Engine = GameBootstrap.CreateEngine(new EngineOptions
        {
            Headless = true,
            ThrowOnComponentError = true,
            Clock = Clock,
            Prefs = Prefs,
            LogSink = Log,
        });
    }

    public ProgressFixture()
        : this(new DateTime(2026, 7, 15, 10, 0, 0, DateTimeKind.Local))
    {
    }

    public GameEngine Engine { get; }

    public ManualClock Clock { get; }

    public IPrefs Prefs { get; }

    public LogSink Log { get; }

    /// <summary>
    /// Looked up through the static instance on each use, so fixtures should follow one another and
    /// not overlap.
    /// </summary>
    public GameDataManager Data => GameDataManager.Instance ?? throw new InvalidOperationException("no GameDataManager");

    /// <summary>The refill clock text for the clock's present moment.</summary>
    public string ClockNow(int secondsLater = 0)
    {
        var t = Clock.LocalNow.AddSeconds(secondsLater);
        // A negative offset gives the text for an earlier moment.
        return t.Month + "-" + GameDataManager.SecondStamp(t);
    }

    public void Dispose() => Engine.Dispose();
}
