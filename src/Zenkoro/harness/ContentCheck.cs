/*
 * Finds the highest level number that has a file in the folder, then runs LevelRules.CheckAll on
 * each number up to it. Faults go to stderr and the closing summary to stdout. The exit code is 0
 * when no level has faults, 1 for faults or no level files, and 2 for bad arguments or a missing
 * folder.
 */
using System.Globalization;
using Zenkoro.Core;
using Zenkoro.Play;

namespace Zenkoro.Harness;

/// <summary>
/// `--check-content [--levels DIR]`: checks every level's files (format, codes, sizes) from level 1
/// up to the highest one present; each fault is printed as "file:line: what".
/// </summary>
public static class ContentCheck
{
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        string folder = GameBootstrap.DefaultLevelFolder();
        for (int i = 0; i < args.Count; i++)
        {
            // A trailing "--levels" with no folder after it fails this test and gets the usage
            // line; if repeated, the last folder wins.
            if (args[i] == "--levels" && i + 1 < args.Count)
            {
                folder = args[++i];
            }
            else
            {
                stderr.WriteLine("usage: --check-content [--levels DIR]");
                return 2;
            }
        }
        if (!Directory.Exists(folder))
        {
            stderr.WriteLine($"{folder}: no such folder of level files");
            return 2;
        }
        int highest = 0;
        for (int level = 1; level <= GameConstants.ShippedLevelCount; level++)
        {
            // Either file is enough, so a level missing its other half still counts; with files
            // for 1 and 3 only, level 2 is checked too.
            if (File.Exists(Path.Combine(folder, Levels.LevelLoader.ParameterFileName(level) + ".txt")) || File.Exists(Path.Combine(folder, Levels.LevelLoader.GridFileName(level) + ".txt")))
            {
                highest = level;
            }
        }
        if (highest == 0)
        {
            stderr.WriteLine($"{folder}: holds no level files");
            return 1;
        }
        int faults = 0;
        for (int level = 1; level <= highest; level++)
        {
            var found = LevelRules.CheckAll(folder, level);
            foreach (var fault in found)
            {
                stderr.WriteLine(fault.Message);
            }
            if (found.Count > 0)
            {
                // Counts levels, not faults: three faults in one level add 1.
                faults++;
            }
        }
        stdout.WriteLine(string.Format(CultureInfo.InvariantCulture, "checked levels 1 to {0} in {1}: {2}", highest, folder, faults == 0 ? "all good" : faults + " with faults"));
        return faults == 0 ? 0 : 1;
    }
}
