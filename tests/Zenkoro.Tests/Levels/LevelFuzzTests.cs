using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;
using Zenkoro.Engine;
using Zenkoro.Harness;
using Zenkoro.Levels;
using Zenkoro.Play;
using Zenkoro.Tests.Forge;

namespace Zenkoro.Tests.Levels;

/// <summary>
/// Holds the content check and the game in step over mutated level files: whatever the check
/// accepts the game opens and plays to a win or a loss with no error; whatever the game would not
/// open, the check rejects too, naming a real line of one of the two files. A few hundred cases run
/// with the tests; ZENKORO_FUZZ_CASES=N (and ZENKORO_FUZZ_SEED=S) run more, and ZENKORO_FUZZ_KEEP=DIR
/// keeps the files of every case that fails in DIR/case-N.
/// </summary>
public class LevelFuzzTests(ITestOutputHelper output)
{
    const int Level = 7;

    /// <summary>Simulated seconds a case may play; a level that may need longer is only played that far.</summary>
    const float PlaySecondsCap = 300f;

    static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;

    [Fact]
    public void Mutated_level_files_are_either_rejected_naming_their_line_or_played_to_a_decision()
    {
        int cases = Setting("ZENKORO_FUZZ_CASES", 300);
        int seed = Setting("ZENKORO_FUZZ_SEED", 20261225);
        var sources = Enumerable.Range(1, 200)
            .Select(l => (File.ReadAllText(Path.Combine(ForgePaths.Levels, Zenkoro.Levels.LevelLoader.ParameterFileName(l) + ".txt")), File.ReadAllText(Path.Combine(ForgePaths.Levels, Zenkoro.Levels.LevelLoader.GridFileName(l) + ".txt"))))
            .ToArray();
        var mutator = new LevelMutator(seed, sources);
        var inputs = Enumerable.Range(0, cases).Select(i => (index: i, files: mutator.Next())).ToArray();

        var results = new ConcurrentBag<Result>();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.ForEach(inputs, options, input => results.Add(Run(input.index, input.files.parameters, input.files.grid, input.files.what)));

        var all = results.OrderBy(r => r.Index).ToList();
        var errors = all.Where(r => r.Error is not null).ToList();
        int accepted = all.Count(r => r.Fault is null);
        var byRule = all.Where(r => r.Fault is not null)
            .GroupBy(r => Rule(r.Fault!))
            .OrderByDescending(g => g.Count())
            .Select(g => $"  {g.Count(),4}  {g.Key}   e.g. {g.First().Fault!.Message[(g.First().Fault!.Message.LastIndexOf('/') + 1)..]}");
        output.WriteLine($"seed {seed}: {cases} cases, {accepted} accepted and played ({all.Count(r => r.Fault is null && r.Decided)} to a decision, {all.Count(r => r.Fault is null && !r.Decided)} still playing at the {PlaySecondsCap:0} s cap with more time or shots left than that), {cases - accepted} rejected, of which the game opens {all.Count(r => r.Fault is not null && r.Opened)} and plays them too; errors: {errors.Count}");
        output.WriteLine("rejected, by rule (file:line: what):");
        foreach (var line in byRule)
        {
            output.WriteLine(line);
        }
        Assert.True(errors.Count == 0, string.Join("\n", errors.Take(8).Select(e => $"case {e.Index} ({e.What}): {e.Error}")));
        Assert.True(accepted > cases / 10, $"only {accepted} of {cases} cases were accepted: the mutations should leave more levels playable");
    }

    sealed record Result(int Index, string What, LevelFormatException? Fault, bool Opened, bool Decided, string? Error);

