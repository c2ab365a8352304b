using Zenkoro.Core;
using Zenkoro.Levels;

namespace Zenkoro.Editor;

/// <summary>
/// The level being edited: its number, its parameters, the main board's cells (the codes as the
/// game means them; the files' drop-board form is made when they are written) and, for levels
/// with sub-boards, the sub-board's cells. Objects of several cells are put down and taken away
/// whole. Knows nothing of drawing or of the window.
/// </summary>
public sealed class LevelDraft
{
    /// <summary>A cell with nothing in it.</summary>
    public const int Empty = -1;

    /// <summary>The deepest board a level can have.</summary>
    public const int MaxRows = 250;

    public const int Cols = GameConstants.GridColumns;

    int[,] _cells = NewCells(MaxRows);
    int[,] _subCells = NewCells(Levels.LevelLoader.SubBoardRows(2));

    public int Level { get; set; } = 1;

    public int Shots { get; set; } = 30;

    public int GoalKind { get; set; } = 2;

    public int GoalQuantity { get; set; } = 11;

    /// <summary>0 none, 1 turning sub-boards, 2 a moving sub-board.</summary>
    public int SubBoardKind { get; set; }

    /// <summary>Rows of the main board being edited (the file writes down to the last one that holds something).</summary>
    public int Rows { get; private set; } = 8;

    /// <summary>Rows the goal kind's board has: 11 for the turning boards, else 250.</summary>
    public int RowLimit => Levels.LevelLoader.RowsFor(GoalKind);

    /// <summary>Rows of the sub-board's grid for the level's sub-board kind; 0 without one.</summary>
    public int SubRows => SubBoardKind is 1 or 2 ? Levels.LevelLoader.SubBoardRows(SubBoardKind) : 0;

    public LevelParameters Parameters => new(Shots, GoalKind, GoalQuantity, SubBoardKind);

    /// <summary>The code in a cell of the main board (or of the sub-board), <see cref="Empty"/> for none or off the grid.</summary>
    public int Cell(int row, int col, bool sub = false)
    {
        var cells = sub ? _subCells : _cells;
        return row >= 0 && row < cells.GetLength(0) && col >= 0 && col < Cols ? cells[row, col] : Empty;
    }

    /// <summary>A cell of the board being edited: even rows hold 11 cells, odd rows 10.</summary>
    public bool OnBoard(int row, int col, bool sub = false) =>
        row >= 0 && row < (sub ? SubRows : Rows) && col >= 0 && col < ((row & 1) == 0 ? Cols : Cols - 1);

    /// <summary>
    /// Puts <paramref name="code"/> down at a cell: an object's main cell puts the whole object
    /// down, and whatever it covers goes (objects whole). False, changing nothing, when a part of
    /// the object would fall off the board or the code is only ever part of an object.
    /// </summary>
    public bool Paint(int row, int col, int code, bool sub = false)
    {
        if (!OnBoard(row, col, sub) || ObjectFootprint.IsPart(code))
        {
            return false;
        }
        var cells = ObjectFootprint.Cells(code, row, col);
        foreach (var (cell, _) in cells)
        {
            if (!OnBoard(cell.Row, cell.Col, sub))
            {
                return false;
            }
        }
        bool same = true;
        foreach (var (cell, c) in cells)
        {
            same &= Cell(cell.Row, cell.Col, sub) == c;
        }
        if (same)
        {
            return false;
        }
        foreach (var (cell, _) in cells)
        {
            Erase(cell.Row, cell.Col, sub);
        }
        var grid = sub ? _subCells : _cells;
        foreach (var (cell, c) in cells)
        {
            grid[cell.Row, cell.Col] = c;
        }
        return true;
    }

    /// <summary>Empties a cell; a cell of a whole object takes the object with it. False when it was empty.</summary>
    public bool Erase(int row, int col, bool sub = false)
    {
        int code = Cell(row, col, sub);
        if (code == Empty)
        {
            return false;
        }
        var grid = sub ? _subCells : _cells;
        int rows = sub ? SubRows : Rows;
        if (ObjectFootprint.HeadCell((r, c) => Cell(r, c, sub), rows, row, col) is { } head)
        {
            foreach (var (cell, part) in ObjectFootprint.Cells(Cell(head.Row, head.Col, sub), head.Row, head.Col))
            {
                if (Cell(cell.Row, cell.Col, sub) == part)
                {
                    grid[cell.Row, cell.Col] = Empty;
                }
            }
        }
        grid[row, col] = Empty;
        return true;
    }

    /// <summary>Fills every cell of a row with a code of one cell. False when nothing changed or the code spans several cells.</summary>
    public bool FillRow(int row, int code, bool sub = false)
    {
        if (ObjectFootprint.IsHead(code) || ObjectFootprint.IsPart(code) || row < 0 || row >= (sub ? SubRows : Rows))
        {
            return false;
        }
        bool changed = false;
        int width = (row & 1) == 0 ? Cols : Cols - 1;
        for (int col = 0; col < width; col++)
        {
            if (Cell(row, col, sub) != code)
            {
                Erase(row, col, sub);
                (sub ? _subCells : _cells)[row, col] = code;
                changed = true;
            }
        }
        return changed;
    }

