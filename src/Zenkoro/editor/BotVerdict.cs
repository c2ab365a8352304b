using Zenkoro.Bot;
using Zenkoro.Curriculum;

namespace Zenkoro.Editor;

/// <summary>
/// The forge's bot on the edited level, in the background: the level is written to a folder of
/// its own and its games are played on the bot's worker threads, seeded as the forge's check seeds
/// them, so a level the forge made comes out with the forge's own figures. The window only reads
/// how far it has got; a cancel lets the games under way end and starts no more.
/// </summary>
public sealed class BotVerdict : IDisposable
{
    /// <summary>Games a verdict plays: as many as the forge plays for each level.</summary>
    public const int DefaultGames = 40;

    /// <summary>The forge's seed.</summary>
    public const ulong ForgeSeed = 1;

    readonly CancellationTokenSource _cancel = new();
    readonly string _folder;
    int _done;
    volatile bool _finished;

    BotVerdict(LevelDraft draft, int games, int threads)
    {
        Level = draft.Level;
        GoalKind = draft.GoalKind;
        Games = games;
        _folder = Directory.CreateTempSubdirectory("zenkoro-verdict-").FullName;
        LevelStore.WriteFiles(draft, _folder);
        Threads = threads > 0 ? threads : Math.Max(1, Environment.ProcessorCount - 1);
        Task = System.Threading.Tasks.Task.Run(Run);
    }

    public int Level { get; }

    public int GoalKind { get; }

    public int Games { get; }

    public int Threads { get; }

    /// <summary>Games played so far.</summary>
    public int Done => Volatile.Read(ref _done);

    public bool Finished => _finished;

    public bool Cancelled { get; private set; }

    /// <summary>What went wrong, when the games could not be played.</summary>
    public string? Failure { get; private set; }

    /// <summary>The games summed up, once all were played.</summary>
    public BatchStats? Result { get; private set; }

    /// <summary>The curriculum band the win rate fits (none when there is no curriculum to read).</summary>
    public (Band Band, bool Inside)? Fit { get; private set; }

    /// <summary>The background work, for a caller that wants to wait on it (the tests).</summary>
    public Task Task { get; }

    /// <summary>Starts the bot on a copy of <paramref name="draft"/> (a draft whose check is clean).</summary>
    public static BotVerdict Start(LevelDraft draft, int games = DefaultGames, int threads = 0) => new(draft.Copy(), games, threads);

    /// <summary>Asks the bot to stop: the games under way end, no other starts.</summary>
    public void Cancel()
    {
        try
        {
            _cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // It had finished.
        }
    }

    /// <summary>One standard error of the win rate over the games played: how far it may be from the bot's true rate.</summary>
    public double SamplingError => Result is { Games: > 0 } r ? Math.Sqrt(r.WinRate * (1 - r.WinRate) / r.Games) : 0;

    void Run()
    {
        try
        {
            using var runner = new BatchRunner(threads: Threads);
            var games = runner.Play(_folder, Level, Games, SeedMix.Of(ForgeSeed, Level, 0, 77), () => Interlocked.Increment(ref _done), _cancel.Token);
            var stats = BatchStats.Of(games, null);
            Fit = ReadFit(stats.WinRate);
            Result = stats;
        }
        catch (OperationCanceledException)
        {
            Cancelled = true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or InvalidOperationException)
        {
            Failure = e.Message;
        }
        finally
        {
            _finished = true;
            TryDelete();
            _cancel.Dispose();
        }
    }

    (Band, bool)? ReadFit(double rate)
    {
        try
        {
            return LevelCurriculum.Load(LevelCurriculum.ShippedPath()).BandFitting(GoalKind, rate, Level);
        }
        catch (Exception e) when (e is IOException or CurriculumException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    void TryDelete()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder in the temporary files: the system clears it.
        }
    }

    /// <summary>Stops the games (the work tidies up after itself when they have ended).</summary>
    public void Dispose() => Cancel();
}
