using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>
/// Registers the game's scenes by name. The editor sits on the screens (it is built of their
/// panels), so the start-up hands its builder in.
/// </summary>
public static class SceneCatalog
{
    /// <summary>The scene the game opens with when none is asked for.</summary>
    public const string FirstScene = StartScene.Name;

    public const string PlayScene = "MainPlayScene";

    /// <summary>The level editor.</summary>
    public const string EditorScene = "Editor";

    static readonly (string Name, Action<GameEngine, Scene>? Build)[] _scenes =
    [
        ("ArtGallery", ArtGalleryScene.Build),
        (EditorScene, null),
        (PlayScene, PlayScreens.Build),
        (StartScene.Name, StartScene.Build),
        (MapLayout.FirstMap, MapScene.Build),
        (MapLayout.SecondMap, MapScene.Build),
    ];

    /// <summary>The names of the game's scenes, for checking a command line before any engine exists.</summary>
    public static IEnumerable<string> Names => _scenes.Select(s => s.Name);

    public static void Install(GameEngine engine, Action<GameEngine, Scene> buildEditor)
    {
        foreach (var (name, build) in _scenes)
        {
            engine.Scenes.Register(name, build ?? buildEditor);
        }
    }
}
