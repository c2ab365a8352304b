using System.Diagnostics;

namespace Zenkoro.Bench;

/// <summary>
/// The programs the start-up timings launch: the game's Release build and the empty MonoGame
/// window, each run until it prints the line "first frame" (its closing is not timed, but it must
/// close cleanly). ZENKORO_BENCH_ROOT points at the build of another checkout (a before and after).
/// </summary>
internal sealed class StartupPrograms : IDisposable
{
    readonly string _game;
    readonly string _empty;
    readonly string _dataDir;
    Process? _running;
    string _runningName = "";

    public StartupPrograms()
    {
        var root = Root();
        _game = GameDll(root);
        _empty = EmptyDll(root);
        _dataDir = Directory.CreateTempSubdirectory("zenkoro-bench-").FullName;
    }

    /// <summary>The empty window, clearing once (or, with "textured", also drawing one window-sized texture).</summary>
    public void Empty(params string[] args) => Start(_empty, args);

    /// <summary>The game at 480 × 800 with its own data folder, with more options after the usual ones.</summary>
    public void Game(params string[] more) => Start(_game, ["--exit-after-first-frame", "--window", "480x800", "--data-dir", _dataDir, .. more]);

    /// <summary>Waits for the program started last to close and checks that it closed cleanly.</summary>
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

    public void Dispose()
    {
        Reap();
        Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>Starts the program and returns once it says its first frame is on screen.</summary>
    void Start(string dll, string[] args)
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

    /// <summary>The checkout whose builds are run: ZENKORO_BENCH_ROOT, else this one.</summary>
    public static string Root() => Environment.GetEnvironmentVariable("ZENKORO_BENCH_ROOT") is { Length: > 0 } other ? other : RepositoryRoot();

    /// <summary>The game's Release build under <paramref name="root"/>.</summary>
    public static string GameDll(string root) => Built(Path.Combine(root, "src", "Zenkoro.Desktop", "bin", "Release", "net10.0", "linux-x64", "Zenkoro.Desktop.dll"));

    /// <summary>The empty window's Release build under <paramref name="root"/>.</summary>
    public static string EmptyDll(string root) => Built(Path.Combine(root, "bench", "EmptyWindow", "bin", "Release", "net10.0", "linux-x64", "EmptyWindow.dll"));

    static string Built(string path) => File.Exists(path)
        ? path
        : throw new FileNotFoundException($"build the solution in Release first (dotnet build -c Release Zenkoro.sln): {path} is missing");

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
