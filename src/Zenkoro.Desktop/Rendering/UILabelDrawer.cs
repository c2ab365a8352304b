using Zenkoro.Engine;

namespace Zenkoro.Desktop.Rendering;

/// <summary>UI text: aligned in its widget's width, wrapped at its max width, faded with its panels.</summary>
internal sealed class UILabelDrawer : IDrawableDrawer
{
    public bool IsVisible(IDrawable drawable)
    {
        var l = (UILabel)drawable;
        return l.text.Length > 0 && l.EffectiveAlpha() > 0;
    }

    public void Draw(IDrawable drawable, RenderContext context)
    {
        var l = (UILabel)drawable;
        ButtonLook.Of(l, out var sink, out var brightness);
        float alpha = l.EffectiveAlpha();
        var m = Affine.Of(l.transform, 0, -sink);
        var fill = ColorMath.Premultiply(l.color, alpha, brightness, BlendMode.Alpha);
        var outline = ColorMath.Premultiply(l.outlineColor, l.outlineColor.a * alpha, 1f, BlendMode.Alpha);
        context.Text.Draw(l, l.text, l.fontSize, l.alignment, l.width, l.maxWidth, l.lineSpacing, m, context.PixelsPerUnit, fill, outline, l.outlineWidth, l.shrinkToFit);
    }
}
