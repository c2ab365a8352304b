namespace Zenkoro.Curriculum;

/// <summary>How often a band places an element: a share of the board's cells, or a count that grows across the band.</summary>
public sealed record SpecialRule(string Element, double Percent, IntRange? Count)
{
    /// <summary>The number of cells for a level <paramref name="t"/> of the way through its band, on a board of <paramref name="cells"/>.</summary>
    public int CellsFor(double t, int cells) => Count is { } c ? c.At(t) : (int)Math.Round(cells * Percent / 100.0, MidpointRounding.AwayFromZero);

    public override string ToString() => Count is { } c ? $"{Element} {c}" : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Element} {Percent:0.#}%");
}
