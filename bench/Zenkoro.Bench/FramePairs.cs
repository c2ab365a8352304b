using System.Diagnostics;
using System.Globalization;

namespace Zenkoro.Bench;

/// <summary>
/// The drawn frame's time at a busy level in the window, at 480 × 800 and at 1920 × 1080: each
/// round runs the game once at each size (and the build of ZENKORO_BENCH_BEFORE too, for a before
/// and after), in turns, playing level 145 with shots for 20 s of fixed frames while the game keeps
/// every frame's time (ZENKORO_FRAME_TIMES); prints the median and 99th percentile of all frames.
/// In the same turns the empty window covers itself with blended texture as many times a frame as
/// the game's layers do (<see cref="FloorFill"/>) and times its frames the same way: the spread
/// that the software GL on this host gives any program doing that much drawing
/// (xvfb-run -a -s "-screen 0 1920x1200x24" dotnet run -c Release --project bench/Zenkoro.Bench -- frames [ROUNDS]).
/// </summary>
internal static class FramePairs
{
    static readonly string[] _sizes = ["480x800", "1920x1080"];

    /// <summary>The game's fill at level 145 (F2 and the frame statistics say 1.6-1.9x the view).</summary>
    const string FloorFill = "1.7";

    public static int Run(string[] args, TextWriter output)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 3;
        var builds = new List<(string Name, string Dll)> { ("", StartupPrograms.GameDll(StartupPrograms.Root())) };
        if (Environment.GetEnvironmentVariable("ZENKORO_BENCH_BEFORE") is { Length: > 0 } before)
        {
            builds.Add(("before: ", StartupPrograms.GameDll(before)));
        }
        var runs = builds.SelectMany(b => _sizes.Select(s => (Name: b.Name + s, b.Dll, Size: s, Floor: false))).ToList();
        var empty = StartupPrograms.EmptyDll(StartupPrograms.Root());
        runs.AddRange(_sizes.Select(s => (Name: "floor: " + s, Dll: empty, Size: s, Floor: true)));
        var frames = runs.Select(_ => new List<double>()).ToArray();
        var data = Directory.CreateTempSubdirectory("zenkoro-frames-").FullName;
        try
        {
            for (int round = 0; round < rounds; round++)
            {
                for (int k = 0; k < runs.Count; k++)
                {
                    int i = (k + round) % runs.Count;
                    frames[i].AddRange(runs[i].Floor ? Floor(runs[i].Dll, runs[i].Size, data) : Play(runs[i].Dll, runs[i].Size, data));
                }
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
        output.WriteLine($"frame time at level 145 with shots, {rounds} rounds taken in turns (all frames but each run's first 30):");
        for (int i = 0; i < runs.Count; i++)
        {
            var sorted = frames[i].Order().ToList();
            double median = At(sorted, 0.5), p99 = At(sorted, 0.99);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {runs[i].Name,-20} {sorted.Count,6} frames  median {median,6:0.00} ms  p99 {p99,6:0.00} ms ({p99 / median:0.0}x)  max {At(sorted, 1),6:0.00} ms"));
        }
        output.WriteLine($"  host load: {File.ReadAllText("/proc/loadavg").Trim()} on {Environment.ProcessorCount} threads");
        return 0;
    }

    static List<double> Play(string dll, string size, string data)
    {
        var times = Path.Combine(data, "frames.tsv");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])[dll, "--window", size, "--data-dir", data, "--level", "145", "--demo-shots", "90,70,110,50,130,80,100,60,120,85,95,75",
            "--screenshot", Path.Combine(data, "end.png"), "--after", "20"])
        {
            psi.ArgumentList.Add(a);
        }
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        psi.Environment["ZENKORO_FRAME_TIMES"] = times;
        using var p = Process.Start(psi)!;
        _ = p.StandardOutput.ReadToEndAsync();
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0 || !File.Exists(times))
        {
            throw new InvalidOperationException($"the game at {size} exited with {p.ExitCode} and no frame times:\n{err}");
        }
        if (err.Split('\n').FirstOrDefault(l => l.StartsWith("[frames]", StringComparison.Ordinal)) is { } line && !line.Contains(" at " + size + ":", StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"the window did not get {size} (run under a screen that large): {line}");
        }
        var list = File.ReadLines(times).Select(l => double.Parse(l.AsSpan(0, l.IndexOf('\t', StringComparison.Ordinal)), CultureInfo.InvariantCulture)).ToList();
        File.Delete(times);
        return list;
    }

    /// <summary>The empty window at that size filling as the game does, as many frames as a game run has.</summary>
    static List<double> Floor(string dll, string size, string data)
    {
        var times = Path.Combine(data, "floor.txt");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])[dll, "window", size, "fill", FloorFill, "frames", "1200", "times", times])
        {
            psi.ArgumentList.Add(a);
        }
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        using var p = Process.Start(psi)!;
        _ = p.StandardOutput.ReadToEndAsync();
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0 || !File.Exists(times))
        {
            throw new InvalidOperationException($"the empty window at {size} exited with {p.ExitCode} and no frame times:\n{err}");
        }
        // Its first 30 left out, as the game leaves out its own.
        var list = File.ReadLines(times).Skip(30).Select(l => double.Parse(l, CultureInfo.InvariantCulture)).ToList();
        File.Delete(times);
        return list;
    }

    static double At(List<double> sorted, double p) => sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
}
