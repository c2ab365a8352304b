namespace Zenkoro.Forge.Generation;

/// <summary>
/// The board of the rotating and energy goals: a disc of cells round the centre cell (4, 5), which
/// holds the monster (rotating goal) or the energy core (energy goal). The disc stays inside the
/// area however the board turns (bubbles carried past the walls or over the top are swept off),
/// and everything on it hangs from the centre.
/// </summary>
public static class TurningShape
{
    /// <summary>Rows of the grid: the centre's row and four either side.</summary>
    public const int Rows = 9;

    public static readonly Cell Centre = new(4, 5);

    /// <summary>The disc's radius in cell widths, growing across a band: about 37 cells at the start, 55 at the end.</summary>
    public static float Radius(double progress) => 3.1f + (0.9f * (float)Math.Clamp(progress, 0, 1));

    /// <summary>The cells within the radius of the centre (the centre itself too; it gets its code after the colours).</summary>
    public static bool[,] Disc(double progress)
    {
        float radius = Radius(progress);
        var mask = new bool[Rows, LevelBoard.Cols];
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < BoardGenerator.Width(r); c++)
            {
                mask[r, c] = Distance(r, c) <= radius + 0.01f;
            }
        }
        return mask;
    }

    /// <summary>How far a cell is from the centre, in cell widths.</summary>
    public static float Distance(int r, int c)
    {
        float x = c + ((r & 1) == 1 ? 0.5f : 0f) - Centre.Col;
        float y = (r - Centre.Row) * 0.8660254f;
        return MathF.Sqrt((x * x) + (y * y));
    }

    /// <summary>Takes away every cell that does not hang from the centre.</summary>
    public static void DropLooseCells(int[,] cells)
    {
        var seen = new bool[cells.GetLength(0), LevelBoard.Cols];
        seen[Centre.Row, Centre.Col] = true;
        BoardGenerator.HangFrom(cells, seen);
    }
}
