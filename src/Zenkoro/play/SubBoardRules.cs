using System.Globalization;
using Zenkoro.Core;
using Zenkoro.Levels;

namespace Zenkoro.Play;

/// <summary>
/// The rules a level with sub-boards must keep to be played: an anchor (80) for its sub-board and
/// only there, a board that does not turn, a sub-board file with bubbles in it that fits the
/// board where the anchor puts it, a wheel's pivot (15) where the wheel turns, and hinge bubbles
/// (81 to 88) for the chains of the hanging sub-board. Plus what the content check names besides:
/// codes a sub-board file should not hold.
/// </summary>
public static class SubBoardRules
{
    /// <summary>Where a wheel turns: its pivot's cell (row 5, cell 6 of the file).</summary>
    public static readonly Cell PivotCell = new(4, 5);

    /// <summary>Why the level's sub-boards could not be played, or none (also none for a level without sub-boards).</summary>
    public static LevelFormatException? Playable(LevelFileSet files)
    {
        var p = files.Parameters;
        if (p.SubBoardKind is not (1 or 2))
        {
            return null;
        }
        string kindName = p.SubBoardKind == 1 ? "turning sub-boards" : "a moving sub-board";
        if (p.GoalKind is 4 or 7)
        {
            return new LevelFormatException(files.ParameterFile, 4, $"{kindName} cannot be placed on a turning board (goal kind {Number(p.GoalKind)})");
        }
        var anchors = new List<(int Row, int Col)>();
        bool hinge = false;
        foreach (var (row, col, text) in files.Filled())
        {
            int code = Bubble.ParseCode(text);
            if (code == 80)
            {
                if (p.SubBoardKind == 2 && anchors.Count == 1)
                {
                    return new LevelFormatException(files.GridFile, row + 1, col + 1, $"cell {col + 1} holds a second anchor (80): a moving sub-board hangs from one");
                }
                anchors.Add((row, col));
            }
            hinge |= code is >= 81 and <= 88;
        }
        if (anchors.Count == 0)
        {
            return new LevelFormatException(files.GridFile, 1, p.SubBoardKind == 1
                ? $"{kindName} need an anchor (80) on the board where they are placed; the board has none"
                : $"{kindName} needs an anchor (80) on the board where it is placed; the board has none");
        }
        if (p.SubBoardKind == 2 && !hinge)
        {
            return new LevelFormatException(files.GridFile, anchors[0].Row + 1, "the moving sub-board hangs on chains from hinge bubbles (81 to 88); the board has none");
        }
        if (files.SubBoard is not { } sub)
        {
            return new LevelFormatException(files.GridFile, anchors[0].Row + 1, "the level's sub-board file was not read");
        }
        int bubbles = 0;
        int pivots = 0;
        foreach (var (row, col, text) in sub.Filled())
        {
            if ((row & 1) == 1 && col == GameConstants.GridColumns - 1)
            {
                continue;
            }
            bubbles++;
            if (p.SubBoardKind == 1 && Bubble.ParseCode(text) == 15)
            {
                if (row != PivotCell.Row || col != PivotCell.Col)
                {
                    return new LevelFormatException(sub.File, row + 1, col + 1, $"cell {col + 1} holds a pivot (15): a wheel's pivot sits in row {PivotCell.Row + 1}, cell {PivotCell.Col + 1}, where the wheel turns");
                }
                pivots++;
            }
        }
        if (bubbles == 0)
        {
            return new LevelFormatException(sub.File, 1, "the sub-board file holds no bubble");
        }
        if (p.SubBoardKind == 1 && pivots == 0)
        {
            return new LevelFormatException(sub.File, PivotCell.Row + 1, PivotCell.Col + 1, $"a wheel turns about its pivot (15) in cell {PivotCell.Col + 1}; the file has none there");
        }
        foreach (var (row, col) in anchors)
        {
            if (OutsideTheBoard(files, sub, row, col) is { } cell)
            {
                return new LevelFormatException(files.GridFile, row + 1, col + 1, string.Create(CultureInfo.InvariantCulture,
                    $"cell {col + 1} holds an anchor (80) where the sub-board does not fit: its row {cell.Row + 1}, cell {cell.Col + 1} would be outside the board"));
            }
        }
        return null;
    }

