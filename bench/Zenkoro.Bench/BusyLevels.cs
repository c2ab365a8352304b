using System.Diagnostics;
using System.Globalization;
using Zenkoro.Harness;

namespace Zenkoro.Bench;

/// <summary>
/// Whole busy levels in one warm process, as many times as asked: level 145 (the sinking board),
/// level 100 with shots of which the sixth drops 66 bubbles, and levels 84 (the hanging board),
/// 90 (two wheels), 129 (three wheels) and 50 (the rotating goal), each played from the start with its shots to
/// the end of their falls; prints the simulated seconds over the seconds taken, per repeat
/// (dotnet run -c Release --project bench/Zenkoro.Bench -- levels [REPEATS]).
/// </summary>
internal static class BusyLevels
{
    static readonly (int Level, float[] Shots)[] _levels =
    [
        (145, [90, 70, 110, 50, 130, 80, 100, 60, 120, 85, 95, 75, 140, 40, 105]),
        (100, [141, 36, 95, 81, 48, 120, 90, 70, 110, 50, 130, 80]),
        // The boards that move: the hanging board on its chains, wheels, the rotating goal's board.
        (84, [90, 70, 110, 50, 130, 80, 100, 60, 120, 85, 95, 75]),
        (90, [90, 70, 110, 50, 130, 80, 100, 60, 120, 85, 95, 75]),
        (129, [97, 83, 115, 65, 105, 75, 100, 60, 120, 85, 95, 70]),
        (50, [90, 70, 110, 50, 130, 80, 100, 60, 120, 85, 95, 75]),
    ];

    public static int Run(string[] args, TextWriter output)
    {
        int repeats = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 8;
        foreach (var (level, shots) in _levels)
        {
            var line = new List<string>();
            int mostRemoved = 0;
            for (int r = 0; r < repeats; r++)
            {
                long start = Stopwatch.GetTimestamp();
                var (simulated, removed) = Play(level, shots);
                double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
                mostRemoved = Math.Max(mostRemoved, removed);
                line.Add(string.Create(CultureInfo.InvariantCulture, $"{simulated / wall:0}x"));
            }
            output.WriteLine($"level {level} ({shots.Length} shots, largest shot took {mostRemoved} bubbles): {string.Join(' ', line)} real time");
        }
        output.WriteLine($"host load: {File.ReadAllText("/proc/loadavg").Trim()}");
        return 0;
    }

    static (float Simulated, int MostRemoved) Play(int level, float[] shots)
    {
        using var g = new HeadlessGame(level, new HeadlessOptions { ThrowOnComponentError = false });
        g.WaitUntilReady();
        int most = 0;
        foreach (var a in shots)
        {
            if (g.Decided || !g.ReadyToFire)
            {
                break;
            }
            int before = g.Controller.RemovedFromGrid;
            g.Fire(a);
            g.WaitShot();
            most = Math.Max(most, g.Controller.RemovedFromGrid - before);
        }
        g.StepUntil(() => !g.AnythingFalling(), 10f);
        return (g.Time, most);
    }
}
