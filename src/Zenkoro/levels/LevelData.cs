using Zenkoro.Core;

namespace Zenkoro.Levels;

/// <summary>One level's grid as the file gave it: a cell code per cell, "-" where the file said nothing.</summary>
public sealed class LevelData
{
    public const string EmptyCell = "-";

    public string[,] Cells;

    /// <summary>A grid the size of the board of the level being loaded.</summary>
    public LevelData()
        : this(GameConstants.GridRows, GameConstants.GridColumns)
    {
    }

    public LevelData(int rows, int cols)
    {
        Cells = new string[rows, cols];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                Cells[r, c] = EmptyCell;
            }
        }
    }
}
