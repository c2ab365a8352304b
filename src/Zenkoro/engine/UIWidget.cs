namespace Zenkoro.Engine;

/// <summary>
/// Base of the UI widgets: drawn in the UI pass over the world, in design units, ordered by the
/// depth of their panel and then their own depth. Alpha multiplies down through UI panels.
/// </summary>
public abstract class UIWidget : Component, IDrawable, IHasAlpha
{
    public int depth;
    public Color color = Color.white;
    public float width = 100f;
    public float height = 40f;

    /// <summary>Touches that start on this widget belong to the UI (the game does not see them).</summary>
    public bool blocksTouches;

    public DrawPass Pass => DrawPass.UI;

    public int SortingOrder => (PanelDepth() * 1000) + depth;

    public Component Owner => this;

    public float alpha
    {
        get => color.a;
        set => color = color with { a = value };
    }

    /// <summary>Own alpha times the alpha of every panel above it.</summary>
    public float EffectiveAlpha()
    {
        float a = color.a;
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var p = t.gameObject.GetComponent<UIPanel>();
            if (p is not null)
            {
                a *= p.alpha;
            }
        }
        return a;
    }

    public int PanelDepth()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var p = t.gameObject.GetComponent<UIPanel>();
            if (p is not null)
            {
                return p.depth;
            }
        }
        return 0;
    }

    /// <summary>The widget's rectangle in design units (centred on its position, scaled by its transform).</summary>
    public Rect ScreenRect()
    {
        var p = transform.position;
        var s = transform.lossyScale;
        float w = width * Math.Abs(s.X), h = height * Math.Abs(s.Y);
        return new Rect(p.X - (w / 2f), p.Y - (h / 2f), w, h);
    }
}
