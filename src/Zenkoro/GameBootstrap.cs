using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro;

/// <summary>
/// Makes an engine ready for the game: the run-time tables at their start values, the art, the
/// sounds, the templates and the scenes. The desktop host, the headless harness and the tests
/// all start here.
/// </summary>
public static class GameBootstrap
{
    public const string PackageIdentifier = "com.zenkoro.bubbles";
    public const string AppLinkPrefix = "zenkoro-store://details?id=";
    public const string WebLinkPrefix = "https://store.zenkoro.example/apps/details?id=";

    public static GameEngine CreateEngine(EngineOptions options)
    {
        if (options.ContentRoots.Count == 0)
        {
            options.ContentRoots.Add(DefaultLevelFolder());
        }
        var engine = new GameEngine(options);
        GameConstants.Reset();
        RunState.Reset(PackageIdentifier, AppLinkPrefix, WebLinkPrefix);
        // The sound and music switches as the menus stored them, honoured from the first frame
        // whichever scene opens first.
        RunState.MusicSetting = engine.Prefs.GetInt(GameConstants.MusicKey, 1);
        RunState.SoundSetting = engine.Prefs.GetInt(GameConstants.SoundKey, 1);
        Bubble.ResetColourDraw();
        Art.ArtLibrary.Install(engine);
        Audio.SoundBank.Install(engine);
        Screens.SceneCatalog.Install(engine, Editor.EditorScene.Build);
        return engine;
    }

    /// <summary>The level files shipped beside the program (copied from content/levels at build time).</summary>
    public static string DefaultLevelFolder() => Levels.LevelLoader.ShippedFolder();
}
