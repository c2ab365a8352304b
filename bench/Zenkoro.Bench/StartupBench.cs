using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Zenkoro.Bench;

/// <summary>
/// Process start to first frame on screen (the line "first frame" the program prints then; its
/// closing is not timed): the game opening its first scene, the art gallery and level 1, against
/// an empty MonoGame window on the same display (and the same window drawing one texture), all 480 × 800. Goal: the game within 1.3× of the empty window. Both programs come from the
/// Release build of the solution (dotnet build -c Release Zenkoro.sln), compiled the same way
/// (ReadyToRun). ZENKORO_BENCH_ROOT measures the build of another checkout instead (a before and
/// after). Without DISPLAY both run on SDL's offscreen driver; run under xvfb-run for a display.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15)]
[MedianColumn]
[MemoryDiagnoser]
public class StartupBench
{
    string _game = "";
    string _empty = "";
    string _dataDir = "";
    Process? _running;
    string _runningName = "";

    [GlobalSetup]
    public void Setup()
    {
        var root = Environment.GetEnvironmentVariable("ZENKORO_BENCH_ROOT") is { Length: > 0 } other ? other : RepositoryRoot();
        _game = Path.Combine(root, "src", "Zenkoro.Desktop", "bin", "Release", "net10.0", "linux-x64", "Zenkoro.Desktop.dll");
        _empty = Path.Combine(root, "bench", "EmptyWindow", "bin", "Release", "net10.0", "linux-x64", "EmptyWindow.dll");
        foreach (var p in new[] { _game, _empty })
        {
            if (!File.Exists(p))
            {
                throw new FileNotFoundException($"build the solution in Release first (dotnet build -c Release Zenkoro.sln): {p} is missing");
            }
        }
        _dataDir = Directory.CreateTempSubdirectory("zenkoro-bench-").FullName;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dataDir, recursive: true);

    [Benchmark(Baseline = true)]
    public void EmptyWindow() => Start(_empty);

    /// <summary>
    /// The empty window that also uploads one window-sized texture and draws it as one quad: the
    /// floor under any first frame that shows a picture (the software renderer sets up its
    /// pipeline on the first textured draw).
    /// </summary>
    [Benchmark]
    public void OneTextureWindow() => Start(_empty, "textured");

    /// <summary>Whatever scene the game opens with.</summary>
    [Benchmark]
    public void FirstScene() => Game();

    [Benchmark]
    public void ArtGallery() => Game("--scene", "ArtGallery");

    [Benchmark]
    public void PlayLevel1() => Game("--level", "1");

    /// <summary>The closing of the iteration's program is not timed, but it must close cleanly.</summary>
    [IterationCleanup]
    public void Reap()
    {
        if (_running is not { } p)
        {
            return;
        }
        _running = null;
        using (p)
        {
            p.WaitForExit();
            if (p.ExitCode != 0)
            {
                throw new InvalidOperationException($"{_runningName} exited with {p.ExitCode}");
            }
        }
    }

    void Game(params string[] more) => Start(_game, ["--exit-after-first-frame", "--window", "480x800", "--data-dir", _dataDir, .. more]);

    /// <summary>Starts the program and returns once it says its first frame is on screen.</summary>
    void Start(string dll, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        // Same sound set-up for both: a silent working device.
        psi.Environment["ALSOFT_DRIVERS"] = "null";
        var p = Process.Start(psi)!;
        _running = p;
        _runningName = $"{Path.GetFileName(dll)} {string.Join(' ', args)}";
        _ = p.StandardError.ReadToEndAsync();
        while (p.StandardOutput.ReadLine() is { } line)
        {
            if (line == Desktop.ZenkoroGame.FirstFrameLine)
            {
                // The rest of its output, so it never blocks on a full pipe while closing.
                _ = p.StandardOutput.ReadToEndAsync();
                return;
            }
        }
        p.WaitForExit();
        throw new InvalidOperationException($"{_runningName} ended (exit code {p.ExitCode}) without showing a frame");
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zenkoro.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("Zenkoro.sln not found above " + AppContext.BaseDirectory);
    }
}
