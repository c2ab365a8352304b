using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Services;

/// <summary>
/// A component of the first scene that starts the analytics service once per process. Its log
/// level and the two keys come from the settings files (keys set on the component win).
/// </summary>
public sealed class AnalyticsStarter : Component
{
    /// <summary>The service's key for the iOS build.</summary>
    public string IosApiKey = "";

    /// <summary>The service's key for the Android build.</summary>
    public string AndroidApiKey = "";

    /// <summary>Settings to use instead of the files (tests, tools).</summary>
    public AnalyticsSettings? Settings;

    protected internal override void Start()
    {
        if (!RunState.AnalyticsNotStarted)
        {
            return;
        }
        RunState.AnalyticsNotStarted = false;
        var s = Settings ?? AnalyticsSettings.Load(Engine);
        if (IosApiKey.Length == 0)
        {
            IosApiKey = s.IosApiKey;
        }
        if (AndroidApiKey.Length == 0)
        {
            AndroidApiKey = s.AndroidApiKey;
        }
        var service = Analytics.Service(Engine);
        if (service is null)
        {
            return;
        }
        service.SetLogLevel(s.LogLevel);
        service.StartSession(IosApiKey, AndroidApiKey);
    }

    /// <summary>Logs <paramref name="message"/> as an error when <paramref name="condition"/> is false, in the log of the context's engine.</summary>
    public static void Assert(bool condition, string message, object? context)
    {
        if (condition)
        {
            return;
        }
        var engine = context switch
        {
            Component c => EngineOf(c),
            GameObject g => g.Engine,
            _ => GameEngine.Current,
        };
        if (engine is not null)
        {
            engine.LogSink.Write(LogLevel.Error, message);
        }
        else
        {
            Log.Error(message);
        }
    }

    static GameEngine? EngineOf(Component c)
    {
        try
        {
            return c.Engine;
        }
        catch (InvalidOperationException)
        {
            // A component never attached to an object has no engine of its own.
            return GameEngine.Current;
        }
    }
}
