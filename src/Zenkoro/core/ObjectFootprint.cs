namespace Zenkoro.Core;

/// <summary>
/// The cells a whole board object covers when it is put down by its main cell: a windmill's hub
/// with its parts around it, an animal with its cage cells, a bounce board, an energy track, a
/// laser and its partner, the bomb creator and its feet. Codes that only exist as part of such an
/// object (<see cref="IsPart"/>) are never put down alone. Every object laid out here passes the
/// level checks as a whole (the tests hold it to that).
/// </summary>
public static class ObjectFootprint
{
    /// <summary>The main cells of the objects, one for each kind of object.</summary>
    public static readonly IReadOnlyList<int> Heads = new[] { 48, 55, 56, 69, 71, 73, 76, 91, 93, 95, 98, 201, 202, 203, 204, 205 };

    static readonly HashSet<int> _partCodes = new() { 49, 57, 58, 70, 72, 74, 75, 77, 78, 92, 94, 96, 97, 99 };

    /// <summary>A code that belongs to an object and is put down only with it.</summary>
    public static bool IsPart(int code) => _partCodes.Contains(code);

    /// <summary>A code that puts down more than its own cell.</summary>
    public static bool IsHead(int code) => LinkedObjects.IsWindmillHub(code) || code is 55 or 56 or 69 or 71 or 73 or 76 or 91 or 93 or 95 or 98;

    /// <summary>
    /// The cells of the object whose main cell <paramref name="head"/> sits at (row, col), the main
    /// cell first; just that cell for a code of one cell. Cells may fall off the board: the caller
    /// says where the object fits.
    /// </summary>
    public static List<(Cell Cell, int Code)> Cells(int head, int row, int col)
    {
        var cells = new List<(Cell, int)> { (new Cell(row, col), head) };
        switch (head)
        {
            case 55:
                cells.Add((HexSteps.UpLeft(row, col), 58));
                cells.Add((HexSteps.UpRight(row, col), 58));
                break;
            case 56:
                foreach (var n in LinkedObjects.Around(row, col))
                {
                    cells.Add((n, 57));
                }
                break;
            case 69:
                cells.Add((HexSteps.UpLeft(row, col), 70));
                break;
            case 71:
                cells.Add((HexSteps.UpRight(row, col), 72));
                break;
            case 73 or 76:
                foreach (var (code, cell) in LinkedObjects.TrackPartners(head, row, col))
                {
                    cells.Add((cell, code));
                }
                break;
            case 91 or 93 or 95:
                var (partner, at) = LinkedObjects.LaserPartner(head, row, col);
                cells.Add((at, partner));
                break;
            case 98:
                cells.Add((HexSteps.DownLeft(row, col), 97));
                cells.Add((HexSteps.DownRight(row, col), 99));
                break;
            default:
                if (LinkedObjects.IsWindmillHub(head))
                {
                    foreach (var n in LinkedObjects.Around(row, col))
                    {
                        cells.Add((n, 49));
                    }
                }
                break;
        }
        return cells;
    }

    /// <summary>The main cell of the object a part at (row, col) could belong to, given the board's codes; none when no object claims it.</summary>
    public static Cell? HeadCell(Func<int, int, int> codeAt, int rows, int row, int col)
    {
        int code = codeAt(row, col);
        if (!IsPart(code))
        {
            return IsHead(code) ? new Cell(row, col) : null;
        }
        // Look for a head close by whose object covers this cell with this code.
        for (int r = Math.Max(0, row - 4); r <= Math.Min(rows - 1, row + 4); r++)
        {
            for (int c = 0; c < GameConstants.GridColumns; c++)
            {
                int h = codeAt(r, c);
                if (!IsHead(h))
                {
                    continue;
                }
                foreach (var (cell, part) in Cells(h, r, c))
                {
                    if (cell.Row == row && cell.Col == col && part == code)
                    {
                        return new Cell(r, c);
                    }
                }
            }
        }
        return null;
    }
}
