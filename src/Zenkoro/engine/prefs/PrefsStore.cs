namespace Zenkoro.Engine;

/// <summary>Opens the preference store of a data folder.</summary>
public static class PrefsStore
{
    public const string FileName = "prefs.db";

    /// <summary>
    /// The store "prefs.db" in <paramref name="dataDir"/>, or one in memory when there is no
    /// folder or it cannot be written (after one clear log line), so the game always has a store.
    /// </summary>
    public static IPrefs Open(string? dataDir, LogSink log)
    {
        if (dataDir is null)
        {
            return new MemoryPrefs();
        }
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Write(LogLevel.Error, $"cannot use the data folder {dataDir}: {e.Message}; progress is kept in memory for this run and will not be saved");
            return new MemoryPrefs();
        }
        return (IPrefs?)SqlitePrefs.Open(Path.Combine(dataDir, FileName), log) ?? new MemoryPrefs();
    }
}