    static Result Run(int index, string parameters, string grid, string what)
    {
        string dir = Directory.CreateTempSubdirectory("zenkoro-fuzz-").FullName;
        try
        {
            var result = RunIn(dir, index, parameters, grid, what);
            if (result.Error is not null)
            {
                Keep(index, dir);
            }
            return result;
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    static Result RunIn(string dir, int index, string parameters, string grid, string what)
    {
        try
        {
            string paramPath = Path.Combine(dir, Zenkoro.Levels.LevelLoader.ParameterFileName(Level) + ".txt");
            string gridPath = Path.Combine(dir, Zenkoro.Levels.LevelLoader.GridFileName(Level) + ".txt");
            File.WriteAllText(paramPath, parameters);
            File.WriteAllText(gridPath, grid);
            var fault = LevelRules.Check(dir, Level);
            if (fault is not null && Misnamed(fault, paramPath, parameters, gridPath, grid) is { } wrong)
            {
                return new Result(index, what, fault, false, false, wrong);
            }

            using var log = new LogSink(LogLevel.Warning) { ConsoleEnabled = false, MaxRecent = 64 };
            using var game = new HeadlessGame(Level, new HeadlessOptions { LevelsDir = dir, Seed = (ulong)index + 1, ThrowOnComponentError = false, LogSink = log });
            if (game.Controller.LoadError is { } refused)
            {
                return new Result(index, what, fault, false, false, fault is null ? "the check accepts what the game refuses: " + refused.Message : null);
            }
            var files = LevelFiles.Read(dir, Level);
            float needs = Needs(files);
            bool decided = Play(game, new Random(index), Math.Min(needs, PlaySecondsCap) + 10f);
            string? error = log.ErrorCount > 0 ? "the game reported: " + log.Recent().First(l => l.StartsWith("error: ", StringComparison.Ordinal)).Split('\n')[0]
                : !decided && needs <= PlaySecondsCap ? $"still playing after {needs:0} s, all a level of its shots or time can take"
                : null;
            return new Result(index, what, fault, true, decided, error);
        }
        catch (Exception e)
        {
            return new Result(index, what, null, false, false, "threw " + e.GetType().Name + ": " + e.Message);
        }
    }

    static void Keep(int index, string dir)
    {
        if (Environment.GetEnvironmentVariable("ZENKORO_FUZZ_KEEP") is not { Length: > 0 } keep)
        {
            return;
        }
        var into = Directory.CreateDirectory(Path.Combine(keep, "case-" + index.ToString(CultureInfo.InvariantCulture))).FullName;
        foreach (var file in Directory.GetFiles(dir))
        {
            File.Copy(file, Path.Combine(into, Path.GetFileName(file)), overwrite: true);
        }
    }

    /// <summary>Fires at random angles whenever a shot can be fired, until the level is decided or the time is up.</summary>
    static bool Play(HeadlessGame game, Random random, float seconds)
    {
        float end = game.Time + seconds;
        while (!game.Decided && game.Time < end)
        {
            game.WaitUntilReady(0.5f);
            if (game.ReadyToFire)
            {
                game.Fire(20f + (float)(random.NextDouble() * 140.0));
                game.WaitShot();
            }
        }
        return game.Decided;
    }

    /// <summary>
    /// Simulated seconds within which the level must be decided however it is played: a minute for
    /// its start (a deep board takes a while to slide into place), then its shots at a generous 12 s
    /// each (combo rewards included), its seconds, or the board's sinking to the line at 5 units a
    /// second from well above it.
    /// </summary>
    static float Needs(LevelFileSet files)
    {
        var p = files.Parameters;
        return 60f + p.GoalKind switch
        {
            1 => p.GoalQuantity * 1.15f,
            6 => 90f + (files.Lines * 36.4f / 5f),
            _ => Math.Max(p.Shots, 0) * 12f,
        };
    }

    /// <summary>
    /// What is wrong with how a fault names its place, or none: it must name one of the two files and
    /// a line that is there, or the sub-board file (which these cases never write) as missing.
    /// </summary>
    static string? Misnamed(LevelFormatException fault, string paramPath, string parameters, string gridPath, string grid)
    {
        string subBoardPath = Path.Combine(Path.GetDirectoryName(gridPath)!, Zenkoro.Levels.LevelLoader.SubBoardFileName(Level) + ".txt");
        int lines = fault.File == paramPath ? LineCount(parameters) : fault.File == gridPath ? LineCount(grid) : fault.File == subBoardPath && fault.Line == 0 ? 0 : -1;
        if (lines < 0)
        {
            return "the fault names neither file: " + fault.Message;
        }
        // "missing line 4" names the line after the last.
        if (fault.Line < 0 || fault.Line > Math.Max(lines + 1, 1))
        {
            return $"the fault names line {fault.Line} of a file of {lines}: {fault.Message}";
        }
        if (fault.Message.Any(char.IsControl) || fault.Message.Length > 400)
        {
            return "the message is not fit to print: " + SafeText.Token(fault.Message);
        }
        return null;
    }

    static int LineCount(string text) => text.Length == 0 ? 0 : text.Count(c => c == '\n') + (text.EndsWith('\n') ? 0 : 1);

    /// <summary>A fault's rule: its file's kind and its text with the numbers and quoted tokens taken out.</summary>
    static string Rule(LevelFormatException fault)
    {
        string name = Path.GetFileName(fault.File);
        string file = name.StartsWith(Zenkoro.Levels.LevelLoader.SubBoardFilePrefix, StringComparison.Ordinal) ? "sub-board"
            : name.StartsWith(Zenkoro.Levels.LevelLoader.ParameterFilePrefix, StringComparison.Ordinal) ? "parameters" : "grid";
        string what = Regex.Replace(Regex.Replace(fault.What, "'[^']*'", "'…'"), @"-?\d+", "N");
        return file + ": " + what;
    }
}
