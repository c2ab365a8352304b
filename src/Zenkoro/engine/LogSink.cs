namespace Zenkoro.Engine;

/// <summary>
/// Where one engine's log goes: stderr (from a chosen level up), an optional file, and a short
/// in-memory tail that tests read.
/// </summary>
public sealed class LogSink : IDisposable
{
    readonly object _gate = new();
    readonly List<string> _recent = new();
    StreamWriter? _file;

    public LogSink(LogLevel consoleLevel = LogLevel.Info, string? filePath = null)
    {
        ConsoleLevel = consoleLevel;
        if (filePath is not null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
                _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"zenkoro: cannot write the log file {filePath}: {e.Message}");
            }
        }
    }

    /// <summary>Messages below this level are kept off stderr (they still reach the file).</summary>
    public LogLevel ConsoleLevel { get; set; }

    /// <summary>When false nothing is written to stderr (the headless harness keeps stdout and stderr clean).</summary>
    public bool ConsoleEnabled { get; set; } = true;

    public int MaxRecent { get; set; } = 512;

    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "warning: " + message,
        LogLevel.Error => "error: " + message,
        _ => message,
    };

    public void Write(LogLevel level, string message)
    {
        var line = Format(level, message);
        lock (_gate)
        {
            _recent.Add(line);
            if (_recent.Count > MaxRecent)
            {
                _recent.RemoveRange(0, _recent.Count - MaxRecent);
            }
            _file?.WriteLine(line);
        }
        if (ConsoleEnabled && level >= ConsoleLevel)
        {
            Console.Error.WriteLine(line);
        }
    }

    /// <summary>A copy of the most recent lines, oldest first.</summary>
    public IReadOnlyList<string> Recent()
    {
        lock (_gate)
        {
            return _recent.ToArray();
        }
    }

    public bool Contains(string text)
    {
        lock (_gate)
        {
            foreach (var line in _recent)
            {
                if (line.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }
            return false;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
