namespace Zenkoro.Engine;

/// <summary>
/// Base of the UI widgets: drawn in the UI pass over the world, in design units, ordered by the
/// depth of their panel and then their own depth. Alpha multiplies down through UI panels.
/// </summary>
public abstract class UIWidget : Component, IDrawable, IHasAlpha
{
    public int Depth;
    public Color Color = Color.White;
    public float Width = 100f;
    public float Height = 40f;

    /// <summary>Touches that start on this widget belong to the UI (the game does not see them).</summary>
    public bool BlocksTouches;

    public DrawPass Pass => DrawPass.UI;

    public int EffectiveSortingOrder => (PanelDepth() * 1000) + Depth;

    public Component Owner => this;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Own alpha times the alpha of every panel above it.</summary>
    public float EffectiveAlpha()
    {
        float a = Color.A;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var p = t.GameObject.GetComponent<UIPanel>();
            if (p is not null)
            {
                a *= p.Alpha;
            }
        }
        return a;
    }

    public int PanelDepth()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var p = t.GameObject.GetComponent<UIPanel>();
            if (p is not null)
            {
                return p.Depth;
            }
        }
        return 0;
    }

    /// <summary>The widget's rectangle in design units (centred on its position, scaled by its transform).</summary>
    public Rect ScreenRect()
    {
        var p = Transform.Position;
        var s = Transform.LossyScale;
        float w = Width * Math.Abs(s.X), h = Height * Math.Abs(s.Y);
        return new Rect(p.X - (w / 2f), p.Y - (h / 2f), w, h);
    }
}
