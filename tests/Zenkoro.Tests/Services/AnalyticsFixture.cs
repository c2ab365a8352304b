using Zenkoro.Engine;
using Zenkoro.Services;

namespace Zenkoro.Tests.Services;

/// <summary>A headless game whose first scene holds the analytics manager, with a chosen data folder (or none).</summary>
internal sealed class AnalyticsFixture : IDisposable
{
    public const string First = "AnalyticsFirst";

    public static readonly AnalyticsSettings SettingsWithKeys = new() { IosApiKey = "ios-key-123", AndroidApiKey = "android-key-456" };

    public AnalyticsFixture(string? dataDir, AnalyticsSettings? settings = null)
    {
        Clock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Unspecified));
        Log = new LogSink { ConsoleEnabled = false };
        Engine = GameBootstrap.CreateEngine(new EngineOptions { Headless = true, ThrowOnComponentError = true, Clock = Clock, DataDir = dataDir, LogSink = Log });
        var used = settings ?? SettingsWithKeys;
        Engine.Scenes.Register(First, (_, _) => new GameObject("Analytics").AddComponent<AnalyticsStarter>().Settings = used);
    }

    public GameEngine Engine { get; }

    public ManualClock Clock { get; }

    public LogSink Log { get; }

    public AnalyticsService Service => Analytics.Service(Engine)!;

    /// <summary>Loads (or reloads) the first scene and lets its manager start.</summary>
    public void EnterFirstScene()
    {
        Engine.Scenes.LoadNow(First);
        Engine.Tick(0.02f);
    }

    public void Dispose() => Engine.Dispose();
}
