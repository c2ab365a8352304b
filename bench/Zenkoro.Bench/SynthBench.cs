using BenchmarkDotNet.Attributes;
using Zenkoro.Audio;

namespace Zenkoro.Bench;

/// <summary>
/// How long the synthesiser takes to make a clip on its first use: one burst, the richest effect,
/// and a play track and the menu track (a loop of over a minute and one of 43 s). Registering
/// every clip is the baseline: it is what start-up pays.
/// </summary>
[MemoryDiagnoser]
public class SynthBench
{
    readonly EffectRecipe _burst = EffectCatalog.All.Single(e => e.Name == "boom3");
    readonly EffectRecipe _applause = EffectCatalog.All.Single(e => e.Name == "winhecai");

    [Benchmark(Baseline = true)]
    public int RegisterAll() => SoundBank.CreateClips().Count();

    [Benchmark]
    public float[] Burst() => _burst.Render(_burst.Seconds);

    [Benchmark]
    public float[] Applause() => _applause.Render(_applause.Seconds);

    [Benchmark]
    public float[] PlayTrack() => MusicRenderer.Render(MusicLibrary.PlayBouncy);

    [Benchmark]
    public float[] MenuTrack() => MusicRenderer.Render(MusicLibrary.Menu);
}
