using Zenkoro.Engine;

namespace Zenkoro.Desktop.Rendering;

internal sealed class UISpriteDrawer : IDrawableDrawer
{
    public bool IsVisible(IDrawable drawable)
    {
        var s = (UISprite)drawable;
        return s.sprite is not null && s.fillAmount > 0 && s.EffectiveAlpha() > 0;
    }

    public void Draw(IDrawable drawable, RenderContext context)
    {
        var s = (UISprite)drawable;
        var sprite = s.sprite!;
        var texture = context.TextureOf(sprite);
        if (texture is null)
        {
            return;
        }
        ButtonLook.Of(s, out var sink, out var brightness);
        var m = Affine.Of(s.transform, 0, -sink);
        var color = ColorMath.Premultiply(s.color, s.EffectiveAlpha(), brightness, s.blend);
        context.Sprite(sprite, texture, m, -s.width * 0.5f, -s.height * 0.5f, s.width, s.height, s.flipX, false, s.fillAmount, color);
    }
}
