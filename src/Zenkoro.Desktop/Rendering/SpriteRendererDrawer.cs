using Zenkoro.Engine;

namespace Zenkoro.Desktop.Rendering;

internal sealed class SpriteRendererDrawer : IDrawableDrawer
{
    public bool IsVisible(IDrawable drawable)
    {
        var r = (SpriteRenderer)drawable;
        return r.sprite is not null && r.color.a > 0;
    }

    public void Draw(IDrawable drawable, RenderContext context)
    {
        var r = (SpriteRenderer)drawable;
        var sprite = r.sprite!;
        var texture = context.TextureOf(sprite);
        if (texture is null)
        {
            return;
        }
        float w = r.size.X > 0 ? r.size.X : sprite.WorldWidth;
        float h = r.size.Y > 0 ? r.size.Y : sprite.WorldHeight;
        // A flip mirrors about the pivot.
        float left = r.flipX ? -(1 - sprite.PivotX) * w : -sprite.PivotX * w;
        float bottom = r.flipY ? -(1 - sprite.PivotY) * h : -sprite.PivotY * h;
        var m = Affine.Of(r.transform);
        context.Sprite(sprite, texture, m, left, bottom, w, h, r.flipX, r.flipY, 1f, ColorMath.Premultiply(r.color, r.color.a, 1f, r.blend));
    }
}
