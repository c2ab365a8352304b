namespace Zenkoro.Levels;

/// <summary>A level's two files as read: the parameters, the grid (<paramref name="Lines"/> lines of it) and where each came from.</summary>
public sealed record LevelFileSet(LevelParameters Parameters, LevelData Grid, int Lines, string ParameterFile, string GridFile)
{
    /// <summary>Rows of the board the grid was read for.</summary>
    public int Rows => Grid.Cells.GetLength(0);

    /// <summary>The sub-board file of a level with sub-boards (kind 1 or 2), as read; none for every other level.</summary>
    public SubBoardGrid? SubBoard { get; init; }

    /// <summary>Every cell the grid file fills, top row first, with its text (a number: the files were read).</summary>
    public IEnumerable<(int Row, int Col, string Text)> Filled()
    {
        for (int row = 0; row < Lines; row++)
        {
            for (int col = 0; col < Core.GameConstants.GridColumns; col++)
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
