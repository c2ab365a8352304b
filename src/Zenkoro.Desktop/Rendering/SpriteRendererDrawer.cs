/*
 * Draws a world sprite about its pivot under its object's transform, and skips it when the context
 * has no texture for it.
 */
using Zenkoro.Engine;

namespace Zenkoro.Desktop.Rendering;

internal sealed class SpriteRendererDrawer : IDrawableDrawer
{
    public bool IsVisible(IDrawable drawable)
    {
        var r = (SpriteRenderer)drawable;
        return r.Sprite is not null && r.Color.A > 0;
    }

    public void Draw(IDrawable drawable, RenderContext context)
    {
        var r = (SpriteRenderer)drawable;
        // Relies on IsVisible having turned away a null sprite.
        var sprite = r.Sprite!;
        var texture = context.TextureOf(sprite);
        if (texture is null)
        {
            return;
        }
        // Each axis falls back to the sprite's world size on its own when its Size is zero or
        // less.
        float w = r.Size.X > 0 ? r.Size.X : sprite.WorldWidth;
        float h = r.Size.Y > 0 ? r.Size.Y : sprite.WorldHeight;
        // A flip mirrors about the pivot.
        float left = r.FlipX ? -(1 - sprite.PivotX) * w : -sprite.PivotX * w;
        // With PivotY 0.25 and h 4 the bottom is -1, or -3 when flipped, which keeps the pivot at
        // the local origin.
        float bottom = r.FlipY ? -(1 - sprite.PivotY) * h : -sprite.PivotY * h;
        var m = Affine.Of(r.Transform);
        context.Sprite(sprite, texture, m, left, bottom, w, h, r.FlipX, r.FlipY, 1f, ColorMath.Premultiply(r.Color, r.Color.A, 1f, r.Blend));
    }
}
