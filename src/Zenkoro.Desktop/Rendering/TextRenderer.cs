using System.Runtime.CompilerServices;
using System.Text;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Zenkoro.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Zenkoro.Desktop.Rendering;

/// <summary>
/// Text through FontStashSharp. Glyphs are rasterised at the pixel size the text shows at (so they
/// stay sharp whatever the window size) and come back as quads that go through the same batch and
/// world matrix as the sprites. Line breaks and wrapping are worked out once per text change.
/// </summary>
internal sealed class TextRenderer : IFontStashRenderer2, IDisposable
{
    /// <summary>Glyphs above this many pixels are drawn scaled up, so a zoom never fills the glyph atlas.</summary>
    const int MaxPixelSize = 160;

    static readonly float[] _outlineDirections = BuildDirections(8);
    static readonly float[] _wideOutlineDirections = BuildDirections(16);

    readonly QuadBatch _batch;
    readonly ConditionalWeakTable<object, TextLayout> _layouts = new();
    FontSystem? _fonts;

    // Where the glyph quads go while a text is drawn.
    Affine _transform;
    float _originX, _originY, _unitsPerPixel;
    XnaColor _color;

    public TextRenderer(GraphicsDevice device, QuadBatch batch)
    {
        GraphicsDevice = device;
        _batch = batch;
    }

    public GraphicsDevice GraphicsDevice { get; }

    public bool HasFont => _fonts is not null;

    /// <summary>Glyph sheets made so far and the bytes of their textures.</summary>
    public (int Count, long Bytes) GlyphSheets()
    {
        if (_fonts is null)
        {
            return (0, 0);
        }
        long bytes = 0;
        foreach (var a in _fonts.Atlases)
        {
            bytes += (long)a.Width * a.Height * 4;
        }
        return (_fonts.Atlases.Count, bytes);
    }

    /// <summary>Takes the font (and its disposal) over.</summary>
    public void SetFont(FontSystem fonts)
    {
        if (!ReferenceEquals(fonts, _fonts))
        {
            _fonts?.Dispose();
            _fonts = fonts;
        }
    }

    /// <summary>
    /// Draws a block of text centred vertically on the local origin. <paramref name="boxWidth"/> is the
    /// width the alignment works in (0: aligned on the origin); <paramref name="maxWidth"/> wraps (0: never);
    /// with <paramref name="shrinkToFit"/> a text wider than its box is drawn smaller, so it stays inside
    /// at every window size.
    /// </summary>
    public void Draw(object owner, string text, float fontSize, TextAlign align, float boxWidth, float maxWidth, float lineSpacing, in Affine m, float pixelsPerUnit, XnaColor fill, XnaColor outline, float outlineWidth, bool shrinkToFit = false)
    {
        if (_fonts is null || text.Length == 0 || fontSize <= 0)
        {
            return;
        }
        var layout = CachedLayout(owner, text, fontSize, pixelsPerUnit, boxWidth, maxWidth, shrinkToFit);
        var font = _fonts.GetFont(layout.Pixels);
        float unitsPerPixel = layout.UnitsPerPixel;

        float lineH = font.LineHeight * unitsPerPixel * lineSpacing;
        float top = layout.Count * lineH * 0.5f;
        _transform = m;
        _unitsPerPixel = unitsPerPixel;
        bool outlined = outlineWidth > 0 && outline.A + outline.R + outline.G + outline.B > 0;
        var dirs = outlineWidth * pixelsPerUnit > 2.5f ? _wideOutlineDirections : _outlineDirections;
        for (int pass = outlined ? 0 : dirs.Length / 2; pass <= dirs.Length / 2; pass++)
        {
            bool isOutline = pass < dirs.Length / 2;
            float ox = isOutline ? dirs[2 * pass] * outlineWidth : 0;
            float oy = isOutline ? dirs[(2 * pass) + 1] * outlineWidth : 0;
            _color = isOutline ? outline : fill;
            for (int i = 0; i < layout.Count; i++)
            {
                float w = layout.Widths[i] * unitsPerPixel;
                float x = align switch
                {
                    TextAlign.Left => -boxWidth * 0.5f,
                    TextAlign.Right => (boxWidth * 0.5f) - w,
                    _ => -w * 0.5f,
                };
                _originX = x + ox;
                _originY = top - (i * lineH) + oy;
                font.DrawText(this, layout.Lines[i], XnaVector2.Zero, XnaColor.White);
            }
        }
    }

