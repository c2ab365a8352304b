using Zenkoro.Engine;

namespace Zenkoro.Services;

/// <summary>
/// The analytics service's log level and its two keys. Read from content/settings/analytics.json,
/// overridden key by key by analytics.json in the data folder. The keys have no built-in value.
/// </summary>
public sealed record AnalyticsSettings
{
    public const string FileName = "analytics.json";

    static readonly (string, AnalyticsLogLevel)[] _levels =
    {
        ("verbose", AnalyticsLogLevel.Verbose), ("info", AnalyticsLogLevel.Info), ("warning", AnalyticsLogLevel.Warning),
    };

    public AnalyticsLogLevel LogLevel { get; init; } = AnalyticsLogLevel.Verbose;

    public string IosApiKey { get; init; } = "";

    public string AndroidApiKey { get; init; } = "";

    public static AnalyticsSettings Load(GameEngine engine) => Load(engine, SettingsFiles.ShippedFolder);

    internal static AnalyticsSettings Load(GameEngine engine, string shippedFolder)
    {
        var d = new AnalyticsSettings();
        var level = d.LogLevel;
        string ios = d.IosApiKey, android = d.AndroidApiKey;
        SettingsFiles.ReadLayers(engine, shippedFolder, FileName, "analytics settings", r =>
        {
            r.Choice("logLevel", ref level, _levels);
            r.Text("iosApiKey", ref ios);
            r.Text("androidApiKey", ref android);
            r.OnlyKeys("logLevel", "iosApiKey", "androidApiKey");
        });
        return new AnalyticsSettings { LogLevel = level, IosApiKey = ios, AndroidApiKey = android };
    }
}
