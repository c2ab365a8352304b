using BenchmarkDotNet.Attributes;
using Zenkoro.Art;
using Zenkoro.Engine;

namespace Zenkoro.Bench;

/// <summary>
/// What the art costs at start-up: registering every sprite without pixels (headless), drawing
/// the start-up atlas (on worker threads, waited for here), and drawing one full-screen background
/// the first time it is asked for. The baseline is an engine made and disposed with no art at all.
/// </summary>
[MemoryDiagnoser]
public class ArtBench
{
    static readonly LogSink _quiet = new() { ConsoleEnabled = false };

    [GlobalSetup]
    public void Setup() => _ = ArtLibrary.Catalog.Count;

    [Benchmark(Baseline = true)]
    public int EmptyEngine()
    {
        using var e = new GameEngine(new EngineOptions { Headless = true, LogSink = _quiet });
        return e.Resources.Sprites.Count;
    }

    [Benchmark]
    public int InstallHeadless()
    {
        using var e = new GameEngine(new EngineOptions { Headless = true, LogSink = _quiet });
        ArtLibrary.Install(e);
        return e.Resources.Sprites.Count;
    }

    [Benchmark]
    public int InstallDrawn()
    {
        using var e = new GameEngine(new EngineOptions { LogSink = _quiet });
        ArtLibrary.Install(e);
        return WaitForPixels(e);
    }

    [Benchmark]
    public int InstallDrawnThenMeadow()
    {
        using var e = new GameEngine(new EngineOptions { LogSink = _quiet });
        ArtLibrary.Install(e);
        e.Resources.LoadSprite("bg_meadow");
        return WaitForPixels(e);
    }

    static int WaitForPixels(GameEngine engine)
    {
        int bytes = 0;
        for (int i = 0; i < engine.Atlas.PageCount; i++)
        {
            bytes += engine.Atlas.GetPage(i).Pixels.Length;
        }
        return bytes;
    }
}
