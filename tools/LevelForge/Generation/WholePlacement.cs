using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Curriculum;

namespace Zenkoro.Forge.Generation;

/// <summary>
/// Puts the board's multi-cell objects on colour cells, whole and apart: windmills (a hub with its
/// six parts), the three- and seven-cell animals (rescue levels only), bounce boards, energy tracks
/// and lasers low on the board where shots meet them, scheme obstacles with room to swing. Each
/// object keeps one free cell around it from the next, so no two share a cell or a neighbour.
/// After the board is hung, <see cref="Mend"/> turns the cells of any object that lost a part back
/// into colours, so every board the forge writes holds whole objects only.
/// </summary>
public static class WholePlacement
{
    static readonly int[] _hubs = { 48, 201, 202, 203, 204, 205 };

    /// <summary>The cell that stands for a placed object in the report (its hub, its visible cell, its emitter...).</summary>
    public static bool IsAnchor(int code) => code is 47 or 48 or 55 or 56 or 69 or 71 or 74 or 77 or 91 or 93 or 95 or (>= 201 and <= 208);

    /// <summary>Places up to <paramref name="count"/> objects of the element; returns how many found room.</summary>
    public static int Place(int[,] cells, ElementInfo e, int count, Rng rng, HashSet<Cell> blocked)
    {
        int rows = cells.GetLength(0);
        int placed = 0;
        for (int i = 0; i < count; i++)
        {
            var candidates = new List<(int Row, int Col, int Code)[]>();
            for (int r = 0; r < rows; r++)
            {
                for (int c = 0; c < BoardGenerator.Width(r); c++)
                {
                    foreach (var shape in Shapes(e, cells, r, c, rng))
                    {
                        if (shape.All(x => IsFreeColourCell(cells, blocked, x.Row, x.Col)))
                        {
                            candidates.Add(shape);
                        }
                    }
                }
            }
            if (candidates.Count == 0)
            {
                break;
            }
            var pick = candidates[rng.Range(0, candidates.Count)];
            foreach (var (r, c, code) in pick)
            {
                if (code == 0)
                {
                    // The open span under a laser's beam.
                    cells[r, c] = 0;
                    continue;
                }
                cells[r, c] = code;
            }
            foreach (var (r, c, _) in pick)
            {
                blocked.Add(new Cell(r, c));
                foreach (var n in HexGrid.GetNeighbours(r, c))
                {
                    blocked.Add(n);
                }
            }
            placed++;
        }
        return placed;
    }

