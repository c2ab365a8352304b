using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Zenkoro.Bench;

/// <summary>
/// Process start to first frame on screen (the line "first frame" the program prints then; its
/// closing is not timed): the game opening its first scene, the art gallery and level 1, against
/// an empty MonoGame window on the same display (and the same window drawing one texture), all
/// 480 × 800. Goal: the game within 1.3× of the empty window. Both programs come from the Release
/// build of the solution (dotnet build -c Release Zenkoro.sln), compiled the same way
/// (ReadyToRun). Without DISPLAY both run on SDL's offscreen driver; run under xvfb-run for a
/// display. Each benchmark runs all its iterations in a row, so a machine whose load drifts moves
/// the ratios: <see cref="StartupPairs"/> takes the programs in turns for a steadier ratio.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15)]
[MedianColumn]
[MemoryDiagnoser]
#pragma warning disable CA1001 // the programs are disposed in GlobalCleanup, BenchmarkDotNet's end of the class's life
public class StartupBench
#pragma warning restore CA1001
{
    StartupPrograms? _programs;

    StartupPrograms Programs => _programs ?? throw new InvalidOperationException("not set up");

    [GlobalSetup]
    public void Setup() => _programs = new StartupPrograms();

    [GlobalCleanup]
    public void Cleanup() => _programs?.Dispose();

    [Benchmark(Baseline = true)]
    public void EmptyWindow() => Programs.Empty();

    /// <summary>
    /// The empty window that also uploads one window-sized texture and draws it as one quad: the
    /// floor under any first frame that shows a picture (the software renderer sets up its
    /// pipeline on the first textured draw).
    /// </summary>
    [Benchmark]
    public void OneTextureWindow() => Programs.Empty("textured");

    /// <summary>Whatever scene the game opens with.</summary>
    [Benchmark]
    public void FirstScene() => Programs.Game();

    [Benchmark]
    public void ArtGallery() => Programs.Game("--scene", "ArtGallery");

    [Benchmark]
    public void PlayLevel1() => Programs.Game("--level", "1");

    /// <summary>The closing of the iteration's program is not timed, but it must close cleanly.</summary>
    [IterationCleanup]
    public void Reap() => Programs.Reap();
}
