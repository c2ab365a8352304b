using Zenkoro.Engine;

namespace Zenkoro.Desktop.Rendering;

/// <summary>One thing to draw this frame with the keys it is sorted by.</summary>
internal struct DrawItem
{
    public IDrawable Drawable;
    public IDrawableDrawer Drawer;

    /// <summary>World (0) before UI (1).</summary>
    public int Pass;
    public int Order;

    /// <summary>World z: larger is farther away and drawn first.</summary>
    public float Z;

    /// <summary>Registration order, the last tie-break, so equal keys never swap between frames.</summary>
    public int Sequence;
}
