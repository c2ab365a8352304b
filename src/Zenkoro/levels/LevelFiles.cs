using System.Globalization;
using Zenkoro.Core;

namespace Zenkoro.Levels;

/// <summary>Checks a level's files without loading them into a game: format, cell codes and sizes.</summary>
public static class LevelFiles
{
    /// <summary>Codes a level file may hold (after 101–200 are read as the code modulo 100).</summary>
    public static bool IsKnownCode(int code) => code == 0 || code == 80 || Enum.IsDefined(typeof(Bubble.Type), code);

    static LevelFormatException? CheckParameters(LevelParameters p, string path)
    {
        if (p.GoalKind is not ((>= 1 and <= 7) or 51 or 52))
        {
            return new LevelFormatException(path, 2, p.GoalKind.ToString(CultureInfo.InvariantCulture) + " is not a goal kind (1 to 7, 51, 52)");
        }
        if (p.Shots < 0)
        {
            return new LevelFormatException(path, 1, "the number of shots is negative");
        }
        return p.GoalQuantity < 1 ? new LevelFormatException(path, 3, "the goal quantity must be at least 1") : null;
    }

    /// <summary>
    /// The first fault of level <paramref name="level"/>'s files in <paramref name="folder"/>, or none.
    /// Without <paramref name="strict"/> only what stops the game loading the level counts; strict also
    /// rejects unknown codes and goal kinds, cells off the board and empty boards (the content check).
    /// </summary>
    public static LevelFormatException? Check(string folder, int level, bool strict = false)
    {
        string paramName = Levels.ParameterFileName(level) + ".txt";
        string gridName = Levels.GridFileName(level) + ".txt";
        string paramPath = Path.Combine(folder, paramName);
        string gridPath = Path.Combine(folder, gridName);
        try
        {
            if (!File.Exists(paramPath))
            {
                return new LevelFormatException(paramPath, 0, "missing");
            }
            var p = Levels.ParseParameters(File.ReadAllText(paramPath), paramPath);
            if (strict && CheckParameters(p, paramPath) is { } bad)
            {
                return bad;
            }
            if (!File.Exists(gridPath))
            {
                return new LevelFormatException(gridPath, 0, "missing");
            }
            int rows = Levels.RowsFor(p.GoalKind);
            var grid = Levels.ParseGrid(File.ReadAllText(gridPath), gridPath, rows, out int lines);
            int placed = 0;
            for (int row = 0; row < lines; row++)
            {
                for (int col = 0; col < G.cols; col++)
                {
                    string cell = grid.data[row, col];
                    if (cell == "-" || cell.Length == 0)
                    {
                        continue;
                    }
                    if (!int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                    {
                        return new LevelFormatException(gridPath, row + 1, $"cell {col + 1} is '{cell}', not a number");
                    }
                    if (!strict)
                    {
                        continue;
                    }
                    int code = Bubble.CharToType(cell);
                    if (!IsKnownCode(code))
                    {
                        return new LevelFormatException(gridPath, row + 1, $"cell {col + 1} holds {cell}, which is no bubble code");
                    }
                    if (row % 2 == 1 && col == G.cols - 1)
                    {
                        return new LevelFormatException(gridPath, row + 1, "an odd row has 10 cells; cell 11 is off the board");
                    }
                    placed++;
                }
            }
            if (strict && placed == 0)
            {
                return new LevelFormatException(gridPath, 1, "the board is empty");
            }
            return strict ? SpecialPlacement.Check(grid, lines, rows, gridPath) : null;
        }
        catch (LevelFormatException e)
        {
            return e;
        }
        catch (IOException e)
        {
            return new LevelFormatException(paramPath, 0, "cannot be read: " + e.Message);
        }
    }
}
