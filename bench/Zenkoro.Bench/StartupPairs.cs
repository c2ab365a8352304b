using System.Diagnostics;
using System.Globalization;

namespace Zenkoro.Bench;

/// <summary>
/// The start-up timings taken in turns: every round starts the empty window, the one-texture
/// window and the game's first scene once each, in an order that moves on every round, so a load
/// that drifts over the run weighs on all three alike. Prints each one's median and its ratio to
/// the empty window's (dotnet run -c Release --project bench/Zenkoro.Bench -- pairs [ROUNDS]).
/// </summary>
internal static class StartupPairs
{
    public static int Run(string[] args, TextWriter output)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 30;
        using var programs = new StartupPrograms();
        var runs = new (string Name, Action Start)[]
        {
            ("empty window", () => programs.Empty()),
            ("one-texture window", () => programs.Empty("textured")),
            ("game, first scene", () => programs.Game()),
        };
        var times = runs.Select(_ => new List<double>()).ToArray();
        // One round first that is not counted: the disk caches and the shader cache warm up.
        for (int round = -1; round < rounds; round++)
        {
            for (int k = 0; k < runs.Length; k++)
            {
                int i = (k + Math.Max(round, 0)) % runs.Length;
                long start = Stopwatch.GetTimestamp();
                runs[i].Start();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                programs.Reap();
                if (round >= 0)
                {
                    times[i].Add(ms);
                }
            }
        }
        double baseline = Median(times[0]);
        output.WriteLine($"start to first frame, {rounds} rounds taken in turns (medians):");
        for (int i = 0; i < runs.Length; i++)
        {
            double m = Median(times[i]);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {runs[i].Name,-20} {m,7:0.0} ms   {m / baseline:0.00}x"));
        }
        return 0;
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
