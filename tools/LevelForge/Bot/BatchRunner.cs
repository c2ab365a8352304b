using Zenkoro.Harness;

namespace Zenkoro.Forge.Bot;

/// <summary>
/// Plays many games of one level on several threads. Each game gets a fresh engine made on the
/// thread that plays it (the game's tables are per thread), and a bot owned by that thread; the
/// results come back in game order whatever the scheduling, so a batch is reproducible.
/// </summary>
public sealed class BatchRunner
{
    readonly BotOptions _options;
    readonly int _threads;
    long _games;
    long _ticksPlaying;

    public BatchRunner(BotOptions? options = null, int threads = 0)
    {
        _options = options ?? new BotOptions();
        _threads = threads > 0 ? threads : Environment.ProcessorCount;
    }

    public int Threads => _threads;

    /// <summary>Games played by this runner so far.</summary>
    public long Games => Interlocked.Read(ref _games);

    /// <summary>Wall-clock seconds spent inside batches.</summary>
    public double BatchSeconds => Interlocked.Read(ref _ticksPlaying) / (double)System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Plays <paramref name="count"/> games of <paramref name="level"/> from the files in <paramref name="levelsDir"/>.</summary>
    public GameResult[] Play(string levelsDir, int level, int count, ulong seed)
    {
        var results = new GameResult[count];
        long begun = System.Diagnostics.Stopwatch.GetTimestamp();
        Parallel.For(
            0,
            count,
            new ParallelOptions { MaxDegreeOfParallelism = _threads },
            () => new BotPlayer(_options),
            (i, _, bot) =>
            {
                results[i] = PlayOne(bot, levelsDir, level, SeedMix.Of(seed, i));
                return bot;
            },
            _ => { });
        Interlocked.Add(ref _ticksPlaying, System.Diagnostics.Stopwatch.GetTimestamp() - begun);
        Interlocked.Add(ref _games, count);
        return results;
    }

    /// <summary>One game on the calling thread: the engine is made, played and disposed here.</summary>
    public static GameResult PlayOne(BotPlayer bot, string levelsDir, int level, ulong seed)
    {
        using var game = new HeadlessGame(level, new HeadlessOptions { LevelsDir = levelsDir, Seed = seed, ThrowOnComponentError = false });
        if (game.Manager.LoadError is { } e)
        {
            throw new InvalidDataException(e.Message, e);
        }
        return bot.Play(game, SeedMix.Of(seed, 0xB07));
    }
}
