using Zenkoro.Engine;

namespace Zenkoro.Forge.Generation;

/// <summary>
/// Puts bomb creators on a board: the machine (98) on a colour cell of the upper half below the
/// top row, its two feet (97 down-left, 99 down-right) on the colour cells under it, apart from
/// each other, so every machine is whole and hangs from the board like its neighbours.
/// </summary>
public static class CreatorPlacement
{
    public const int FootLeft = 97;
    public const int Top = 98;
    public const int FootRight = 99;

    /// <summary>Places up to <paramref name="count"/> creators; returns how many found room.</summary>
    public static int Place(int[,] cells, int count, Rng rng)
    {
        int rows = cells.GetLength(0);
        var open = new List<(int R, int C)>();
        for (int r = 1; r <= Math.Max(1, rows / 2) && r + 1 < rows; r++)
        {
            for (int c = 0; c < BoardGenerator.Width(r); c++)
            {
                var (l, rt) = Feet(r, c);
                if (Colour(cells, r, c) && Colour(cells, r + 1, l) && Colour(cells, r + 1, rt))
                {
                    open.Add((r, c));
                }
            }
        }
        var taken = new List<(int R, int C)>();
        while (taken.Count < count && open.Count > 0)
        {
            int i = rng.Range(0, open.Count);
            var (r, c) = open[i];
            open.RemoveAt(i);
            // Two machines never share or touch a cell.
            if (taken.Any(t => Math.Abs(t.R - r) < 3 && Math.Abs(t.C - c) < 4))
            {
                continue;
            }
            var (left, right) = Feet(r, c);
            cells[r, c] = Top;
            cells[r + 1, left] = FootLeft;
            cells[r + 1, right] = FootRight;
            taken.Add((r, c));
        }
        return taken.Count;
    }

    /// <summary>The columns of the two feet in the row below: odd rows sit half a cell right of even ones.</summary>
    public static (int Left, int Right) Feet(int r, int c) => (r & 1) == 1 ? (c, c + 1) : (c - 1, c);

    static bool Colour(int[,] cells, int r, int c) => r >= 0 && r < cells.GetLength(0) && c >= 0 && c < BoardGenerator.Width(r) && cells[r, c] is > 0 and <= 8;
}
