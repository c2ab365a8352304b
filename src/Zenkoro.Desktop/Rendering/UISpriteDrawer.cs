/*
 * Draws a UI sprite centred on its widget, with the same ButtonLook sink and brightness that
 * UILabelDrawer applies to labels.
 */
using Zenkoro.Engine;

namespace Zenkoro.Desktop.Rendering;

internal sealed class UISpriteDrawer : IDrawableDrawer
{
    public bool IsVisible(IDrawable drawable)
    {
        var s = (UISprite)drawable;
        // A fill amount of zero hides the sprite just as a missing image or full fade does.
        return s.Sprite is not null && s.FillAmount > 0 && s.EffectiveAlpha() > 0;
    }

    public void Draw(IDrawable drawable, RenderContext context)
    {
        var s = (UISprite)drawable;
        var sprite = s.Sprite!;
        var texture = context.TextureOf(sprite);
        if (texture is null)
        {
            return;
        }
        ButtonLook.Of(s, out var sink, out var brightness);
        var m = Affine.Of(s.Transform, 0, -sink);
        var color = ColorMath.Premultiply(s.Color, s.EffectiveAlpha(), brightness, s.Blend);
        // Half the size each way centres it: a Width of 100 starts at -50.
        context.Sprite(sprite, texture, m, -s.Width * 0.5f, -s.Height * 0.5f, s.Width, s.Height, s.FlipX, false, s.FillAmount, color);
    }
}
