namespace Zenkoro.Desktop.Rendering;

/// <summary>What the last frame cost the renderer.</summary>
internal sealed class RenderStats
{
    public int DrawCalls;
    public int Quads;

    /// <summary>Drawables drawn (sprites, lines, labels, emitters), not counting the debug overlays.</summary>
    public int Items;

    public void Clear()
    {
        DrawCalls = 0;
        Quads = 0;
        Items = 0;
    }
}
