/*
 * Turns the command line into a ForgeOptions and a loaded LevelCurriculum, then takes one of two
 * paths. Without `--check`, Main hands both to a LevelForgeRun, which writes levels and report,
 * and afterwards reads the game counters from that run's runner. With `--check`, Check gives a
 * runner of its own to a LevelCheck, which replays existing level files. Both paths end with a
 * summary and the process costs. Exit code 0 means every level passed, 1 that some were refused or
 * out of band, and 2 that the arguments or input files could not be used.
 */
using System.Globalization;
using Zenkoro.Curriculum;

namespace Zenkoro.Forge;

/// <summary>
/// `dotnet run --project tools/LevelForge -c Release -- [--check] [--seed S] [--levels a-b] [--out DIR] [--games N] [--threads N] [--curriculum FILE]`
/// </summary>
static class Program
{
    const string Usage = "usage: LevelForge [--check] [--seed S] [--levels a-b] [--out DIR] [--games N] [--threads N] [--curriculum FILE]\n"
        + "  --check  replays the level files in DIR (default content/levels) with the bot and prints each level's win rate\n"
        + "           against its band; writes nothing; exits 1 when a level is out of its band";

    static int Main(string[] args)
    {
        // The default output folder and curriculum hang from this root, so a run started in a
        // subfolder of the repository finds the same files.
        string root = RepositoryRoot();
        ulong seed = 1;
        int first = 1, last = LevelCurriculum.LevelCount, games = 40, threads = 0;
        bool check = false;
        string outDir = Path.Combine(root, "content", "levels");
        string curriculumPath = Path.Combine(root, "tools", "LevelForge", "curriculum.md");
        for (int i = 0; i < args.Count(); i++)
        {
            // Takes the argument after the option and moves i onto it, so the loop does not read
            // the value as an option next. It returns null when the option is the last argument;
            // the numeric parsers below reject null, so a bare `--seed` ends in Fail.
            string? Value() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--seed":
                    if (!ulong.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
                    {
                        return Fail("--seed needs a whole number");
                    }
                    break;
                case "--levels":
                    // The forge indexes its plans by level - 1 and sizes its arrays as last -
                    // first + 1, so both ends must lie within the curriculum and in order: 5-3
                    // would give a count of -1. A missing value is parsed as empty text.
                    if (!IntRange.TryParse(Value() ?? "", out var r) || r.Lo < 1 || r.Hi > LevelCurriculum.LevelCount || r.Lo > r.Hi)
                    {
                        return Fail($"--levels needs a range a-b within 1-{LevelCurriculum.LevelCount}");
                    }
                    (first, last) = (r.Lo, r.Hi);
                    break;
                case "--out":
                    outDir = Path.GetFullPath(Value() ?? "");
                    break;
                case "--curriculum":
                    curriculumPath = Path.GetFullPath(Value() ?? "");
                    break;
                case "--games":
                    // At least one game is needed because LevelForgeRun.Band divides by this
                    // count: with 40 games the band's top after the early levels is at most 39/40
                    // = 0.975.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out games) || games < 1)
                    {
                        return Fail("--games needs a count of at least 1");
                    }
                    break;
                case "--threads":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out threads) || threads < 0)
                    {
                        return Fail("--threads needs a count (0: one per processor)");
                    }
                    break;
                case "--check":
                    check = true;
                    break;
                // Returns at once, so arguments after `--help` are not looked at.
                case "--help":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    return Fail($"unknown option '{args[i]}'");
            }
        }
        if (!File.Exists(curriculumPath))
        {
            Console.Error.WriteLine($"{curriculumPath}: no curriculum there");
            return 2;
        }
        LevelCurriculum curriculum;
        // Only a CurriculumException becomes a one-line message with exit code 2; other exceptions
        // from loading go through.
        try
        {
            curriculum = LevelCurriculum.Load(curriculumPath);
        }
        catch (CurriculumException e)
        {
            Console.Error.WriteLine($"{curriculumPath}: {e.Message}");
            return 2;
        }
        var options = new ForgeOptions { Seed = seed, First = first, Last = last, OutDir = outDir, Games = games, Threads = threads };
        if (check)
        {
            return Check(curriculum, options);
        }
        // Started after the curriculum is loaded, so the reported time covers the forging alone.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // The log goes to the error stream, as do the summary lines below. The run owns its runner
        // and disposes it when Main returns, so the counters can still be read here.
        using var run = new LevelForgeRun(curriculum, options, Console.Error);
        run.Run();
        watch.Stop();
        var runner = run.Runner;
        // The rate divides by the runner's own batch time, not the elapsed time; the floor of 1e-9
        // keeps a run without measured batches from dividing by zero.
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"forged levels {first}-{last} into {outDir} in {watch.Elapsed.TotalSeconds:0.0} s; the bot played {runner.Games} games on {runner.Threads} threads, {runner.Games / Math.Max(1e-9, runner.BatchSeconds):0.0} games/s"));
        Console.Error.WriteLine(Costs(runner.Games));
        foreach (var r in run.Refused)
        {
            Console.Error.WriteLine("refused: " + r);
        }
        // A refused level fails the run as a whole, although the levels that succeeded have
        // already been written.
        return run.Refused.Count == 0 ? 0 : 1;
    }

    static int Check(LevelCurriculum curriculum, ForgeOptions options)
    {
        // Forging creates the output folder, but a check has nothing to replay without one, so its
        // absence is an input error.
        if (!Directory.Exists(options.OutDir))
        {
            Console.Error.WriteLine($"{options.OutDir}: no such folder of level files");
            return 2;
        }
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // No bot options are passed, just as in Main's forging path, so both leave the bot at the
        // runner's default.
        using var runner = new Bot.BatchRunner(threads: options.Threads);
        var check = new LevelCheck(curriculum, options, runner, Console.Out);
        // Unusable level data ends the check with exit code 2, which keeps it apart from 1, the
        // result of a check that finished and found levels out of band.
        try
        {
            check.Run();
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        int count = options.Last - options.First + 1;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{count - check.OutOfBand.Count} of {count} levels in their band; the bot played {runner.Games} games on {runner.Threads} threads in {watch.Elapsed.TotalSeconds:0.0} s, {runner.Games / Math.Max(1e-9, runner.BatchSeconds):0.0} games/s"));
        Console.Out.WriteLine(Costs(runner.Games));
        if (check.OutOfBand.Count > 0)
        {
            Console.Out.WriteLine("out of band: " + string.Join(", ", check.OutOfBand));
        }
        return check.OutOfBand.Count == 0 ? 0 : 1;
    }

    /// <summary>What a game cost the whole process: processor time, bytes allocated, collections.</summary>
    static string Costs(long games)
    {
        // Counts at least one game, so a run that played none shows the whole cost instead of
        // dividing by zero. As an example, 2,097,152,000 bytes over 1,000 games is 2,097,152 each,
        // printed as 2.0 MiB.
        double n = Math.Max(1, games);
        var cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"per game: {cpu / n:0.000} CPU-s, {GC.GetTotalAllocatedBytes() / n / 1048576:0.0} MiB allocated; collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, paused {GC.GetTotalPauseDuration().TotalSeconds:0.00} s");
    }

    static int Fail(string message)
    {
        Console.Error.WriteLine("LevelForge: " + message);
        Console.Error.WriteLine(Usage);
        return 2;
    }

    /// <summary>The folder holding Zenkoro.sln, looked for upwards from the working folder and then from the program.</summary>
    static string RepositoryRoot()
    {
        // The working folder is tried first, so a program built in one checkout but started inside
        // another uses the one it was started in. If neither chain of parents holds the solution,
        // the working folder itself is returned.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var d = new DirectoryInfo(start); d is not null; d = d.Parent)
            {
                if (File.Exists(Path.Combine(d.FullName, "Zenkoro.sln")))
                {
                    return d.FullName;
                }
            }
        }
        return Directory.GetCurrentDirectory();
    }
}
