/*
 * Draws a UI label through the shared TextRenderer, moved and shaded by its ButtonLook and faded
 * by its effective alpha.
 */
using Zenkoro.Engine;

namespace Zenkoro.Desktop.Rendering;

/// <summary>UI text: aligned in its widget's width, wrapped at its max width, faded with its panels.</summary>
internal sealed class UILabelDrawer : IDrawableDrawer
{
    public bool IsVisible(IDrawable drawable)
    {
        var l = (UILabel)drawable;
        return l.Text.Length > 0 && l.EffectiveAlpha() > 0;
    }

    public void Draw(IDrawable drawable, RenderContext context)
    {
        var l = (UILabel)drawable;
        ButtonLook.Of(l, out var sink, out var brightness);
        float alpha = l.EffectiveAlpha();
        var m = Affine.Of(l.Transform, 0, -sink);
        var fill = ColorMath.Premultiply(l.Color, alpha, brightness, BlendMode.Alpha);
        // Brightness stays 1 here, so a button's shading changes the fill only, while the fade
        // reaches both.
        var outline = ColorMath.Premultiply(l.OutlineColor, l.OutlineColor.A * alpha, 1f, BlendMode.Alpha);
        // With ShrinkToFit, a Width of 200 and a MaxWidth of 150 hold the text to 150, the
        // narrower.
        context.Text.Draw(l, l.Text, l.FontSize, l.Alignment, l.Width, l.MaxWidth, l.LineSpacing, m, context.PixelsPerUnit, fill, outline, l.OutlineWidth, l.ShrinkToFit);
    }
}
