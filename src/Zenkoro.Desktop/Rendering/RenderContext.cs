using Microsoft.Xna.Framework.Graphics;
using Zenkoro.Engine;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Zenkoro.Desktop.Rendering;

/// <summary>What the drawers draw with: the batch, the atlas pages, a white pixel and the text.</summary>
internal sealed class RenderContext
{
    public RenderContext(QuadBatch batch, AtlasTextures atlas, Texture2D white, TextRenderer text)
    {
        Batch = batch;
        Atlas = atlas;
        White = white;
        Text = text;
    }

    public QuadBatch Batch { get; }

    public AtlasTextures Atlas { get; }

    public Texture2D White { get; }

    public TextRenderer Text { get; }

    /// <summary>The engine's atlas this frame (pages of art made on first use are asked for through it).</summary>
    public SpriteAtlas? Source { get; set; }

    /// <summary>
    /// The texture of a sprite's page; art made on first use is asked for now, and a page not on
    /// the GPU yet is uploaded now (waiting for its pixels). None when it has no pixels.
    /// </summary>
    public Texture2D? TextureOf(Sprite sprite)
    {
        if (Source is null)
        {
            return null;
        }
        if (sprite.Page < 0)
        {
            Source.EnsurePage(sprite);
        }
        return Atlas.Get(Source, sprite.Page);
    }

    /// <summary>Pixels per unit of the pass being drawn (world units through the camera, or design units).</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    /// <summary>
    /// A sprite over the local rectangle [left, left + width] × [bottom, bottom + height]: sliced by its
    /// borders, cut from the left to <paramref name="fill"/> of the width, mirrored in place by the flips.
    /// </summary>
    public void Sprite(Sprite sprite, Texture2D texture, in Affine m, float left, float bottom, float width, float height, bool flipX, bool flipY, float fill, XnaColor color)
    {
        if (width == 0 || height == 0 || fill <= 0)
        {
            return;
        }
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> px = stackalloc float[4];
        Span<float> py = stackalloc float[4];
        int cols, rows;
        if (sprite.IsSliced)
        {
            NineSlice.Edges(width, sprite.Width, sprite.PixelsPerUnit, sprite.BorderLeft, sprite.BorderRight, xs, px);
            NineSlice.Edges(height, sprite.Height, sprite.PixelsPerUnit, sprite.BorderBottom, sprite.BorderTop, ys, py);
            cols = rows = 3;
        }
        else
        {
            xs[0] = 0;
            xs[1] = width;
            px[0] = 0;
            px[1] = sprite.Width;
            ys[0] = 0;
            ys[1] = height;
            py[0] = 0;
            py[1] = sprite.Height;
            cols = rows = 1;
        }
        float invW = 1f / texture.Width, invH = 1f / texture.Height;
        float cut = Math.Min(1f, fill) * width;
        for (int c = 0; c < cols; c++)
        {
            // Columns in display order (mirrored when flipped), then cut on the display's left side.
            float x0, x1, u0, u1;
            if (flipX)
            {
                x0 = width - xs[c + 1];
                x1 = width - xs[c];
                u0 = (sprite.X + px[c + 1]) * invW;
                u1 = (sprite.X + px[c]) * invW;
            }
            else
            {
                x0 = xs[c];
                x1 = xs[c + 1];
                u0 = (sprite.X + px[c]) * invW;
                u1 = (sprite.X + px[c + 1]) * invW;
            }
            if (!NineSlice.ClipRight(x0, x1, u0, u1, cut, out x1, out u1))
            {
                continue;
            }
            for (int r = 0; r < rows; r++)
            {
                float y0, y1, vb, vt;
                // Source rows counted from the sprite's bottom; the page's v grows downwards.
                float bottomV = (sprite.Y + sprite.Height) * invH;
                if (flipY)
                {
                    y0 = height - ys[r + 1];
                    y1 = height - ys[r];
                    vb = bottomV - (py[r + 1] * invH);
                    vt = bottomV - (py[r] * invH);
                }
                else
                {
                    y0 = ys[r];
                    y1 = ys[r + 1];
                    vb = bottomV - (py[r] * invH);
                    vt = bottomV - (py[r + 1] * invH);
                }
                if (y1 <= y0)
                {
                    continue;
                }
                float lx0 = left + x0, lx1 = left + x1, ly0 = bottom + y0, ly1 = bottom + y1;
                Batch.Quad(texture,
                    m.TransformX(lx0, ly0), m.TransformY(lx0, ly0),
                    m.TransformX(lx1, ly0), m.TransformY(lx1, ly0),
                    m.TransformX(lx1, ly1), m.TransformY(lx1, ly1),
                    m.TransformX(lx0, ly1), m.TransformY(lx0, ly1),
                    u0, u1, vb, vt, color);
            }
        }
    }

    /// <summary>A plain coloured rectangle (local units through <paramref name="m"/>).</summary>
    public void Rect(in Affine m, float left, float bottom, float width, float height, XnaColor color)
    {
        float r = left + width, t = bottom + height;
        Batch.Quad(White,
            m.TransformX(left, bottom), m.TransformY(left, bottom),
            m.TransformX(r, bottom), m.TransformY(r, bottom),
            m.TransformX(r, t), m.TransformY(r, t),
            m.TransformX(left, t), m.TransformY(left, t),
            0, 1, 1, 0, color);
    }

    /// <summary>A straight line of a given width in the units of the pass.</summary>
    public void Line(float ax, float ay, float bx, float by, float width, XnaColor color)
    {
        float dx = bx - ax, dy = by - ay;
        float length = MathF.Sqrt((dx * dx) + (dy * dy));
        if (length < 1e-6f)
        {
            return;
        }
        float nx = -dy / length * width * 0.5f, ny = dx / length * width * 0.5f;
        Batch.Quad(White, ax - nx, ay - ny, bx - nx, by - ny, bx + nx, by + ny, ax + nx, ay + ny, 0, 1, 1, 0, color);
    }
}
