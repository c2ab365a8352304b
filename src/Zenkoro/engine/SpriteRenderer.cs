using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>Draws a sprite at its object's transform, tinted, in the world pass.</summary>
public sealed class SpriteRenderer : Component, IDrawable, IHasAlpha
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;
    public int SortingOrder;
    public BlendMode Blend = BlendMode.Alpha;

    /// <summary>Drawn size in world units for sliced sprites; zero uses the sprite's own size.</summary>
    public Vector2 Size;

    public DrawPass Pass => DrawPass.World;

    public int EffectiveSortingOrder => SortingOrder;

    public Component Owner => this;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Axis-aligned world bounds of the drawn quad; empty at the object's position without a sprite.</summary>
    public Rect WorldBounds()
    {
        var p = Transform.Position;
        if (Sprite is null)
        {
            return new Rect(p.X, p.Y, 0, 0);
        }
        float w = Size.X > 0 ? Size.X : Sprite.WorldWidth;
        float h = Size.Y > 0 ? Size.Y : Sprite.WorldHeight;
        float x0 = -Sprite.PivotX * w, y0 = -Sprite.PivotY * h;
        Transform.GetWorldMatrix(out var m11, out var m12, out var m21, out var m22, out var tx, out var ty);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            float lx = x0 + ((i & 1) == 0 ? 0 : w);
            float ly = y0 + ((i & 2) == 0 ? 0 : h);
            float wx = (m11 * lx) + (m21 * ly) + tx;
            float wy = (m12 * lx) + (m22 * ly) + ty;
            minX = Math.Min(minX, wx);
            minY = Math.Min(minY, wy);
            maxX = Math.Max(maxX, wx);
            maxY = Math.Max(maxY, wy);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
