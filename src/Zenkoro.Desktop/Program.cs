using Zenkoro.Core;
using Zenkoro.Desktop.Audio;
using Zenkoro.Engine;
using Zenkoro.Screens;

namespace Zenkoro.Desktop;

internal static class Program
{
    static int Main(string[] args)
    {
        // Subcommands (a first argument without a leading dash) are dispatched here, each with its
        // own parser, before the window's options are read.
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
        // fc-match and reading the font run while the window and the engine start.
        var font = Task.Run(() => new FontResult(FontLocator.Load(out var problem), problem));

        // A touch screen's fingers come to us as touches; SDL must not also turn them into mouse clicks.
        if (Environment.GetEnvironmentVariable("SDL_TOUCH_MOUSE_EVENTS") is null)
        {
            Environment.SetEnvironmentVariable("SDL_TOUCH_MOUSE_EVENTS", "0");
        }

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

        var dataDir = DataFolder.Resolve(options.DataDir);
        string? note = null;
        if (dataDir is null)
        {
            note = "no home folder is known; progress is kept in memory for this run";
        }
        else if (!DataFolder.TryCreate(dataDir, out var problem))
        {
            note = $"cannot use the data folder {dataDir} ({problem}); progress is kept in memory for this run";
            dataDir = null;
        }
        string? logPath = dataDir is null ? null : Path.Combine(dataDir, "zenkoro.log");
        if (logPath is not null)
        {
            DataFolder.RollLog(logPath);
        }
        var log = new LogSink(LogLevel.Info, logPath);
        if (note is not null)
        {
            log.Write(LogLevel.Warning, note);
        }

        var audio = new MonoGameAudioOutput(log);
        var engineOptions = new EngineOptions
        {
            DataDir = dataDir,
            Seed = options.Seed ?? new EngineOptions().Seed,
            Clock = new SystemClock(),
            AudioOutput = audio,
            Prefs = PrefsStore.Open(dataDir, log),
            LogSink = log,
        };
        var engine = GameBootstrap.CreateEngine(engineOptions);
        if (options.Level is int level)
        {
            Commondata.level_number = level;
        }
        var scene = options.Scene ?? SceneCatalog.FirstScene;
        if (!engine.Scenes.Has(scene))
        {
            Console.Error.WriteLine($"zenkoro: there is no scene named '{scene}' (scenes: {string.Join(", ", engine.Scenes.SceneNames.Order(StringComparer.Ordinal))})");
            engine.Dispose();
            audio.Dispose();
            return CommandLine.UsageExitCode;
        }

        var runOptions = screenshot is null ? options : options.WithScreenshotFile(screenshot);
        using var game = new ZenkoroGame(engine, runOptions, scene, font, audio);
        game.Run();
        return game.ExitCode;
    }
}