    /// <summary>One more row at the bottom of the main board (up to the goal kind's limit).</summary>
    public bool AddRow()
    {
        if (Rows >= RowLimit)
        {
            return false;
        }
        Rows++;
        return true;
    }

    /// <summary>The bottom row goes, with what is in it (objects whole). Keeps at least one row.</summary>
    public bool RemoveRow()
    {
        if (Rows <= 1)
        {
            return false;
        }
        int last = Rows - 1;
        for (int col = 0; col < Cols; col++)
        {
            Erase(last, col);
        }
        Rows--;
        return true;
    }

    /// <summary>Changes the goal kind; a turning board keeps at most its 11 rows.</summary>
    public void SetGoalKind(int kind)
    {
        GoalKind = kind;
        while (Rows > RowLimit)
        {
            RemoveRow();
        }
    }

    /// <summary>Another draft with the same number, parameters and cells.</summary>
    public LevelDraft Copy()
    {
        var d = (LevelDraft)MemberwiseClone();
        d._cells = (int[,])_cells.Clone();
        d._subCells = (int[,])_subCells.Clone();
        return d;
    }

    /// <summary>Same number, parameters, rows and cells.</summary>
    public bool SameAs(LevelDraft other)
    {
        if (Level != other.Level || Parameters != other.Parameters || Rows != other.Rows)
        {
            return false;
        }
        return SameCells(_cells, other._cells) && SameCells(_subCells, other._subCells);
    }

    // ---- files ------------------------------------------------------------------------------

    public string ParameterFileName => Levels.LevelLoader.ParameterFileName(Level) + ".txt";

    public string GridFileName => Levels.LevelLoader.GridFileName(Level) + ".txt";

    public string SubBoardFileName => Levels.LevelLoader.SubBoardFileName(Level) + ".txt";

    public string ParameterText() => LevelFileWriter.ParameterText(Parameters);

    public string GridText() => LevelFileWriter.GridText(FileCodes(_cells, Rows), Empty);

    /// <summary>The sub-board file's text; none for a level without sub-boards.</summary>
    public string? SubBoardText() => SubBoardKind == 0 ? null : LevelFileWriter.GridText(FileCodes(_subCells, SubRows), Empty);

    /// <summary>
    /// A cell's code as the file writes it: on drop-goal boards every bubble is written as a body
    /// the monsters can rest on (code + 100; a colour drawn from the board as 200), as the forge
    /// writes them.
    /// </summary>
    public int FileCode(int code) => GoalKind is 5 or 51 or 52 && code is >= 0 and < 100 ? (code == 0 ? 200 : code + 100) : code;

    int[,] FileCodes(int[,] cells, int rows)
    {
        var written = NewCells(Math.Max(1, rows));
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < Cols; c++)
            {
                written[r, c] = cells[r, c] == Empty ? Empty : FileCode(cells[r, c]);
            }
        }
        return written;
    }

    /// <summary>
    /// A draft of level <paramref name="level"/> from its files as read (<see cref="LevelFiles.Read"/>),
    /// its sub-board file with them. Body codes (101 to 200) come back as their codes.
    /// </summary>
    public static LevelDraft FromFiles(int level, LevelFileSet files)
    {
        var p = files.Parameters;
        var d = new LevelDraft { Level = level, Shots = p.Shots, GoalKind = p.GoalKind, GoalQuantity = p.GoalQuantity, SubBoardKind = p.SubBoardKind };
        d.Rows = Math.Clamp(files.Lines, 1, d.RowLimit);
        Fill(d._cells, files.Grid, Math.Min(files.Lines, d.Rows));
        if (files.SubBoard is { } sub && d.SubRows > 0)
        {
            Fill(d._subCells, sub.Grid, Math.Min(sub.Lines, d.SubRows));
        }
        return d;
    }

    static void Fill(int[,] into, LevelData grid, int lines)
    {
        for (int r = 0; r < lines; r++)
        {
            for (int c = 0; c < Cols; c++)
            {
                string t = grid.Cells[r, c];
                into[r, c] = t == LevelData.EmptyCell || t.Length == 0 ? Empty : Bubble.ParseCode(t);
            }
        }
    }

    static int[,] NewCells(int rows)
    {
        var cells = new int[rows, Cols];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < Cols; c++)
            {
                cells[r, c] = Empty;
            }
        }
        return cells;
    }

    static bool SameCells(int[,] a, int[,] b)
    {
        for (int r = 0; r < a.GetLength(0); r++)
        {
            for (int c = 0; c < Cols; c++)
            {
                if (a[r, c] != b[r, c])
                {
                    return false;
                }
            }
        }
        return true;
    }
}
