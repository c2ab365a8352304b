using Zenkoro.Core;

namespace Zenkoro.Levels;

/// <summary>One level's grid as the file gave it: a cell code per cell, "-" where the file said nothing.</summary>
public sealed class LevelData
{
    public const string EmptyCell = "-";

    public string[,] data;

    /// <summary>A grid the size of the board of the level being loaded.</summary>
    public LevelData()
        : this(G.rows, G.cols)
    {
    }

    public LevelData(int rows, int cols)
    {
        data = new string[rows, cols];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                data[r, c] = EmptyCell;
            }
        }
    }
}
