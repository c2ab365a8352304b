using Zenkoro.Core;
using Zenkoro.Levels;

namespace Zenkoro.SubBoards;

/// <summary>A sub-board's grid as its file gave it: a cell code per cell, "-" where the file said nothing.</summary>
public sealed class LevelDataMove
{
    public string[,] data;

    /// <summary>A grid the size of the sub-board being set up (<c>moverows</c> × <c>movecols</c> of G).</summary>
    public LevelDataMove()
        : this(new LevelData(G.moverows, G.movecols))
    {
    }

    internal LevelDataMove(LevelData read) => data = read.data;
}
