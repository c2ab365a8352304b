namespace Zenkoro.Core;

/// <summary>A grid cell: row 0 is the top row, column 0 the left end.</summary>
public record struct Cell(int Row, int Col)
{
    public override readonly string ToString() => "(" + Row.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", " + Col.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
}
