namespace Zenkoro.Engine;

/// <summary>Text placed in the world (drawn in the world pass with its object's transform).</summary>
public sealed class TextLabel : Component, IDrawable, IHasAlpha
{
    public string Text = "";
    public float FontSize = 24f;
    public Color Color = Color.White;
    public Color OutlineColor = new(0.12f, 0.1f, 0.2f, 1f);
    public float OutlineWidth = 2f;
    public TextAlign Alignment = TextAlign.Center;
    public int SortingOrder = 10;

    public DrawPass Pass => DrawPass.World;

    public int EffectiveSortingOrder => SortingOrder;

    public Component Owner => this;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}
