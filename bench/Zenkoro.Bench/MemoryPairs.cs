using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zenkoro.Bench;

/// <summary>
/// Peak resident memory of the game playing busy levels in the window against the empty MonoGame
/// window, and against the floor: the empty window holding only textures and sounds of the sizes
/// the game holds (read from the game's own memory report). Every program runs under
/// /usr/bin/time (its "maximum resident set size") once a round, in turns, and the medians are
/// printed with their ratio to the empty window's
/// (xvfb-run -a dotnet run -c Release --project bench/Zenkoro.Bench -- memory [ROUNDS]).
/// ZENKORO_BENCH_ROOT points at the build of another checkout; ZENKORO_BENCH_BEFORE adds the game
/// rows of another checkout's build to the same turns (a before and after from one run).
/// </summary>
internal static partial class MemoryPairs
{
    const string TimeProgram = "/usr/bin/time";

    /// <summary>Seconds of play each game run covers (in fixed frames of 1/60 s).</summary>
    const string PlaySeconds = "20";

    /// <summary>Frames the empty window draws: about as long as the game runs here.</summary>
    const string EmptyFrames = "1500";

    public static int Run(string[] args, TextWriter output)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 5;
        if (!File.Exists(TimeProgram))
        {
            output.WriteLine($"memory: {TimeProgram} is needed (the 'time' package)");
            return 1;
        }
        var root = StartupPrograms.Root();
        string game = StartupPrograms.GameDll(root), empty = StartupPrograms.EmptyDll(root);
        var data = Directory.CreateTempSubdirectory("zenkoro-memory-").FullName;
        try
        {
            var levels = new (string Name, string[] Args)[]
            {
                ("game, level 145 (sinking board)", GameArgs(data, "145", "90,70,110,50,130,80,100,60,120,85,95,75")),
                ("game, level 81 (35-bubble drop)", GameArgs(data, "81", "90,70,110,50,130,80,100,60,120,85,95,75")),
            };
            // The floor's sizes: what the first game run holds at its end.
            var (pages, sounds) = Holdings(game, levels[0].Args, output);
            var runs = new List<(string Name, string Dll, string[] Args)> { ("empty window", empty, ["frames", EmptyFrames]) };
            if (pages.Length > 0 && sounds.Length > 0)
            {
                runs.Add(("floor: its pages and sounds", empty, ["frames", EmptyFrames, "pages", pages, "sounds", sounds]));
            }
            else
            {
                output.WriteLine("  (this build has no memory report: no floor)");
            }
            runs.AddRange(levels.Select(l => (l.Name, game, l.Args)));
            if (Environment.GetEnvironmentVariable("ZENKORO_BENCH_BEFORE") is { Length: > 0 } before)
            {
                // Another checkout's build in the same turns: a before and after from one run.
                var old = StartupPrograms.GameDll(before);
                runs.AddRange(levels.Select(l => ("before: " + l.Name, old, l.Args)));
            }
            var peaks = runs.Select(_ => new List<double>()).ToArray();
            for (int round = 0; round < rounds; round++)
            {
                for (int k = 0; k < runs.Count; k++)
                {
                    int i = (k + round) % runs.Count;
                    peaks[i].Add(PeakMib(runs[i].Dll, runs[i].Args, null));
                }
            }
            double baseline = Median(peaks[0]);
            output.WriteLine($"peak resident memory, {rounds} rounds taken in turns (medians; min-max):");
            for (int i = 0; i < runs.Count; i++)
            {
                double m = Median(peaks[i]);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {runs[i].Name,-42} {m,6:0.0} MiB  {m / baseline:0.00}x   ({peaks[i].Min():0.0}-{peaks[i].Max():0.0})"));
            }
            output.WriteLine($"  floor pages {pages}");
            output.WriteLine($"  floor sounds {sounds}");
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static string[] GameArgs(string data, string level, string shots) =>
        ["--window", "480x800", "--data-dir", data, "--level", level, "--demo-shots", shots, "--screenshot", Path.Combine(data, "end.png"), "--after", PlaySeconds];

    /// <summary>One run under /usr/bin/time: its peak resident set in MiB (the memory report, if asked for, goes to <paramref name="report"/>).</summary>
    static double PeakMib(string dll, string[] args, List<string>? report)
    {
        var psi = new ProcessStartInfo(TimeProgram) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])["-f", "maxrss %M", "dotnet", dll, .. args])
        {
            psi.ArgumentList.Add(a);
        }
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        if (report is not null)
        {
            psi.Environment["ZENKORO_MEMORY_REPORT"] = "1";
        }
        using var p = Process.Start(psi)!;
        _ = p.StandardOutput.ReadToEndAsync();
        var lines = p.StandardError.ReadToEnd().Split('\n');
        p.WaitForExit();
        report?.AddRange(lines);
        var last = lines.LastOrDefault(l => l.StartsWith("maxrss ", StringComparison.Ordinal));
        if (p.ExitCode != 0 || last is null)
        {
            throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)} exited with {p.ExitCode}:\n{string.Join('\n', lines.TakeLast(10))}");
        }
        return long.Parse(last.AsSpan(7), CultureInfo.InvariantCulture) / 1024.0;
    }

    /// <summary>The atlas page sizes and sound sizes a game run holds, from its memory report (empty for a build without one).</summary>
    static (string Pages, string Sounds) Holdings(string game, string[] args, TextWriter output)
    {
        var report = new List<string>();
        PeakMib(game, args, report);
        string pages = "", sounds = "";
        foreach (var line in report.Where(l => l.StartsWith("[memory]", StringComparison.Ordinal)))
        {
            output.WriteLine("  " + line);
            if (PagesLine().Match(line) is { Success: true } m)
            {
                pages = m.Groups[1].Value;
                if (SheetsLine().Match(line) is { Success: true } s)
                {
                    // Each glyph sheet is a 512 × 256 texture.
                    pages += string.Concat(Enumerable.Repeat(",512x256", int.Parse(s.Groups[1].Value, CultureInfo.InvariantCulture)));
                }
            }
            if (line.StartsWith("[memory] sound sizes ", StringComparison.Ordinal))
            {
                sounds = line["[memory] sound sizes ".Length..].Trim();
            }
        }
        return (pages, sounds);
    }

    [GeneratedRegex(@"of texture: ([0-9x,]+)\)")]
    private static partial Regex PagesLine();

    [GeneratedRegex(@"glyph sheets (\d+)")]
    private static partial Regex SheetsLine();

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
