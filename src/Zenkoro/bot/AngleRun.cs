namespace Zenkoro.Bot;

/// <summary>Consecutive aim angles that all park the shot in one cell of one board (-1 the main board, else a sub-board's place).</summary>
public readonly record struct AngleRun(Cell Cell, int Board, float First, float Last, int Count)
{
    /// <summary>The middle of the run: the aim least sensitive to rounding.</summary>
    public float Middle => (First + Last) / 2f;
}
