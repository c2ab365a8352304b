using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Zenkoro.Core;
using Zenkoro.Engine;
using EngineLogLevel = Zenkoro.Engine.LogLevel;

namespace Zenkoro.Services;

/// <summary>
/// Our own analytics service, one per engine. Each event becomes one JSON line (name, parameters,
/// local time) appended to analytics.jsonl in the data folder and flushed at once, so a crash
/// loses nothing written before it; without a data folder events stay in memory. A write that
/// fails costs one log line and the game never hears of it. Events logged before the service
/// starts wait and are written when it starts.
/// </summary>
public sealed class AnalyticsService : Singleton<AnalyticsService>, IDisposable
{
    public const string FileName = "analytics.jsonl";

    // Events are a handful a level; this bounds memory in a run that never ends.
    const int MemoryLimit = 10_000;

    readonly List<AnalyticsEvent> _events = new();
    readonly ArrayBufferWriter<byte> _line = new(256);
    FileStream? _file;
    int _unwritten;
    bool _failing;

    public bool IsStarted { get; private set; }

    public AnalyticsLogLevel LogLevel { get; private set; } = AnalyticsLogLevel.Info;

    /// <summary>The events of this run, oldest first (the most recent ones, in a very long run).</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>Where events go, or none when there is no data folder.</summary>
    public string? FilePath => string.IsNullOrEmpty(Engine.Options.DataDir) ? null : Path.Combine(Engine.Options.DataDir, FileName);

    public void SetLogLevel(AnalyticsLogLevel level) => LogLevel = level;

    /// <summary>Starts the service; a second start in the same run changes nothing. The keys are never written anywhere.</summary>
    public void StartSession(string iosApiKey, string androidApiKey)
    {
        if (IsStarted)
        {
            return;
        }
        IsStarted = true;
        if (LogLevel <= AnalyticsLogLevel.Info)
        {
            bool keyed = !string.IsNullOrEmpty(iosApiKey) || !string.IsNullOrEmpty(androidApiKey);
            string where = FilePath ?? "memory only";
            Engine.LogSink.Write(EngineLogLevel.Info, keyed ? $"analytics: started ({where})" : $"analytics: started without an API key ({where})");
        }
        WritePending();
    }

    public void LogEvent(string eventName, string key, string value)
        => LogEvent(eventName, new Dictionary<string, string>(1, StringComparer.Ordinal) { [key] = value });

    public void LogEvent(string eventName, IReadOnlyDictionary<string, string>? parameters)
    {
        var copy = new Dictionary<string, string>(parameters?.Count ?? 0, StringComparer.Ordinal);
        if (parameters is not null)
        {
            foreach (var (k, v) in parameters)
            {
                copy[k] = v ?? "";
            }
        }
        var e = new AnalyticsEvent(eventName ?? "", copy, Engine.Clock.LocalNow);
        if (_events.Count == MemoryLimit)
        {
            _events.RemoveAt(0);
            _unwritten = Math.Max(0, _unwritten - 1);
        }
        _events.Add(e);
        _unwritten++;
        if (LogLevel == AnalyticsLogLevel.Verbose)
        {
            Engine.LogSink.Write(EngineLogLevel.Info, "analytics: " + Describe(e));
        }
        if (IsStarted)
        {
            WritePending();
        }
    }

    /// <summary>The time as the event lines carry it: ISO 8601, local, with the offset when the clock knows it.</summary>
    public static string IsoTime(DateTime t) => t.ToString("yyyy-MM-dd'T'HH:mm:ss.fffK", CultureInfo.InvariantCulture);

    void WritePending()
    {
        var path = FilePath;
        if (path is null)
        {
            _unwritten = 0;
            return;
        }
        while (_unwritten > 0)
        {
            var e = _events[_events.Count - _unwritten];
            if (!TryWrite(path, e))
            {
                // Kept in memory; the next event tries the file again.
                return;
            }
            _unwritten--;
        }
    }

    bool TryWrite(string path, AnalyticsEvent e)
    {
        try
        {
            if (_file is null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            }
            _line.ResetWrittenCount();
            using (var w = new Utf8JsonWriter(_line))
            {
                w.WriteStartObject();
                w.WriteString("name", e.Name);
                w.WriteStartObject("parameters");
                foreach (var (k, v) in e.Parameters)
                {
                    w.WriteString(k, v);
                }
                w.WriteEndObject();
                w.WriteString("time", IsoTime(e.LocalTime));
                w.WriteEndObject();
            }
            _line.Write("\n"u8);
            _file.Write(_line.WrittenSpan);
            _file.Flush();
            _failing = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _file?.Dispose();
            _file = null;
            if (!_failing)
            {
                _failing = true;
                Engine.LogSink.Write(EngineLogLevel.Warning, $"analytics: cannot write {path} ({ex.Message}); events are kept in memory.");
            }
            return false;
        }
    }

    static string Describe(AnalyticsEvent e)
    {
        var parts = e.Parameters.Select(p => p.Key + "=" + p.Value);
        return e.Name + " " + string.Join(", ", parts);
    }

    /// <summary>Closes the file; a later event opens it again.</summary>
    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    protected internal override void OnDestroy()
    {
        Dispose();
        base.OnDestroy();
    }

    /// <summary>The level number as every event of the game carries it.</summary>
    public static string LevelText() => RunState.Level.ToString(CultureInfo.InvariantCulture);
}
