using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>A tool for us: every sprite of the atlas with its name.</summary>
public static class ArtGalleryScene
{
    public static void Build(GameEngine engine, Scene scene)
    {
        var cam = new GameObject("Main Camera");
        cam.tag = "MainCamera";
        cam.AddComponent<Camera>();
    }
}
