using Zenkoro.Core;
using Zenkoro.Levels;

namespace Zenkoro.SubBoards;

/// <summary>A sub-board's grid as its file gave it: a cell code per cell, "-" where the file said nothing.</summary>
public sealed class SubBoardCells
{
    public string[,] Codes;

    /// <summary>A grid the size of the sub-board being set up (<c>SubBoardRows</c> × <c>SubBoardColumns</c> of GameConstants).</summary>
    public SubBoardCells()
        : this(new LevelData(GameConstants.SubBoardRows, GameConstants.SubBoardColumns))
    {
    }

    internal SubBoardCells(LevelData read) => Codes = read.Cells;
}
