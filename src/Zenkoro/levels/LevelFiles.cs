using System.Globalization;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Levels;

/// <summary>Reads a level's files without loading them into a game, and checks their format, cell codes and sizes.</summary>
public static class LevelFiles
{
    /// <summary>Codes a level file may hold (after 101–200 are read as the code modulo 100).</summary>
    public static bool IsKnownCode(int code) => code == 0 || code == 80 || Enum.IsDefined(typeof(Bubble.KnownCode), code);

    /// <summary>Goal kinds the format knows (whether this version builds them is the game's to say).</summary>
    public static bool IsKnownGoalKind(int kind) => kind is (>= 1 and <= 7) or 51 or 52;

    /// <summary>Parameters no level can have: an unknown goal kind, fewer than no shots, a goal of nothing.</summary>
    public static LevelFormatException? ParameterFaults(LevelParameters p, string path) => AllParameterFaults(p, path).FirstOrDefault();

    /// <summary>Every fault of <see cref="ParameterFaults"/>, in the order of the file's lines.</summary>
    public static IEnumerable<LevelFormatException> AllParameterFaults(LevelParameters p, string path)
    {
        if (p.Shots < 0)
        {
            yield return new LevelFormatException(path, 1, "the number of shots is negative");
        }
        if (!IsKnownGoalKind(p.GoalKind))
        {
            yield return new LevelFormatException(path, 2, p.GoalKind.ToString(CultureInfo.InvariantCulture) + " is not a goal kind (1 to 7, 51, 52)");
        }
        if (p.GoalQuantity < 1)
        {
            yield return new LevelFormatException(path, 3, "the goal quantity must be at least 1");
        }
    }