    /// <summary>The shapes the element could take with its anchor at (r, c): every cell with the code it gets.</summary>
    static IEnumerable<(int Row, int Col, int Code)[]> Shapes(ElementInfo e, int[,] cells, int r, int c, Rng rng)
    {
        int rows = cells.GetLength(0);
        var codes = e.Codes;
        if (codes.Contains(48))
        {
            // Low enough for shots to reach the sails, with all six parts on the board.
            if (r >= rows / 3 && r + 1 < rows)
            {
                int hub = _hubs[rng.Range(0, _hubs.Length)];
                var windmill = ObjectCells(hub, r, c);
                if (windmill.All(x => HexSteps.OnBoard(new Cell(x.Row, x.Col), rows)))
                {
                    yield return windmill;
                }
            }
        }
        else if (codes.Contains(55))
        {
            if (r >= Math.Max(2, rows / 4) && r <= Math.Max(2, (rows * 2 / 3) - 1))
            {
                yield return ObjectCells(55, r, c);
            }
        }
        else if (codes.Contains(56))
        {
            if (r >= 2 && r <= Math.Max(2, (rows * 2 / 3) - 1) && r + 1 < rows)
            {
                var animal = ObjectCells(56, r, c);
                if (animal.All(x => HexSteps.OnBoard(new Cell(x.Row, x.Col), rows)))
                {
                    yield return animal;
                }
            }
        }
        else if (codes.Contains(69))
        {
            // The board's lower end on the board's lower edge, where shots come at its face.
            if (Exposed(cells, r, c))
            {
                yield return ObjectCells(69, r, c);
                yield return ObjectCells(71, r, c);
            }
        }
        else if (codes.Contains(74))
        {
            // The intake (the bottom cell) on the lower edge; a left track throws up and to the right,
            // so it sits on the left half, a right track on the right half.
            if (Exposed(cells, r, c) && r >= 2)
            {
                int width = BoardGenerator.Width(r);
                if (c <= width / 2)
                {
                    yield return ObjectCells(73, r - 2, c);
                }
                if (c >= (width - 1) / 2)
                {
                    yield return ObjectCells(76, r - 2, c);
                }
            }
        }
        else if (codes.Contains(91))
        {
            // Across the lower edge, the three cells between its ends open, so the beam guards the
            // cells above the gap; or turned, from the lower edge up into the board. Either way most
            // of the width stays open to the shooter.
            if (Exposed(cells, r, c))
            {
                if (Enumerable.Range(c, 5).All(x => x < BoardGenerator.Width(r) && Exposed(cells, r, x)))
                {
                    yield return ObjectCells(91, r, c).Concat(new[] { (r, c + 1, 0), (r, c + 2, 0), (r, c + 3, 0) }).ToArray();
                }
                if (r >= 4)
                {
                    yield return ObjectCells(93, r, c);
                    yield return ObjectCells(95, r, c);
                }
            }
        }
        else if (codes.Contains(47))
        {
            // The hammer hangs down (47) or to the lower right (208) into the open under the board;
            // turned up (206) or to the upper right (207) it swings over cells a shot can only reach round it.
            if (Exposed(cells, r, c))
            {
                yield return new[] { (r, c, 47) };
                yield return new[] { (r, c, rng.Value() < 0.5f ? 208 : 207) };
            }
            else if (r >= rows / 2 && rng.Value() < 0.1f)
            {
                yield return new[] { (r, c, 206) };
            }
        }
    }

    /// <summary>Every cell of the object whose main cell is at (r, c), with its code, as the game lays the object out.</summary>
    static (int Row, int Col, int Code)[] ObjectCells(int head, int r, int c) =>
        ObjectFootprint.Cells(head, r, c).Select(x => (x.Cell.Row, x.Cell.Col, x.Code)).ToArray();

    /// <summary>A colour cell on the board that no placed object claims.</summary>
    static bool IsFreeColourCell(int[,] cells, HashSet<Cell> blocked, int r, int c) =>
        HexSteps.OnBoard(new Cell(r, c), cells.GetLength(0)) && cells[r, c] is >= 1 and <= 8 && !blocked.Contains(new Cell(r, c));

    /// <summary>An occupied cell with nothing below it: a shot from the shooter can come at it.</summary>
    static bool Exposed(int[,] cells, int r, int c)
    {
        int rows = cells.GetLength(0);
        if (!HexSteps.OnBoard(new Cell(r, c), rows) || cells[r, c] == 0)
        {
            return false;
        }
        bool Empty(Cell i) => !HexSteps.OnBoard(i, rows) || cells[i.Row, i.Col] == 0;
        return Empty(HexSteps.DownLeft(r, c)) && Empty(HexSteps.DownRight(r, c));
    }

    /// <summary>
    /// Turns the cells of every object the board holds only part of back into colours of the
    /// palette (its neighbours' where it can), so the board keeps its shape and every object on it
    /// is whole. Returns how many cells it turned.
    /// </summary>
    public static int Mend(int[,] cells, IReadOnlyList<int> palette, Rng rng)
    {
        int rows = cells.GetLength(0);
        int Code(int r, int c) => r >= 0 && r < rows && c >= 0 && c < LevelBoard.Cols ? Bubble.ParseCode(cells[r, c].ToString(System.Globalization.CultureInfo.InvariantCulture)) : 0;
        var half = LinkedObjects.CellsToLeaveOut(Code, rows);
        foreach (var cell in half)
        {
            cells[cell.Row, cell.Col] = palette[rng.Range(0, palette.Count)];
        }
        return half.Count;
    }
}
