namespace Zenkoro.Desktop.Rendering;

/// <summary>Painter's order: pass, then sorting order, then far to near, then registration order.</summary>
internal sealed class DrawOrder : IComparer<DrawItem>
{
    public static readonly DrawOrder Instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        if (a.Pass != b.Pass)
        {
            return a.Pass < b.Pass ? -1 : 1;
        }
        if (a.Order != b.Order)
        {
            return a.Order < b.Order ? -1 : 1;
        }
        if (a.Z != b.Z)
        {
            return a.Z > b.Z ? -1 : 1;
        }
        return a.Sequence.CompareTo(b.Sequence);
    }
}
