using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Zenkoro.Engine;

namespace Zenkoro.Bench;

/// <summary>
/// One SetInt (a committed transaction on disk) and one GetInt against the preference store,
/// each as a ratio of the in-memory store measured in the same run.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class PrefsBench
{
    const string Key = "Vesiko_count_coin_number";

    readonly MemoryPrefs _memory = new();
    string _dir = "";
    SqlitePrefs? _sqlite;
    int _value;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "zenkoro-prefs-bench-" + Guid.NewGuid().ToString("N"));
        using var log = new LogSink();
        _sqlite = PrefsStore.Open(_dir, log) as SqlitePrefs ?? throw new InvalidOperationException("the store did not open on disk");
        // A store of about the size the game keeps: 200 levels of stars and the counters.
        for (int level = 1; level <= 200; level++)
        {
            _sqlite.SetInt("Vesiko_level_star" + level, level % 4);
            _memory.SetInt("Vesiko_level_star" + level, level % 4);
        }
        _sqlite.SetInt(Key, 100);
        _memory.SetInt(Key, 100);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _sqlite?.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("SetInt")]
    public void MemorySetInt() => _memory.SetInt(Key, ++_value);

    [Benchmark]
    [BenchmarkCategory("SetInt")]
    public void SqliteSetInt() => _sqlite!.SetInt(Key, ++_value);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("GetInt")]
    public int MemoryGetInt() => _memory.GetInt(Key);

    [Benchmark]
    [BenchmarkCategory("GetInt")]
    public int SqliteGetInt() => _sqlite!.GetInt(Key);
}
