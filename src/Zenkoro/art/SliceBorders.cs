namespace Zenkoro.Art;

/// <summary>Nine-slice borders of a sprite in world units (the stretchable middle is what is left).</summary>
public readonly record struct SliceBorders(float Left, float Bottom, float Right, float Top)
{
    public static SliceBorders All(float b) => new(b, b, b, b);

    public bool IsEmpty => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;
}
