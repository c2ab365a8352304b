using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>Registers the game's scenes by name.</summary>
public static class SceneCatalog
{
    /// <summary>The scene the game opens with when none is asked for.</summary>
    public const string FirstScene = "ArtGallery";

    public const string PlayScene = "MainPlayScene";

    public static void Install(GameEngine engine)
    {
        engine.Scenes.Register("ArtGallery", ArtGalleryScene.Build);
        engine.Scenes.Register(PlayScene, Play.PlayScene.Build);
    }
}
