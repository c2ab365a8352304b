using System.Globalization;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Progress;

/// <summary>
/// Taking the progress out of the store into a save file and bringing one back in: the command line's
/// export and import, and the settings panel's (which use the data folder's "saves" folder). A save
/// comes in whole or not at all, and only after all of it was found right; the store it replaces is
/// copied into the data folder first.
/// </summary>
public static class SaveTransfer
{
    /// <summary>Where the settings panel writes saves and looks for them, inside the data folder.</summary>
    public const string SavesFolder = "saves";

    /// <summary>What a save brought in replaced, and where the copy of that store is.</summary>
    public readonly record struct Imported(int Count, string? KeptCopy);

    /// <summary>What a save holds, in the player's terms.</summary>
    public readonly record struct Summary(int HighestLevel, int Coins, int Stars);

    /// <summary>Writes a save of the store to <paramref name="file"/>; false with what went wrong (nothing written then).</summary>
    public static bool TryExport(IPrefs prefs, string file, DateTime now, out int count, out string problem)
    {
        count = 0;
        IReadOnlyList<PrefEntry> stored;
        try
        {
            stored = prefs.ReadAll();
        }
        catch (Exception e) when (e is NotSupportedException or Microsoft.Data.Sqlite.SqliteException)
        {
            problem = "cannot read the saved progress: " + e.Message;
            return false;
        }
        var bytes = SaveFile.Write(stored, now);
        string full = Path.GetFullPath(file);
        string temp = full + ".part";
        try
        {
            // Written beside it first: a save cut short never stands in for a whole one.
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            TryDelete(temp);
            problem = "cannot write " + SafeText.Escape(full) + ": " + e.Message;
            return false;
        }
        count = SaveFile.Values(stored).Count;
        problem = "";
        return true;
    }

    /// <summary>
    /// Reads <paramref name="file"/> and, when all of it is right, replaces the store with it in one
    /// transaction, keeping a copy of the store as it was in <paramref name="dataDir"/> (none: no copy,
    /// the store is in memory). False, with the first thing wrong and the store untouched, otherwise.
    /// </summary>
    public static bool TryImport(IPrefs prefs, string file, string? dataDir, DateTime now, out Imported result, out string problem)
    {
        result = default;
        if (!TryReadFile(file, out var entries, out problem))
        {
            return false;
        }
        if (prefs.UnsavedReason is { } reason)
        {
            problem = "progress cannot be saved here (" + reason + "), so nothing was brought in";
            return false;
        }
        string? copy = dataDir is null ? null : CopyPath(dataDir, now);
        if (!prefs.TryReplaceAll(entries!, copy, out problem))
        {
            return false;
        }
        result = new Imported(entries!.Count, copy);
        return true;
    }

    /// <summary>Reads and checks a save file without touching any store.</summary>
    public static bool TryReadFile(string file, out List<PrefEntry>? entries, out string problem)
    {
        entries = null;
        byte[] bytes;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists)
            {
                problem = "there is no file " + SafeText.Escape(file);
                return false;
            }
            if (info.Length > SaveFile.MaxBytes)
            {
                problem = $"not a save: it is {info.Length.ToString(CultureInfo.InvariantCulture)} bytes, far more than any save";
                return false;
            }
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = "cannot read " + SafeText.Escape(file) + ": " + e.Message;
            return false;
        }
        entries = SaveFile.Read(bytes, out problem);
        return entries is not null;
    }

    /// <summary>The player's level, coins and stars in a save's values.</summary>
    public static Summary Summarise(IEnumerable<PrefEntry> entries)
    {
        int level = 0, coins = 0, stars = 0;
        foreach (var e in entries)
        {
            if (e.Value is not int i)
            {
                continue;
            }
            if (e.Key == GameConstants.HighestLevelKey)
            {
                level = i;
            }
            else if (e.Key == GameConstants.CoinsKey)
            {
                coins = i;
            }
            else if (e.Key.StartsWith(GameConstants.LevelStarsKey, StringComparison.Ordinal))
            {
                stars += i;
            }
        }
        return new Summary(level, coins, stars);
    }

    /// <summary>A new save's name in the data folder's saves: zenkoro-save-YYYYMMDD-HHMMSS.json (-2, -3 … in the same second).</summary>
    public static string ExportPath(string dataDir, DateTime now) =>
        Unused(Path.Combine(dataDir, SavesFolder, "zenkoro-save-" + Stamp(now)), ".json");

    /// <summary>Where the store a save replaces is kept: prefs-before-import-YYYYMMDD-HHMMSS.db in the data folder.</summary>
    public static string CopyPath(string dataDir, DateTime now) =>
        Unused(Path.Combine(dataDir, "prefs-before-import-" + Stamp(now)), ".db");

    /// <summary>The saves in the data folder's saves, newest first (none when there is no such folder).</summary>
    public static IReadOnlyList<string> SavesIn(string dataDir)
    {
        var folder = Path.Combine(dataDir, SavesFolder);
        try
        {
            return Directory.Exists(folder)
                ? new DirectoryInfo(folder).GetFiles("*.json").OrderByDescending(static f => f.LastWriteTimeUtc).ThenByDescending(static f => f.Name, StringComparer.Ordinal).Select(static f => f.FullName).ToList()
                : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    static string Stamp(DateTime now) => now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    static string Unused(string stem, string extension)
    {
        string file = stem + extension;
        for (int n = 2; File.Exists(file); n++)
        {
            file = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + extension;
        }
        return file;
    }

    static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind: a .part file is never read as a save.
        }
    }
}
