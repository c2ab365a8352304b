using System.Text.Json;
using Zenkoro.Engine;

namespace Zenkoro.Services;

/// <summary>
/// The services' settings files: the one shipped in content/settings beside the program, then an
/// optional copy in the data folder whose values win key by key. A file that cannot be used costs
/// one log line, and the values read so far stand.
/// </summary>
internal static class SettingsFiles
{
    // Settings are a handful of keys; anything bigger is not ours.
    const long MaxBytes = 64 * 1024;

    static readonly JsonDocumentOptions _relaxed = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 8,
    };

    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content", "settings");

    /// <summary>Hands the root object of each file that reads to <paramref name="apply"/>, shipped file first.</summary>
    public static void ReadLayers(GameEngine engine, string shippedFolder, string fileName, string what, Action<SettingsReader> apply)
    {
        ReadOne(engine, Path.Combine(shippedFolder, fileName), what, required: true, apply);
        var dataDir = engine.Options.DataDir;
        if (!string.IsNullOrEmpty(dataDir))
        {
            ReadOne(engine, Path.Combine(dataDir, fileName), what, required: false, apply);
        }
    }

    static void ReadOne(GameEngine engine, string path, string what, bool required, Action<SettingsReader> apply)
    {
        string fallback = required ? "using the built-in values" : "keeping the shipped values";
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                if (required)
                {
                    engine.LogSink.Write(LogLevel.Warning, $"{what}: {path} is missing; {fallback}.");
                }
                return;
            }
            if (info.Length > MaxBytes)
            {
                engine.LogSink.Write(LogLevel.Warning, $"{what}: {path} is larger than {MaxBytes / 1024} KB; {fallback}.");
                return;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.LogSink.Write(LogLevel.Warning, $"{what}: cannot read {path} ({e.Message}); {fallback}.");
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(bytes, _relaxed);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                engine.LogSink.Write(LogLevel.Warning, $"{what}: {path} does not hold a JSON object; {fallback}.");
                return;
            }
            var problems = new List<string>();
            apply(new SettingsReader(doc.RootElement, problems));
            if (problems.Count > 0)
            {
                engine.LogSink.Write(LogLevel.Warning, $"{what}: {path}: {string.Join("; ", problems)}; those keep their earlier values.");
            }
        }
        catch (JsonException e)
        {
            engine.LogSink.Write(LogLevel.Warning, $"{what}: {path} is not valid JSON (line {e.LineNumber + 1}): {FirstSentence(e.Message)}; {fallback}.");
        }
    }

    static string FirstSentence(string message)
    {
        int dot = message.IndexOf(". ", StringComparison.Ordinal);
        return dot < 0 ? message.TrimEnd('.') : message[..dot];
    }
}