    /// <summary>Left-aligned text from a builder with its top-left corner at (x, y) in the units of the pass (debug overlays).</summary>
    public void DrawRaw(StringBuilder text, float x, float y, float fontSize, float pixelsPerUnit, XnaColor color)
    {
        if (_fonts is null || text.Length == 0)
        {
            return;
        }
        int px = Math.Clamp((int)MathF.Round(fontSize * pixelsPerUnit), 4, MaxPixelSize);
        var font = _fonts.GetFont(px);
        _transform = Affine.Identity;
        _unitsPerPixel = fontSize / px;
        _originX = x;
        _originY = y;
        _color = color;
        font.DrawText(this, text, XnaVector2.Zero, XnaColor.White);
    }

    /// <summary>The width a text that must fit is held to: its box, and its wrap width when that is narrower.</summary>
    public static float FitWidth(float boxWidth, float maxWidth) => maxWidth > 0 && (boxWidth <= 0 || maxWidth < boxWidth) ? maxWidth : boxWidth;

    TextLayout CachedLayout(object owner, string text, float fontSize, float pixelsPerUnit, float boxWidth, float maxWidth, bool shrinkToFit)
    {
        if (!_layouts.TryGetValue(owner, out var layout))
        {
            layout = new TextLayout();
            _layouts.Add(owner, layout);
        }
        LayOut(layout, _fonts!, text, fontSize, pixelsPerUnit, boxWidth, maxWidth, shrinkToFit);
        return layout;
    }

    /// <summary>
    /// Lays a text out as it will be drawn at <paramref name="pixelsPerUnit"/> (the window's scale),
    /// unless <paramref name="layout"/> already holds that very layout.
    /// </summary>
    public static void LayOut(TextLayout layout, FontSystem fonts, string text, float fontSize, float pixelsPerUnit, float boxWidth, float maxWidth, bool shrinkToFit)
    {
        int px = Math.Clamp((int)MathF.Round(fontSize * pixelsPerUnit), TextLayout.SmallestPixels, MaxPixelSize);
        float fit = shrinkToFit ? FitWidth(boxWidth, maxWidth) : 0f;
        if (!layout.Matches(text, px, maxWidth, fit))
        {
            Build(layout, fonts, text, fontSize, px, maxWidth, fit);
        }
    }

    // Apart from LayOut, so the measuring closure is made only when a layout is built, not every frame.
    static void Build(TextLayout layout, FontSystem fonts, string text, float fontSize, int px, float maxWidth, float fit)
        => layout.Build(text, fontSize, px, maxWidth, fit, size =>
        {
            var font = fonts.GetFont(size);
            return s => font.MeasureString(s).X;
        });

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight, ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        _batch.Quad(texture, Map(bottomLeft), Map(bottomRight), Map(topRight), Map(topLeft));
    }

    /// <summary>A glyph corner from the font's pixels (y down from the line's top) to the pass's units.</summary>
    VertexPositionColorTexture Map(in VertexPositionColorTexture v)
    {
        float lx = _originX + (v.Position.X * _unitsPerPixel);
        float ly = _originY - (v.Position.Y * _unitsPerPixel);
        return new VertexPositionColorTexture(new XnaVector3(_transform.TransformX(lx, ly), _transform.TransformY(lx, ly), 0), _color, v.TextureCoordinate);
    }

    static float[] BuildDirections(int n)
    {
        var d = new float[n * 2];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.PI * 2f / n;
            d[2 * i] = MathF.Cos(a);
            d[(2 * i) + 1] = MathF.Sin(a);
        }
        return d;
    }

    public void Dispose() => _fonts?.Dispose();
}
