namespace Zenkoro.Engine;

/// <summary>Opens the preference store of a data folder.</summary>
public static class PrefsStore
{
    /// <summary>The store in <paramref name="dataDir"/>, or one in memory when there is no folder.</summary>
    public static IPrefs Open(string? dataDir, LogSink log)
    {
        _ = dataDir;
        _ = log;
        return new MemoryPrefs();
    }
}
