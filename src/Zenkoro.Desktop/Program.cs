using Zenkoro.Core;
using Zenkoro.Desktop.Audio;
using Zenkoro.Engine;
using Zenkoro.Screens;

namespace Zenkoro.Desktop;

internal static class Program
{
    static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        // A subcommand (a first argument without a leading dash) gets its own parser and is
        // dispatched here, before the window's options are read; the window's parser refuses a
        // stray word, so an unknown subcommand is a usage error.
        if (args.Length > 0 && args[0] == "sim")
        {
            return Harness.SimCommand.Run(args[1..], Console.Out, Console.Error);
        }
        if (args.Length > 0 && args[0] is "export" or "import")
        {
            return Harness.SaveCommand.Run(args[0], args[1..], DataFolder.Resolve, new SystemClock(), Console.Out, Console.Error);
        }
        if (args.Length > 0 && args[0] == "--check-content")
        {
            return Harness.ContentCheck.Run(args[1..], Console.Out, Console.Error);
        }
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"zenkoro: {error} (zenkoro --help lists the options)");
            return CommandLine.UsageExitCode;
        }
        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLine.HelpText);
            return 0;
        }
        return RunWindow(options);
    }

    /// <summary>The pack's levels are in play; each fault is said once, as the content check says it.</summary>
    static void OpenPack(GameEngine engine, string folder)
    {
        var pack = Packs.LevelPack.Instance!;
        pack.Open(folder);
        foreach (var note in pack.Notes)
        {
            engine.LogSink.Write(LogLevel.Warning, note);
        }
        foreach (var (_, fault) in pack.Faults.OrderBy(f => f.Key))
        {
            engine.LogSink.Write(LogLevel.Warning, fault.Message);
        }
        engine.LogSink.Write(LogLevel.Info, $"level pack {folder}: {pack.Count} levels, {pack.Faults.Count} with faults");
    }

    static int RunWindow(CommandLine options)
    {
        // A scene that does not exist is a fault of the command line, said before any other.
        if (options.Scene is { } asked && !SceneCatalog.Names.Contains(asked, StringComparer.Ordinal))
        {
            Console.Error.WriteLine($"zenkoro: there is no scene named '{SafeText.Token(asked)}' (scenes: {string.Join(", ", SceneCatalog.Names.Order(StringComparer.Ordinal))})");
            return CommandLine.UsageExitCode;
        }
        if (options.ScreenshotFile is null && VideoDriver.NoDisplayBeforeStart(Environment.GetEnvironmentVariable, VideoDriver.CanReachX) is { } noDisplay)
        {
            Console.Error.WriteLine("zenkoro: " + noDisplay);
            return 1;
        }
        StartupGc.Begin();
        // Everything that does not need the window starts now and runs while SDL and the GL
        // driver bring the window up: the folder, log and store, the art, the font and the
        // compiler's head start.
        // The store first: the engine reads the sound switches from it as it is made.
        if (options.LevelsDir is { } pack && Packs.LevelPack.Scan(pack, out _) == 0)
        {
            Console.Error.WriteLine($"zenkoro: {pack} holds no level files (leveldatashoot1.txt and leveldata1.txt for level 1, and so on)");
            return CommandLine.UsageExitCode;
        }
        var startup = Task.Run(() => StartupState.Prepare(options.DataDir, options.LevelsDir));
        // Dense enough for the tallest window this screen shows (a full screen); a screenshot has only the size asked.
        int? screen = options.ScreenshotFile is null && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } x ? VideoDriver.ScreenHeight(x) : null;
        Art.ArtLibrary.DrawFor(Math.Max(screen ?? 0, options.WindowHeight ?? 0));
        Art.ArtLibrary.StartDrawing();
        var font = Task.Run(FontResult.Load);
        StartupWarmUp.Start();

        // A touch screen's fingers come to us as touches; SDL must not also turn them into mouse clicks.
        NativeEnvironment.SetDefault("SDL_TOUCH_MOUSE_EVENTS", "0");

        string? screenshot = null;
        if (options.ScreenshotFile is not null)
        {
            screenshot = Path.GetFullPath(options.ScreenshotFile);
            var folder = Path.GetDirectoryName(screenshot);
            if (folder is null || !Directory.Exists(folder))
            {
                Console.Error.WriteLine($"zenkoro: cannot write the screenshot {screenshot}: the folder {folder} does not exist");
                return 1;
            }
        }

        var audio = new MonoGameAudioOutput(() => startup.Result.Log, () => startup.Result.DataDir);
        GameEngine CreateEngine()
        {
            StartupTrace.Mark("create engine: waiting for state");
            var state = startup.Result;
            StartupTrace.Mark("create engine: state ready");
            var engineOptions = new EngineOptions
            {
                DataDir = state.DataDir,
                Seed = options.Seed ?? new EngineOptions().Seed,
                Clock = new SystemClock(),
                AudioOutput = audio,
                Prefs = state.Prefs,
                LogSink = state.Log,
                Clipboard = new SdlClipboard(),
                UrlOpener = new XdgUrlOpener(),
            };
            if (options.LevelsDir is { } packFolder)
            {
                // Only the pack's own files: a level it lacks is missing, not the game's.
                engineOptions.ContentRoots.Add(packFolder);
            }
            var engine = GameBootstrap.CreateEngine(engineOptions);
            if (options.LevelsDir is { } opened)
            {
                OpenPack(engine, opened);
            }
            if (options.Level is int level)
            {
                // The level asked for is the one on offer: the map centres on it instead of the progress.
                RunState.Level = level;
                RunState.LevelOnOfferUnset = false;
                RunState.MapFirstEntry = false;
            }
            StartupTrace.Mark("create engine: done");
            return engine;
        }

        // A level asked for by number opens straight into play.
        var scene = options.Scene ?? (options.Level is not null ? SceneCatalog.PlayScene : SceneCatalog.FirstScene);
        var runOptions = screenshot is null ? options : options.WithScreenshotFile(screenshot);
        using var game = new ZenkoroGame(CreateEngine, runOptions, scene, font, audio);
        StartupTrace.Mark("game constructed");
        // Without a display SDL draws off-screen: right for a screenshot, a window nobody sees otherwise.
        if (screenshot is null && VideoDriver.NoDisplayAfterStart(VideoDriver.Current(), Environment.GetEnvironmentVariable) is { } offScreen)
        {
            Console.Error.WriteLine("zenkoro: " + offScreen);
            var state = startup.Result;
            (state.Prefs as IDisposable)?.Dispose();
            state.Log.Dispose();
            audio.Dispose();
            return 1;
        }
        // The title is made on a worker while SDL and the GL driver bring the window up. A scene
        // or level asked for is made before the window opens instead: a scene asked for by name
        // is checked there, before any window.
        if (options.Scene is null && options.Level is null)
        {
            game.PrepareFirstSceneInBackground();
        }
        else if (!game.PrepareFirstScene(out var known))
        {
            Console.Error.WriteLine($"zenkoro: there is no scene named '{scene}' (scenes: {string.Join(", ", known.Order(StringComparer.Ordinal))})");
            game.DisposeEngine();
            audio.Dispose();
            return CommandLine.UsageExitCode;
        }
        StartupTrace.Mark("first scene prepared");
        game.Run();
        StartupTrace.Mark("run returned");
        return game.ExitCode;
    }
}