    /// <summary>
    /// Both files of level <paramref name="level"/> in <paramref name="folder"/>, read as the game
    /// reads them, every cell a number or empty; a fault (a missing file too) throws naming the file and
    /// line. <paramref name="parameterRules"/> judge the parameters before the grid is read, whose
    /// size depends on them.
    /// </summary>
    public static LevelFileSet Read(string folder, int level, Func<LevelParameters, string, LevelFormatException?>? parameterRules = null)
    {
        string paramPath = Path.Combine(folder, LevelLoader.ParameterFileName(level) + ".txt");
        string gridPath = Path.Combine(folder, LevelLoader.GridFileName(level) + ".txt");
        string current = paramPath;
        try
        {
            if (!File.Exists(paramPath))
            {
                throw new LevelFormatException(paramPath, 0, "missing");
            }
            string paramText = File.ReadAllText(paramPath);
            current = gridPath;
            if (!File.Exists(gridPath))
            {
                // What is wrong with the parameter file is said first.
                JudgedParameters(paramText, paramPath, parameterRules);
                throw new LevelFormatException(gridPath, 0, "missing");
            }
            string subPath = Path.Combine(folder, LevelLoader.SubBoardFileName(level) + ".txt");
            string gridText = File.ReadAllText(gridPath);
            current = subPath;
            string? subText = File.Exists(subPath) ? File.ReadAllText(subPath) : null;
            return FromTexts(paramText, gridText, paramPath, gridPath, parameterRules, subText, subPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFormatException(current, 0, "cannot be read: " + e.Message);
        }
    }

    /// <summary>
    /// A level's files from their texts, read exactly as <see cref="Read"/> reads them from a
    /// folder (the editor checks its level this way before writing anything); faults name
    /// <paramref name="paramPath"/>, <paramref name="gridPath"/> and, for a level with sub-boards,
    /// <paramref name="subBoardPath"/> (given without its text, the file is missing).
    /// </summary>
    public static LevelFileSet FromTexts(string paramText, string gridText, string paramPath, string gridPath, Func<LevelParameters, string, LevelFormatException?>? parameterRules = null,
        string? subBoardText = null, string? subBoardPath = null)
    {
        var p = JudgedParameters(paramText, paramPath, parameterRules);
        var grid = LevelLoader.ParseGrid(gridText, gridPath, LevelLoader.RowsFor(p.GoalKind), out int lines);
        NumbersOnly(grid, lines, gridPath);
        SubBoardGrid? sub = null;
        if (p.SubBoardKind is 1 or 2 && subBoardPath is not null)
        {
            sub = subBoardText is null
                ? throw new LevelFormatException(subBoardPath, 0, LevelLoader.MissingSubBoard)
                : LevelLoader.ParseSubBoard(subBoardText, subBoardPath, p.SubBoardKind);
        }
        return new LevelFileSet(p, grid, lines, paramPath, gridPath) { SubBoard = sub };
    }

    static LevelParameters JudgedParameters(string text, string path, Func<LevelParameters, string, LevelFormatException?>? rules)
    {
        var p = LevelLoader.ParseParameters(text, path);
        return rules?.Invoke(p, path) is { } fault ? throw fault : p;
    }

    /// <summary>Every cell of the grid is empty or a whole number, else the line of the first that is not.</summary>
    public static void NumbersOnly(LevelData grid, int lines, string path)
    {
        for (int row = 0; row < lines; row++)
        {
            for (int col = 0; col < GameConstants.GridColumns; col++)
            {
                string cell = grid.Cells[row, col];
                if (cell != LevelData.EmptyCell && cell.Length != 0 && !int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                {
                    throw new LevelFormatException(path, row + 1, $"cell {col + 1} is '{SafeText.Token(cell)}', not a number");
                }
            }
        }
    }

    /// <summary>
    /// What the game plays through but a level file should not hold: codes the game does not know,
    /// a cell 11 in an odd row (off the board), an empty board, misplaced specials and objects the
    /// board holds only part of. The first such fault, or none.
    /// </summary>
    public static LevelFormatException? Quality(LevelFileSet files) => QualityFaults(files).FirstOrDefault();

    /// <summary>What <see cref="Quality"/> says of a grid that fills no cell.</summary>
    public const string EmptyBoard = "the board is empty";

    /// <summary>Every fault of <see cref="Quality"/>, top row first within each kind.</summary>
    public static IEnumerable<LevelFormatException> QualityFaults(LevelFileSet files)
    {
        int filled = 0;
        foreach (var (row, col, cell) in files.Filled())
        {
            filled++;
            int code = Bubble.ParseCode(cell);
            if (!IsKnownCode(code))
            {
                yield return new LevelFormatException(files.GridFile, row + 1, col + 1, $"cell {col + 1} holds {SafeText.Token(cell)}, which is no bubble code");
            }
            if (row % 2 == 1 && col == GameConstants.GridColumns - 1)
            {
                yield return new LevelFormatException(files.GridFile, row + 1, col + 1, "an odd row has 10 cells; cell 11 is off the board");
            }
        }
        if (filled == 0)
        {
            yield return new LevelFormatException(files.GridFile, 1, EmptyBoard);
            yield break;
        }
        foreach (var f in SpecialPlacement.Faults(files.Grid, files.Lines, files.Rows, files.GridFile))
        {
            yield return f;
        }
        foreach (var f in PartObjects(files))
        {
            yield return f;
        }
    }

    /// <summary>
    /// Every cell of an object the board holds only part of (a bounce board's end alone, a laser
    /// without its partner, an animal cut by the board's edge). The game leaves such cells off the
    /// board; the content check names each.
    /// </summary>
    public static List<LevelFormatException> PartObjects(LevelFileSet files)
    {
        var grid = files.Grid;
        int Code(int r, int c) => r < files.Lines && grid.Cells[r, c] is { Length: > 0 } t && t != LevelData.EmptyCell ? Bubble.ParseCode(t) : 0;
        var faults = new List<LevelFormatException>();
        foreach (var f in LinkedObjects.Faults(Code, files.Lines))
        {
            faults.Add(new LevelFormatException(files.GridFile, f.Row + 1, f.Col + 1, string.Create(CultureInfo.InvariantCulture, $"cell {f.Col + 1}: {f.What}")));
        }
        return faults;
    }

    /// <summary>
    /// The first fault of level <paramref name="level"/>'s files in <paramref name="folder"/>, or none.
    /// Without <paramref name="strict"/> only what stops the files being read counts; strict also
    /// rejects impossible parameters and the faults of <see cref="Quality"/>. What this version of the
    /// game cannot play is the game's own rule on top (LevelRules).
    /// </summary>
    public static LevelFormatException? Check(string folder, int level, bool strict = false)
    {
        try
        {
            var files = Read(folder, level);
            return strict ? ParameterFaults(files.Parameters, files.ParameterFile) ?? Quality(files) : null;
        }
        catch (LevelFormatException e)
        {
            return e;
        }
    }
}
