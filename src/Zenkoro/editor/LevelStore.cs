using Zenkoro.Engine;
using Zenkoro.Levels;

namespace Zenkoro.Editor;

/// <summary>
/// Where the editor reads and writes levels: the player's own folder (`levels` in the data
/// folder), its `drafts` beside the good levels, the shipped levels (read only) and an open pack.
/// Files are written whole or not at all, and never into a folder of shipped levels.
/// </summary>
public static class LevelStore
{
    public const string LevelsFolderName = "levels";
    public const string DraftsFolderName = "drafts";

    /// <summary>The report the forge writes beside the levels it makes: a folder holding it is the forge's.</summary>
    const string ForgeReport = "levels.tsv";

    /// <summary>The player's folder of levels: `levels` in the data folder (in the temporary files when the game keeps no data folder).</summary>
    public static string PlayerFolder(GameEngine e) =>
        Path.Combine(e.Options.DataDir ?? Path.Combine(Path.GetTempPath(), "zenkoro-editor"), LevelsFolderName);

    public static string DraftsFolder(string levelsFolder) => Path.Combine(levelsFolder, DraftsFolderName);

    /// <summary>A folder in a few words for the status line: the game's own levels by name, the home folder as "~".</summary>
    public static string Describe(string folder)
    {
        if (string.Equals(Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(Levels.LevelLoader.ShippedFolder()).TrimEnd(Path.DirectorySeparatorChar), StringComparison.Ordinal))
        {
            return "the game's levels";
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && folder.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + folder[home.Length..] : folder;
    }

    /// <summary>A folder of levels the game ships or the forge writes: the editor reads from it and never writes into it.</summary>
    public static bool IsShipped(string folder)
    {
        string full = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar);
        string shipped = Path.GetFullPath(Levels.LevelLoader.ShippedFolder()).TrimEnd(Path.DirectorySeparatorChar);
        return string.Equals(full, shipped, StringComparison.Ordinal) || File.Exists(Path.Combine(full, ForgeReport));
    }

    /// <summary>
    /// Writes the draft's files into <paramref name="folder"/> (the sub-board file too, or takes an
    /// old one of that level away); each file is written beside and then moved into place, so a
    /// failure leaves the old file whole. Refuses a folder of shipped levels.
    /// </summary>
    public static void WriteFiles(LevelDraft draft, string folder)
    {
        if (IsShipped(folder))
        {
            throw new IOException($"{folder} holds the game's own levels: levels are never written there");
        }
        Directory.CreateDirectory(folder);
        WriteWhole(Path.Combine(folder, draft.ParameterFileName), draft.ParameterText());
        WriteWhole(Path.Combine(folder, draft.GridFileName), draft.GridText());
        string sub = Path.Combine(folder, draft.SubBoardFileName);
        if (draft.SubBoardText() is { } text)
        {
            WriteWhole(sub, text);
        }
        else if (File.Exists(sub))
        {
            File.Delete(sub);
        }
    }

    static void WriteWhole(string path, string text)
    {
        string part = path + ".part";
        File.WriteAllText(part, text);
        File.Move(part, path, overwrite: true);
    }

    /// <summary>
    /// Level <paramref name="level"/> of a folder as a draft, read as the game reads it (its faults
    /// are the live check's to show); a file that does not read throws naming it and its line.
    /// </summary>
    public static LevelDraft Read(string folder, int level) => LevelDraft.FromFiles(level, LevelFiles.Read(folder, level));
}
