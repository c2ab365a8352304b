using Zenkoro.Core;
using Zenkoro.Desktop.Audio;
using Zenkoro.Engine;
using Zenkoro.Screens;

namespace Zenkoro.Desktop;

internal static class Program
{
    static int Main(string[] args)
    {
        // A subcommand (a first argument without a leading dash) gets its own parser and is
        // dispatched here, before the window's options are read; the window's parser refuses a
        // stray word, so an unknown subcommand is a usage error.
        if (args.Length > 0 && args[0] == "sim")
        {
            return Harness.SimCommand.Run(args[1..], Console.Out, Console.Error);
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

    static int RunWindow(CommandLine options)
    {
        // Everything that does not need the window starts now and runs while SDL and the GL
        // driver bring the window up: the compiler's head start, the font, the folder, log and store.
        StartupWarmUp.Start();
        var font = Task.Run(FontResult.Load);
        var startup = Task.Run(() => StartupState.Prepare(options.DataDir));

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

        var audio = new MonoGameAudioOutput(() => startup.Result.Log);
        GameEngine CreateEngine()
        {
            var state = startup.Result;
            var engine = GameBootstrap.CreateEngine(new EngineOptions
            {
                DataDir = state.DataDir,
                Seed = options.Seed ?? new EngineOptions().Seed,
                Clock = new SystemClock(),
                AudioOutput = audio,
                Prefs = state.Prefs,
                LogSink = state.Log,
                Clipboard = new SdlClipboard(),
                UrlOpener = new XdgUrlOpener(),
            });
            if (options.Level is int level)
            {
                // The level asked for is the one on offer: the map centres on it instead of the progress.
                Commondata.level_number = level;
                Commondata.button_is_first_loading = false;
                Commondata.game_is_first_loading = false;
            }
            return engine;
        }

        // A level asked for by number opens straight into play.
        var scene = options.Scene ?? (options.Level is not null ? SceneCatalog.PlayScene : SceneCatalog.FirstScene);
        Func<GameEngine> create = CreateEngine;
        if (options.Scene is not null)
        {
            // A scene asked for by name is checked before any window opens.
#pragma warning disable CA2000 // the game disposes the engine when it exits
            var engine = CreateEngine();
#pragma warning restore CA2000
            if (!engine.Scenes.Has(scene))
            {
                Console.Error.WriteLine($"zenkoro: there is no scene named '{scene}' (scenes: {string.Join(", ", engine.Scenes.SceneNames.Order(StringComparer.Ordinal))})");
                engine.Dispose();
                audio.Dispose();
                return CommandLine.UsageExitCode;
            }
            create = () => engine;
        }

        var runOptions = screenshot is null ? options : options.WithScreenshotFile(screenshot);
        using var game = new ZenkoroGame(create, runOptions, scene, font, audio);
        game.Run();
        return game.ExitCode;
    }
}
