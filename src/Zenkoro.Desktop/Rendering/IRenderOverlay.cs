namespace Zenkoro.Desktop.Rendering;

/// <summary>Drawn over the game: once in world units after the world pass, once in design units after the UI.</summary>
internal interface IRenderOverlay
{
    void DrawWorld(RenderContext context);

    void DrawScreen(RenderContext context);
}
