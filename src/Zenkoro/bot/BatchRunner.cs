using System.Collections.Concurrent;
using Zenkoro.Harness;

namespace Zenkoro.Bot;

/// <summary>
/// Plays many games on a fixed set of worker threads, each with its own bot. Each game gets a
/// fresh engine made on the thread that plays it (the game's tables are per thread). Batches from
/// several callers (levels forged side by side) share the workers, so no worker waits for the
/// slowest game of one batch while another batch has games left. Results come back in game order
/// whatever the scheduling, so a batch is reproducible.
/// </summary>
public sealed class BatchRunner : IDisposable
{
    readonly BotOptions _options;
    readonly int _threads;
    readonly BlockingCollection<Job> _jobs = new();
    readonly object _startGate = new();
    Thread[]? _workers;
    long _games;
    long _ticksPlaying;
    int _inBatches;
    long _batchesBegun;

    public BatchRunner(BotOptions? options = null, int threads = 0)
    {
        _options = options ?? new BotOptions();
        _threads = threads > 0 ? threads : Environment.ProcessorCount;
    }

    public int Threads => _threads;

    /// <summary>Games played by this runner so far.</summary>
    public long Games => Interlocked.Read(ref _games);

    /// <summary>Wall-clock seconds during which at least one batch was being played.</summary>
    public double BatchSeconds => Interlocked.Read(ref _ticksPlaying) / (double)System.Diagnostics.Stopwatch.Frequency;

    /// <summary>
    /// Plays <paramref name="count"/> games of <paramref name="level"/> from the files in
    /// <paramref name="levelsDir"/>; may be called from several threads at once.
    /// </summary>
    public GameResult[] Play(string levelsDir, int level, int count, ulong seed) => Play(levelsDir, level, count, seed, null, CancellationToken.None);

    /// <summary>
    /// The same, telling <paramref name="gameDone"/> (on the worker that played it) as each game
    /// ends; once <paramref name="cancel"/> is set no further game starts, and when the games under
    /// way have ended the call throws <see cref="OperationCanceledException"/>.
    /// </summary>
    public GameResult[] Play(string levelsDir, int level, int count, ulong seed, Action? gameDone, CancellationToken cancel)
    {
        var results = new GameResult[count];
        if (count == 0)
        {
            return results;
        }
        StartWorkers();
        BeginBatch();
        using var done = new CountdownEvent(count);
        var batch = new Batch(levelsDir, level, seed, results, done) { GameDone = gameDone, Cancel = cancel };
        for (int i = 0; i < count; i++)
        {
            _jobs.Add(new Job(batch, i));
        }
        done.Wait();
        EndBatch();
        Interlocked.Add(ref _games, batch.Played);
        if (batch.Failure is { } failure)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        }
        cancel.ThrowIfCancellationRequested();
        return results;
    }

    /// <summary>One game on the calling thread: the engine is made, played and disposed here.</summary>
    public static GameResult PlayOne(BotPlayer bot, string levelsDir, int level, ulong seed)
    {
        using var game = new HeadlessGame(level, new HeadlessOptions { LevelsDir = levelsDir, Seed = seed, ThrowOnComponentError = false });
        if (game.Controller.LoadError is { } e)
        {
            throw new InvalidDataException(e.Message, e);
        }
        return bot.Play(game, SeedMix.Of(seed, 0xB07));
    }

    public void Dispose()
    {
        _jobs.CompleteAdding();
        if (_workers is { } workers)
        {
            foreach (var w in workers)
            {
                w.Join();
            }
        }
        _jobs.Dispose();
    }

    void StartWorkers()
    {
        lock (_startGate)
        {
            if (_workers is not null)
            {
                return;
            }
            _workers = new Thread[_threads];
            for (int t = 0; t < _threads; t++)
            {
                _workers[t] = new Thread(Work) { IsBackground = true, Name = "bot " + t };
                _workers[t].Start();
            }
        }
    }

    void Work()
    {
        var bot = new BotPlayer(_options);
        foreach (var job in _jobs.GetConsumingEnumerable())
        {
            var b = job.Batch;
            try
            {
                if (b.Failure is null && !b.Cancel.IsCancellationRequested)
                {
                    b.Results[job.Index] = PlayOne(bot, b.LevelsDir, b.Level, SeedMix.Of(b.Seed, job.Index));
                    Interlocked.Increment(ref b.Played);
                    b.GameDone?.Invoke();
                }
            }
            catch (Exception e)
            {
                b.Failure ??= e;
            }
            finally
            {
                b.Done.Signal();
            }
        }
    }

    // The wall clock counts while any batch is in play, once however many run side by side.
    void BeginBatch()
    {
        if (Interlocked.Increment(ref _inBatches) == 1)
        {
            Interlocked.Exchange(ref _batchesBegun, System.Diagnostics.Stopwatch.GetTimestamp());
        }
    }

    void EndBatch()
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        long begun = Interlocked.Read(ref _batchesBegun);
        if (Interlocked.Decrement(ref _inBatches) == 0)
        {
            Interlocked.Add(ref _ticksPlaying, now - begun);
        }
    }

    sealed class Batch(string levelsDir, int level, ulong seed, GameResult[] results, CountdownEvent done)
    {
        public string LevelsDir { get; } = levelsDir;

        public int Level { get; } = level;

        public ulong Seed { get; } = seed;

        public GameResult[] Results { get; } = results;

        public CountdownEvent Done { get; } = done;

        public Action? GameDone { get; init; }

        public CancellationToken Cancel { get; init; }

        public volatile Exception? Failure;

        public int Played;
    }

    readonly record struct Job(Batch Batch, int Index);
}
