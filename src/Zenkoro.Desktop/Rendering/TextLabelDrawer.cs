/*
 * Turns a world label's colours and transform into one call to the shared TextRenderer.
 */
using Zenkoro.Engine;

namespace Zenkoro.Desktop.Rendering;

/// <summary>Text in the world, with its object's transform.</summary>
internal sealed class TextLabelDrawer : IDrawableDrawer
{
    public bool IsVisible(IDrawable drawable)
    {
        var t = (TextLabel)drawable;
        return t.Text.Length > 0 && t.Color.A > 0;
    }

    public void Draw(IDrawable drawable, RenderContext context)
    {
        var t = (TextLabel)drawable;
        var m = Affine.Of(t.Transform);
        var fill = ColorMath.Premultiply(t.Color, t.Color.A, 1f, BlendMode.Alpha);
        // Multiplying the alphas fades the outline with its text: 0.5 and 0.5 give 0.25.
        var outline = ColorMath.Premultiply(t.OutlineColor, t.OutlineColor.A * t.Color.A, 1f, BlendMode.Alpha);
        // The label itself keys the cached layout; zero box and wrap widths align on its origin
        // and split only at line breaks.
        context.Text.Draw(t, t.Text, t.FontSize, t.Alignment, 0, 0, 1f, m, context.PixelsPerUnit, fill, outline, t.OutlineWidth);
    }
}
