using Zenkoro.Engine;

namespace Zenkoro.Desktop.Rendering;

/// <summary>Text in the world, with its object's transform.</summary>
internal sealed class TextLabelDrawer : IDrawableDrawer
{
    public bool IsVisible(IDrawable drawable)
    {
        var t = (TextLabel)drawable;
        return t.text.Length > 0 && t.color.a > 0;
    }

    public void Draw(IDrawable drawable, RenderContext context)
    {
        var t = (TextLabel)drawable;
        var m = Affine.Of(t.transform);
        var fill = ColorMath.Premultiply(t.color, t.color.a, 1f, BlendMode.Alpha);
        var outline = ColorMath.Premultiply(t.outlineColor, t.outlineColor.a * t.color.a, 1f, BlendMode.Alpha);
        context.Text.Draw(t, t.text, t.fontSize, t.alignment, 0, 0, 1f, m, context.PixelsPerUnit, fill, outline, t.outlineWidth);
    }
}
