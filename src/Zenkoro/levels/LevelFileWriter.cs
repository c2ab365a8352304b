using System.Globalization;
using System.Text;

namespace Zenkoro.Levels;

/// <summary>
/// Writes a level's files as the game reads them: the forge and the editor both write through
/// here, so the same grid gives the same bytes whoever made it.
/// </summary>
public static class LevelFileWriter
{
    /// <summary>
    /// The parameter file: the shots on line 1, then the goal kind and the goal quantity each after
    /// a word the game skips; the sub-board kind on a fourth line only when the level has one.
    /// </summary>
    public static string ParameterText(LevelParameters p)
    {
        string text = string.Create(CultureInfo.InvariantCulture, $"{p.Shots}\nkind {p.GoalKind}\ngoal {p.GoalQuantity}\n");
        return p.SubBoardKind == 0 ? text : text + string.Create(CultureInfo.InvariantCulture, $"sub {p.SubBoardKind}\n");
    }

    /// <summary>
    /// A grid file (the main board's or a sub-board's): one line per row down to the last row that
    /// holds something (at least one line), 11 cells in even rows and 10 in odd ones, "-" where
    /// <paramref name="cells"/> holds <paramref name="empty"/>.
    /// </summary>
    public static string GridText(int[,] cells, int empty)
    {
        int rows = cells.GetLength(0), cols = cells.GetLength(1);
        int last = rows - 1;
        while (last > 0 && RowEmpty(cells, last, empty))
        {
            last--;
        }
        var sb = new StringBuilder();
        for (int r = 0; r <= last; r++)
        {
            int width = (r & 1) == 0 ? cols : cols - 1;
            for (int c = 0; c < width; c++)
            {
                if (c > 0)
                {
                    sb.Append(' ');
                }
                int v = cells[r, c];
                sb.Append(v == empty ? LevelData.EmptyCell : v.ToString(CultureInfo.InvariantCulture));
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    static bool RowEmpty(int[,] cells, int r, int empty)
    {
        for (int c = 0; c < cells.GetLength(1); c++)
        {
            if (cells[r, c] != empty)
            {
                return false;
            }
        }
        return true;
    }
}