    /// <summary>A sub-board cell that the anchor at (row, col) would put outside the board's width (or below the bottom of a wheel's board), or none.</summary>
    static Cell? OutsideTheBoard(LevelFileSet files, SubBoardGrid sub, int row, int col)
    {
        const float r = GameConstants.BubbleRadius;
        float anchorX = -(GameConstants.GridColumns * r) + ((row & 1) == 0 ? r : 2 * r) + (2 * r * col);
        // Unturned, a wheel's cell (4, 5) and the hanging board's (0, 5) sit on the anchor.
        foreach (var (sr, sc, _) in sub.Filled())
        {
            if ((sr & 1) == 1 && sc == GameConstants.GridColumns - 1)
            {
                continue;
            }
            float x = anchorX + ((sr & 1) == 0 ? 0f : r) - (10 * r) + (2 * r * sc);
            if (x < -(10 * r) - 0.5f || x > (10 * r) + 0.5f)
            {
                return new Cell(sr, sc);
            }
        }
        return null;
    }

    /// <summary>
    /// What the content check names besides, though the game plays them: an anchor on a level
    /// without sub-boards, hinges of the hanging board in different rows (their chains of one
    /// length would not all reach the board), and in a sub-board file codes it does not know,
    /// cells off the sub-board, and pieces that belong elsewhere.
    /// </summary>
    public static IEnumerable<LevelFormatException> QualityFaults(LevelFileSet files)
    {
        var p = files.Parameters;
        if (p.SubBoardKind is not (1 or 2))
        {
            foreach (var (row, col, text) in files.Filled())
            {
                if (Bubble.ParseCode(text) == 80)
                {
                    yield return new LevelFormatException(files.GridFile, row + 1, col + 1, $"cell {col + 1} holds an anchor (80), but the level has no sub-boards");
                }
            }
            yield break;
        }
        if (p.SubBoardKind == 2)
        {
            int hingeRow = -1;
            foreach (var (row, col, text) in files.Filled())
            {
                if (Bubble.ParseCode(text) is >= 81 and <= 88)
                {
                    if (hingeRow >= 0 && row != hingeRow)
                    {
                        yield return new LevelFormatException(files.GridFile, row + 1, col + 1, $"cell {col + 1} holds a hinge bubble in row {Number(row + 1)}; the others are in row {Number(hingeRow + 1)}, and chains of one length hang from one row");
                        break;
                    }
                    hingeRow = row;
                }
            }
        }
        if (files.SubBoard is not { } sub)
        {
            yield break;
        }
        foreach (var (row, col, text) in sub.Filled())
        {
            int code = Bubble.ParseCode(text);
            string at = "cell " + Number(col + 1);
            if (!LevelFiles.IsKnownCode(code))
            {
                yield return new LevelFormatException(sub.File, row + 1, col + 1, $"{at} holds {Engine.SafeText.Token(text)}, which is no bubble code");
                continue;
            }
            if ((row & 1) == 1 && col == GameConstants.GridColumns - 1)
            {
                yield return new LevelFormatException(sub.File, row + 1, col + 1, "an odd row has 10 cells; cell 11 is off the sub-board");
                continue;
            }
            string? what = code switch
            {
                80 => "an anchor (80), which belongs on the main board",
                >= 81 and <= 88 => $"a hinge colour ({Number(code)}), which holds chains only on the main board",
                50 or 53 => $"a turning board's centre ({Number(code)})",
                15 when p.SubBoardKind == 2 => "a pivot (15), which only wheels have",
                _ => null,
            };
            if (what is not null)
            {
                yield return new LevelFormatException(sub.File, row + 1, col + 1, $"{at} holds {what}");
            }
        }
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
