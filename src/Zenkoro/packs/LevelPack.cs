using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Levels;
using Zenkoro.Play;

namespace Zenkoro.Packs;

/// <summary>
/// The levels in play when the game opens a pack of levels from a folder: as many as the folder
/// holds (the highest level with a file there), each judged by the content check's rules. A level
/// with faults stays on the map, marked, with its first fault as "file:line: what"; it never stands
/// in the way of the good levels after it. Without a pack the game plays its own levels.
/// </summary>
public sealed partial class LevelPack : Singleton<LevelPack>
{
    /// <summary>Where a pack keeps its progress, under the data folder: one folder for each pack.</summary>
    public const string ProgressFolderName = "packs";

    readonly Dictionary<int, LevelFormatException> _faults = new();
    readonly List<string> _notes = new();

    /// <summary>The pack's folder; none while the game plays its own levels.</summary>
    public string? Folder { get; private set; }

    /// <summary>Levels in play: the pack's, or the game's 200.</summary>
    public int Count => Folder is null ? GameConstants.ShippedLevelCount : GameConstants.LevelCount;

    /// <summary>Levels with faults, and the first of each.</summary>
    public IReadOnlyDictionary<int, LevelFormatException> Faults => _faults;

    /// <summary>Files of the folder no level reads (a level 150 written as file 150 rather than 250), each in a line.</summary>
    public IReadOnlyList<string> Notes => _notes;

    /// <summary>
    /// Reads the folder as a pack: the levels it holds, their faults, and the levels in play
    /// (<see cref="GameConstants.LevelCount"/>). False, changing nothing, when it holds no level at all.
    /// </summary>
    public bool Open(string folder)
    {
        var found = Scan(folder, out var notes);
        if (found == 0)
        {
            return false;
        }
        Folder = folder;
        GameConstants.LevelCount = found;
        _faults.Clear();
        _notes.Clear();
        _notes.AddRange(notes);
        for (int level = 1; level <= found; level++)
        {
            if (LevelRules.CheckAll(folder, level) is { Count: > 0 } faults)
            {
                _faults[level] = faults[0];
            }
        }
        return true;
    }

    /// <summary>The highest level with a file in the folder (up to the game's 200), and the files no level reads.</summary>
    public static int Scan(string folder, out List<string> strays)
    {
        strays = new List<string>();
        int highest = 0;
        if (!Directory.Exists(folder))
        {
            return 0;
        }
        foreach (var path in Directory.EnumerateFiles(folder, "leveldata*.txt"))
        {
            var m = LevelFileName().Match(Path.GetFileName(path));
            if (!m.Success)
            {
                continue;
            }
            int n = int.Parse(m.Groups[2].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture);
            int level = n <= 100 ? n : n - 100;
            if (n == 0 || (n > 100 && n <= 200) || level > GameConstants.ShippedLevelCount)
            {
                strays.Add(path + ":0: no level reads this file (levels 1 to 100 are files 1 to 100, levels 101 to 200 files 201 to 300)");
                continue;
            }
            highest = Math.Max(highest, level);
        }
        strays.Sort(StringComparer.Ordinal);
        return highest;
    }

    [GeneratedRegex("^leveldata(shoot|add|)([0-9]{1,4})\\.txt$", RegexOptions.CultureInvariant)]
    private static partial Regex LevelFileName();

    /// <summary>The first fault of a level of the pack, or none (a good level, or the game's own levels).</summary>
    public LevelFormatException? FaultOf(int level) => _faults.GetValueOrDefault(level);

    /// <summary>The first level from <paramref name="level"/> on that can be played (the last level when none after it can).</summary>
    public int NextPlayable(int level)
    {
        int n = Math.Max(1, level);
        while (n < Count && _faults.ContainsKey(n))
        {
            n++;
        }
        return Math.Min(n, Count);
    }

    /// <summary>
    /// The folder a pack keeps its progress in: under the data folder's `packs`, named after the
    /// pack's folder and a short hash of its full path (two packs of the same name stay apart).
    /// </summary>
    public static string ProgressFolder(string dataDir, string packFolder)
    {
        string full = Path.GetFullPath(packFolder).TrimEnd(Path.DirectorySeparatorChar);
        string hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(full)))[..8];
        var name = new StringBuilder();
        foreach (char c in Path.GetFileName(full))
        {
            name.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        }
        return Path.Combine(dataDir, ProgressFolderName, (name.Length > 0 ? name.ToString() : "pack") + "-" + hash);
    }
}
