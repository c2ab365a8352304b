namespace Zenkoro.Core;

/// <summary>A grid cell: row 0 is the top row, column 0 the left end.</summary>
public record struct Index(int row, int col)
{
    public override readonly string ToString() => "(" + row.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", " + col.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
}
