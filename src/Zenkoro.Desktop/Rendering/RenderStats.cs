namespace Zenkoro.Desktop.Rendering;

/// <summary>What the last frame cost the renderer.</summary>
internal sealed class RenderStats
{
    public int DrawCalls;
    public int Quads;

    /// <summary>Drawables drawn (sprites, lines, labels, emitters), not counting the debug overlays.</summary>
    public int Items;

    /// <summary>Pixels the frame's quads cover, overlaps counted each time (the software renderer's cost).</summary>
    public double FilledPixels;

    /// <summary>Pixels of the view the game is drawn in (the bars left out).</summary>
    public int ViewPixels;

    public void Clear()
    {
        FilledPixels = 0;
        DrawCalls = 0;
        Quads = 0;
        Items = 0;
    }
}
