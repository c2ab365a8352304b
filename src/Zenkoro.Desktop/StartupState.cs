using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Desktop;

/// <summary>What the engine is made from that does not need the window: the data folder, the log and the store.</summary>
internal sealed record StartupState(string? DataDir, LogSink Log, IPrefs Prefs)
{
    /// <summary>Resolves and creates the data folder, opens the log and the preference store; a folder that cannot be used leaves everything in memory.</summary>
    public static StartupState Prepare(string? dataDirOption, string? packFolder = null)
    {
        var dataDir = DataFolder.Resolve(dataDirOption);
        string? note = null;
        string? unsaved = null;
        if (dataDir is null)
        {
            note = "no home folder is known; progress is kept in memory for this run";
            unsaved = "there is no home folder to keep it in";
        }
        else if (!DataFolder.TryCreate(dataDir, out var problem))
        {
            note = $"cannot use the data folder {dataDir} ({problem}); progress is kept in memory for this run";
            unsaved = "the data folder cannot be made";
            dataDir = null;
        }
        string? logPath = dataDir is null ? null : Path.Combine(dataDir, "zenkoro.log");
        if (logPath is not null)
        {
            DataFolder.RollLog(logPath);
        }
#pragma warning disable CA2000 // the engine made from this state owns and closes the log
        var log = new LogSink(LogLevel.Info, logPath);
#pragma warning restore CA2000
        if (note is not null)
        {
            log.Write(LogLevel.Warning, note);
        }
        // Without a folder nothing the player does is kept: the screens say so.
        // A level pack keeps its progress apart from the game's, in a folder of its own.
        string? storeDir = dataDir is not null && packFolder is not null ? Packs.LevelPack.ProgressFolder(dataDir, packFolder) : dataDir;
        if (storeDir is not null && storeDir != dataDir && !DataFolder.TryCreate(storeDir, out var packProblem))
        {
            log.Write(LogLevel.Warning, $"cannot use the pack's progress folder {storeDir} ({packProblem}); its progress is kept in memory for this run");
            unsaved = "the pack's progress folder cannot be made";
        }
        var prefs = unsaved is null ? PrefsStore.Open(storeDir, log) : new MemoryPrefs(null, unsaved, log);
        // The first read of a store pays for SQLite's first statement; pay it here, off the main
        // thread, with the keys the engine reads first (the sound switches).
        prefs.HasKey(GameConstants.MusicKey);
        prefs.HasKey(GameConstants.SoundKey);
        return new StartupState(dataDir, log, prefs);
    }
}
