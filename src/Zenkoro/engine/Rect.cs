namespace Zenkoro.Engine;

/// <summary>An axis-aligned rectangle (x, y is the lower left corner).</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMax => x + width;

    public float yMax => y + height;

    public bool Contains(float px, float py) => px >= x && px <= x + width && py >= y && py <= y + height;

    public bool Overlaps(Rect o) => x <= o.xMax && o.x <= xMax && y <= o.yMax && o.y <= yMax;
}
