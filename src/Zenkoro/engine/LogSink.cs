namespace Zenkoro.Engine;

/// <summary>
/// Where one engine's log goes: stderr (from a chosen level up), an optional file, and a short
/// in-memory tail that tests read. Writing the log never fails the caller: a line the file does not
/// take (a full disk, a file gone read-only) is dropped and counted, and that is said once on stderr.
/// </summary>
public sealed class LogSink : IDisposable
{
    readonly object _gate = new();
    readonly List<string> _recent = new();
    readonly TextWriter _console;
    readonly string? _filePath;
    StreamWriter? _file;
    int _errors;
    int _dropped;

    public LogSink(LogLevel consoleLevel = LogLevel.Info, string? filePath = null, TextWriter? console = null)
    {
        ConsoleLevel = consoleLevel;
        _console = console ?? Console.Error;
        _filePath = filePath;
        if (filePath is not null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
                _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Say($"zenkoro: cannot write the log file {filePath}: {e.Message}");
            }
        }
    }

    /// <summary>Messages below this level are kept off stderr (they still reach the file).</summary>
    public LogLevel ConsoleLevel { get; set; }

    /// <summary>When false nothing is written to stderr (the headless harness keeps stdout and stderr clean).</summary>
    public bool ConsoleEnabled { get; set; } = true;

    public int MaxRecent { get; set; } = 512;

    /// <summary>Lines written at the error level so far.</summary>
    public int ErrorCount
    {
        get
        {
            lock (_gate)
            {
                return _errors;
            }
        }
    }

    /// <summary>Lines the log file did not take.</summary>
    public int DroppedLines
    {
        get
        {
            lock (_gate)
            {
                return _dropped;
            }
        }
    }

    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "warning: " + message,
        LogLevel.Error => "error: " + message,
        _ => message,
    };

    public void Write(LogLevel level, string message)
    {
        var line = Format(level, message);
        string? failure = null;
        lock (_gate)
        {
            if (level == LogLevel.Error)
            {
                _errors++;
            }
            _recent.Add(line);
            if (_recent.Count > MaxRecent)
            {
                _recent.RemoveRange(0, _recent.Count - MaxRecent);
            }
            if (_file is not null)
            {
                try
                {
                    _file.WriteLine(line);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    // The file stops here for this run: what its buffer held is dropped with it.
                    _dropped++;
                    CloseFile();
                    failure = $"zenkoro: cannot write the log file {_filePath}: {e.Message}; log lines are dropped from now on";
                }
            }
            else if (_filePath is not null)
            {
                _dropped++;
            }
        }
        if (failure is not null)
        {
            Say(failure);
        }
        if (ConsoleEnabled && level >= ConsoleLevel)
        {
            Say(line);
        }
    }

    void Say(string line)
    {
        try
        {
            _console.WriteLine(line);
        }
        catch (IOException)
        {
            // stderr closed or full: there is nowhere left to say it.
        }
    }

    void CloseFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Its last buffered bytes could not be written either; they were counted as dropped.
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
            CloseFile();
        }
    }
}
