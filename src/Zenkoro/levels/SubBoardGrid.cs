namespace Zenkoro.Levels;

/// <summary>A level's sub-board file as read: the grid (<paramref name="Lines"/> lines of it) and where it came from.</summary>
public sealed record SubBoardGrid(LevelData Grid, int Lines, string File)
{
    /// <summary>Rows of the sub-board the grid was read for: 12 for wheels, 100 for the hanging sub-board.</summary>
    public int Rows => Grid.Cells.GetLength(0);

    /// <summary>Every cell the file fills, top row first, with its text.</summary>
    public IEnumerable<(int Row, int Col, string Text)> Filled()
    {
        for (int row = 0; row < Lines; row++)
        {
            for (int col = 0; col < Grid.Cells.GetLength(1); col++)
            {
                string cell = Grid.Cells[row, col];
                if (cell != LevelData.EmptyCell && cell.Length != 0)
                {
                    yield return (row, col, cell);
                }
            }
        }
    }
}
