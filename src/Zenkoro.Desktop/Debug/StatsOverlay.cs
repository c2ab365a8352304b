/*
 * Shows the averages from FrameStats and the renderer's counts as a text panel in screen space.
 * The text is kept between frames and rebuilt only when FrameStats reports new averages, about
 * every half second, while the panel itself is drawn every visible frame.
 */
using System.Globalization;
using System.Text;
using Zenkoro.Desktop.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Zenkoro.Desktop.Debug;

/// <summary>F2: update and draw time, draw calls, sprites, pixels filled, allocations per frame and fps in the top-left corner.</summary>
internal sealed class StatsOverlay : IRenderOverlay
{
    readonly FrameStats _stats;
    readonly RenderStats _render;
    readonly StringBuilder _text = new(256);
    int _drawCalls, _quads, _items;
    double _fill;

    public StatsOverlay(FrameStats stats, RenderStats render)
    {
        _stats = stats;
        _render = render;
    }

    public bool Visible { get; set; }

    public void DrawWorld(RenderContext context)
    {
    }

    public void DrawScreen(RenderContext context)
    {
        // Returning here leaves Changed set, so averages that moved while hidden are picked up on
        // the first visible frame.
        if (!Visible)
        {
            return;
        }
        // The empty-text test fills the panel on its first showing, even before any averages
        // exist.
        if (_stats.Changed || _text.Length == 0)
        {
            // The counts of the frame being drawn, before this overlay adds its own quads.
            _drawCalls = _render.DrawCalls;
            _quads = _render.Quads;
            _items = _render.Items;
            // The divisor is at least 1, so a view of no pixels cannot divide by zero.
            _fill = _render.FilledPixels / Math.Max(1, _render.ViewPixels);
            _stats.Changed = false;
            var inv = CultureInfo.InvariantCulture;
            _text.Clear();
            _text.Append(inv, $"fps {_stats.Fps:F0}\n");
            _text.Append(inv, $"update {_stats.UpdateMs:F2} ms\n");
            _text.Append(inv, $"draw {_stats.DrawMs:F2} ms\n");
            _text.Append(inv, $"draw calls {_drawCalls}\n");
            _text.Append(inv, $"sprites {_items} ({_quads} quads)\n");
            _text.Append(inv, $"fill {_fill:F1}x the view\n");
            _text.Append(inv, $"alloc {_stats.BytesPerFrame} B/frame");
        }
        const float left = -236f, top = 396f;
        // Drawn before the text so that it lies behind it; alpha 170 of 255 lets about a third of
        // the scene through.
        context.Rect(Affine.Identity, left, top - 136f, 200f, 136f, new XnaColor(0, 0, 0, 170));
        context.Text.DrawRaw(_text, left + 6f, top - 4f, 15f, context.PixelsPerUnit, XnaColor.White);
    }
}
