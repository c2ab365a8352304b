using Zenkoro.Engine;

namespace Zenkoro.Desktop.Rendering;

/// <summary>Draws one kind of <see cref="IDrawable"/>; a new kind of drawable registers its own with the renderer.</summary>
internal interface IDrawableDrawer
{
    /// <summary>False when nothing would show: no sprite or text, or fully transparent.</summary>
    bool IsVisible(IDrawable drawable);

    void Draw(IDrawable drawable, RenderContext context);
}
