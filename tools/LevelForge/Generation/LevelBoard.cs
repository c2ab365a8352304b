using Zenkoro.Levels;

namespace Zenkoro.Forge.Generation;

/// <summary>A generated level: its cells as the grid file writes them (0 for an empty cell), its goal and its budget.</summary>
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

    public string ParameterText() => LevelFileWriter.ParameterText(new LevelParameters(Shots, GoalKind, GoalQuantity, 0));

    public string GridText() => LevelFileWriter.GridText(Cells, empty: 0);

    /// <summary>Writes both files of the level into <paramref name="folder"/>, named as the game looks them up.</summary>
    public void Write(string folder, int level)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, Levels.Levels.ParameterFileName(level) + ".txt"), ParameterText());
        File.WriteAllText(Path.Combine(folder, Levels.Levels.GridFileName(level) + ".txt"), GridText());
    }
}
