using Zenkoro.Engine;

namespace Zenkoro.Art;

/// <summary>Draws every sprite into the engine's atlas and registers it by name.</summary>
public static class ArtLibrary
{
    public static void Install(GameEngine engine)
    {
    }
}
