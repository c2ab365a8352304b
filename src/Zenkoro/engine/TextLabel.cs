namespace Zenkoro.Engine;

/// <summary>Text placed in the world (drawn in the world pass with its object's transform).</summary>
public sealed class TextLabel : Component, IDrawable, IHasAlpha
{
    public string text = "";
    public float fontSize = 24f;
    public Color color = Color.white;
    public Color outlineColor = new(0.12f, 0.1f, 0.2f, 1f);
    public float outlineWidth = 2f;
    public TextAlign alignment = TextAlign.Center;
    public int sortingOrder = 10;

    public DrawPass Pass => DrawPass.World;

    public int SortingOrder => sortingOrder;

    public Component Owner => this;

    public float alpha
    {
        get => color.a;
        set => color = color with { a = value };
    }
}
