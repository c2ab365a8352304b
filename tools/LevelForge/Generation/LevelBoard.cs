using Zenkoro.Levels;

namespace Zenkoro.Forge.Generation;

/// <summary>A generated level: its cells as the grid file writes them (0 for an empty cell), its goal and its budget, and its sub-board's cells when it has one.</summary>
public sealed class LevelBoard
{
    public const int Cols = 11;

    public LevelBoard(int rows)
    {
        Cells = new int[rows, Cols];
    }

    public int[,] Cells { get; }

    public int Rows => Cells.GetLength(0);

    public int GoalKind { get; set; }

    public int GoalQuantity { get; set; }

    /// <summary>Shots of the counted goals; 0 for the timed and sinking goals, whose shots are not counted.</summary>
    public int Shots { get; set; }

    /// <summary>The kind of the level's sub-boards: 0 none, 1 wheels, 2 the hanging board.</summary>
    public int SubBoardKind { get; set; }

    /// <summary>The sub-board file's cells (the one wheel every anchor gets, or the hanging board), or none.</summary>
    public int[,]? SubCells { get; set; }

    /// <summary>The palette the board was drawn from.</summary>
    public IReadOnlyList<int> Palette { get; set; } = Array.Empty<int>();

    public int Count()
    {
        int n = 0;
        foreach (int c in Cells)
        {
            if (c != 0)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The cell codes as the game reads them (values 101 to 200 stand for the code modulo 100).</summary>
    public IEnumerable<int> Codes()
    {
        foreach (int c in Cells)
        {
            if (c != 0)
            {
                yield return c is > 100 and <= 200 ? c % 100 : c;
            }
        }
    }

    public string ParameterText() => LevelFileWriter.ParameterText(new LevelParameters(Shots, GoalKind, GoalQuantity, SubBoardKind));

    public string GridText() => LevelFileWriter.GridText(Cells, empty: 0);

    public string? SubBoardText() => SubCells is null ? null : LevelFileWriter.GridText(SubCells, empty: 0);

    /// <summary>Writes the level's files into <paramref name="folder"/>, named as the game looks them up (a sub-board file left from an earlier level goes).</summary>
    public void Write(string folder, int level)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, Levels.LevelLoader.ParameterFileName(level) + ".txt"), ParameterText());
        File.WriteAllText(Path.Combine(folder, Levels.LevelLoader.GridFileName(level) + ".txt"), GridText());
        string sub = Path.Combine(folder, Levels.LevelLoader.SubBoardFileName(level) + ".txt");
        if (SubBoardText() is { } text)
        {
            File.WriteAllText(sub, text);
        }
        else if (File.Exists(sub))
        {
            File.Delete(sub);
        }
    }

    /// <summary>A copy that later changes to this board leave alone.</summary>
    public LevelBoard Copy()
    {
        var c = new LevelBoard(Rows) { GoalKind = GoalKind, GoalQuantity = GoalQuantity, Shots = Shots, Palette = Palette, SubBoardKind = SubBoardKind };
        Array.Copy(Cells, c.Cells, Cells.Length);
        if (SubCells is not null)
        {
            c.SubCells = (int[,])SubCells.Clone();
        }
        return c;
    }
}
