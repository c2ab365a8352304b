using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>Registers the game's scenes by name.</summary>
public static class SceneCatalog
{
    /// <summary>The scene the game opens with when none is asked for.</summary>
    public const string FirstScene = StartScene.Name;

    public const string PlayScene = "MainPlayScene";

    public static void Install(GameEngine engine)
    {
        engine.Scenes.Register("ArtGallery", ArtGalleryScene.Build);
        engine.Scenes.Register(PlayScene, Play.PlayScene.Build);
        engine.Scenes.Register(StartScene.Name, StartScene.Build);
        engine.Scenes.Register(MapLayout.FirstMap, MapScene.Build);
        engine.Scenes.Register(MapLayout.SecondMap, MapScene.Build);
    }
}
