namespace Zenkoro.Core;

/// <summary>
/// The board objects that span several cells (windmills, the three- and seven-cell animals,
/// bounce boards, energy tracks, lasers): which cells each needs, and the faults of a board
/// that holds only part of one. The content check reports the faults; the level build leaves
/// the cells of every part-object off the board, so what stays can always leave whole.
/// </summary>
public static class LinkedObjects
{
    /// <summary>One cell that is not part of a whole object, with what is missing.</summary>
    public readonly record struct Fault(int Row, int Col, string What);

    public static bool IsWindmillHub(int code) => code is 48 or (>= 201 and <= 205);

    /// <summary>Codes that belong to an object of more than one cell.</summary>
    public static bool IsLinked(int code) => code is 49 or 55 or 56 or 57 or 58 or (>= 69 and <= 78) or (>= 91 and <= 96);

    /// <summary>
    /// The faults of a board whose code at a cell <paramref name="codeAt"/> gives (0 for an empty
    /// cell or one off the board), over <paramref name="rows"/> rows, top row first.
    /// </summary>
    public static List<Fault> Faults(Func<int, int, int> codeAt, int rows)
    {
        var faults = new List<Fault>();
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < GameConstants.GridColumns; col++)
            {
                int code = codeAt(row, col);
                if (IsLinked(code) && Check(codeAt, rows, row, col, code) is { } what)
                {
                    faults.Add(new Fault(row, col, what));
                }
            }
        }
        return faults;
    }

    /// <summary>
    /// The cells to leave off the board so that only whole objects stay: the faulty cells, then
    /// the cells that lose their object through that, until none is left half.
    /// </summary>
    public static HashSet<Cell> CellsToLeaveOut(Func<int, int, int> codeAt, int rows)
    {
        var left = new HashSet<Cell>();
        int Code(int r, int c) => left.Contains(new Cell(r, c)) ? 0 : codeAt(r, c);
        while (true)
        {
            var faults = Faults(Code, rows);
            if (faults.Count == 0)
            {
                return left;
            }
            foreach (var f in faults)
            {
                left.Add(new Cell(f.Row, f.Col));
            }
        }
    }

    static string? Check(Func<int, int, int> codeAt, int rows, int row, int col, int code)
    {
        int At(Cell i) => HexSteps.OnBoard(i, rows) ? codeAt(i.Row, i.Col) : 0;
        string Needs(string what, int partner, Cell where) =>
            $"{what} ({code}) needs its {Name(partner)} ({partner}) at {Where(where, rows)}";
        switch (code)
        {
            case 49:
                return Around(row, col).Any(i => IsWindmillHub(At(i))) ? null : "a windmill part (49) has no windmill hub (48, 201-205) beside it";
            case 55:
                foreach (var upper in new[] { HexSteps.UpLeft(row, col), HexSteps.UpRight(row, col) })
                {
                    if (At(upper) != 58)
                    {
                        return Needs("the three-cell animal", 58, upper);
                    }
                }
                return null;
            case 58:
                {
                    // This upper cell belongs to the animal below it on one side; the other upper cell must be its twin.
                    var owners = new[] { HexSteps.DownRight(row, col), HexSteps.DownLeft(row, col) }.Where(i => At(i) == 55).ToList();
                    if (owners.Count == 0)
                    {
                        return "an upper cell of a three-cell animal (58) has no animal (55) below it";
                    }
                    return owners.Count > 1 ? "an upper cell of a three-cell animal (58) is shared by two animals (55)" : null;
                }
            case 56:
                foreach (var i in Around(row, col))
                {
                    if (!HexSteps.OnBoard(i, rows))
                    {
                        return $"the seven-cell animal (56) needs all six cells around it on the board, but one is {Where(i, rows)}";
                    }
                    if (At(i) != 57)
                    {
                        return Needs("the seven-cell animal", 57, i);
                    }
                }
                return null;
            case 57:
                {
                    int centres = Around(row, col).Count(i => At(i) == 56);
                    if (centres == 0)
                    {
                        return "an outer cell of a seven-cell animal (57) has no centre (56) beside it";
                    }
                    return centres > 1 ? "an outer cell of a seven-cell animal (57) touches two centres (56)" : null;
                }
            case 69:
                return At(HexSteps.UpLeft(row, col)) == 70 ? null : Needs("the left bounce board", 70, HexSteps.UpLeft(row, col));
            case 70:
                return At(HexSteps.DownRight(row, col)) == 69 ? null : Needs("the left bounce board's upper end", 69, HexSteps.DownRight(row, col));
            case 71:
                return At(HexSteps.UpRight(row, col)) == 72 ? null : Needs("the right bounce board", 72, HexSteps.UpRight(row, col));
            case 72:
                return At(HexSteps.DownLeft(row, col)) == 71 ? null : Needs("the right bounce board's upper end", 71, HexSteps.DownLeft(row, col));
            default:
                if (code is >= 73 and <= 78)
                {
                    foreach (var (partner, where) in TrackPartners(code, row, col))
                    {
                        if (At(where) != partner)
                        {
                            return Needs("the energy track", partner, where);
                        }
                    }
                    return null;
                }
                var (other, at) = LaserPartner(code, row, col);
                return At(at) == other ? null : Needs("the laser", other, at);
        }
    }

    /// <summary>The two other cells of an energy track, from any of its three (73 to 78).</summary>
    public static (int Code, Cell Cell)[] TrackPartners(int code, int row, int col) => code switch
    {
        73 => new[] { (74, HexSteps.DownLeft(row, col)), (75, new Cell(row + 2, col)) },
        74 => new[] { (73, HexSteps.UpRight(row, col)), (75, HexSteps.DownRight(row, col)) },
        75 => new[] { (74, HexSteps.UpLeft(row, col)), (73, new Cell(row - 2, col)) },
        76 => new[] { (77, HexSteps.DownRight(row, col)), (78, new Cell(row + 2, col)) },
        77 => new[] { (76, HexSteps.UpLeft(row, col)), (78, HexSteps.DownLeft(row, col)) },
        78 => new[] { (76, new Cell(row - 2, col)), (77, HexSteps.UpRight(row, col)) },
        _ => Array.Empty<(int, Cell)>(),
    };

    /// <summary>The other end of a laser (91 to 96): the partner four cells along the beam, or the emitter back.</summary>
    public static (int Code, Cell Cell) LaserPartner(int code, int row, int col) => code switch
    {
        91 => (92, new Cell(row, col + 4)),
        92 => (91, new Cell(row, col - 4)),
        93 => (94, new Cell(row - 4, col + 2)),
        94 => (93, new Cell(row + 4, col - 2)),
        95 => (96, new Cell(row - 4, col - 2)),
        96 => (95, new Cell(row + 4, col + 2)),
        _ => (0, new Cell(-1, -1)),
    };

    /// <summary>The six neighbours of a cell (some may be off the board).</summary>
    public static Cell[] Around(int row, int col) => HexGrid.GetNeighbours(row, col);

    static string Name(int code) => code switch
    {
        58 => "upper cell",
        57 => "outer cell",
        70 or 72 => "upper end",
        69 or 71 => "lower end",
        73 or 76 => "top",
        74 or 77 => "middle",
        75 or 78 => "bottom",
        91 or 93 or 95 => "emitter",
        _ => "partner",
    };

    static string Where(Cell cell, int rows)
    {
        if (HexSteps.OnBoard(cell, rows))
        {
            return $"row {cell.Row + 1}, cell {cell.Col + 1}";
        }
        if (cell.Row < 0)
        {
            return "above the top row";
        }
        if (cell.Row >= rows)
        {
            return "below the last row";
        }
        return cell.Col < 0 ? $"past the left edge of row {cell.Row + 1}" : $"past the right edge of row {cell.Row + 1}";
    }
}
