using Zenkoro.Engine;

namespace Zenkoro.Services;

/// <summary>
/// How game code logs an event: through the analytics service of the engine it runs in.
/// <c>Analytics.LogForLevel(Engine, "winCallback", "GameWin")</c> logs "winCallback" with
/// "GameWin" = the current level number. Nothing here ever fails the caller.
/// </summary>
public static class Analytics
{
    public static void Log(GameEngine engine, string eventName, string key, string value)
        => Service(engine)?.LogEvent(eventName, key, value);

    /// <summary>An event whose one parameter is the level number, as every event of the game is.</summary>
    public static void LogForLevel(GameEngine engine, string eventName, string key)
        => Log(engine, eventName, key, AnalyticsService.LevelText());

    /// <summary>The engine's service (made on first use), or none once the engine is shutting down.</summary>
    public static AnalyticsService? Service(GameEngine engine)
    {
        if (engine.IsQuitting)
        {
            return null;
        }
        // The service is found per engine; the caller's engine is the one running on this thread.
        if (GameEngine.Current != engine)
        {
            engine.MakeCurrent();
        }
        return AnalyticsService.Instance;
    }
}
