namespace Zenkoro.Engine;

/// <summary>Opens the preference store of a data folder.</summary>
public static class PrefsStore
{
    public const string FileName = "prefs.db";

    /// <summary>
    /// The store "prefs.db" in <paramref name="dataDir"/>, or one in memory when there is no folder.
    /// When the folder or the disk takes no writes, the store there is read once into memory: the
    /// player's progress shows, this run's changes are kept in memory only, and the store's
    /// <see cref="IPrefs.UnsavedReason"/> says why (after one clear log line). Nothing on disk changes.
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
            return new MemoryPrefs(null, "the data folder cannot be made", log);
        }
        string path = Path.Combine(dataDir, FileName);
        if (SqlitePrefs.Open(path, log, TimeSpan.FromMilliseconds(2000), out var cannotWrite) is { } store)
        {
            return store;
        }
        if (cannotWrite is null)
        {
            // Damaged and impossible to move aside: already said; nothing of it can be trusted.
            return new MemoryPrefs(null, "the saved progress is damaged and the data folder cannot be written", log);
        }
        string reason = SqlitePrefs.WhyNotWritten(cannotWrite, path);
        var saved = SqlitePrefs.ReadOnlyCopy(path, out string problem);
        if (saved is null)
        {
            log.Write(LogLevel.Error, $"cannot write the preference store {path} ({reason}: {cannotWrite.Message}) nor read it ({problem}); progress is kept in memory for this run and will not be saved");
            return new MemoryPrefs(null, reason, log);
        }
        log.Write(LogLevel.Error, $"cannot write the preference store {path} ({reason}: {cannotWrite.Message}); this run shows the {saved.Count} values saved there and keeps its changes in memory: they will not be saved");
        return new MemoryPrefs(saved, reason, log);
    }
}
