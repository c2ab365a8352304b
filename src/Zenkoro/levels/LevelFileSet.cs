namespace Zenkoro.Levels;

/// <summary>A level's two files as read: the parameters, the grid (<paramref name="Lines"/> lines of it) and where each came from.</summary>
public sealed record LevelFileSet(LevelParameters Parameters, LevelData Grid, int Lines, string ParameterFile, string GridFile)
{
    /// <summary>Rows of the board the grid was read for.</summary>
    public int Rows => Grid.data.GetLength(0);
}
