using System.Numerics;

namespace Zenkoro.Core;

/// <summary>
/// The geometry of the offset-row board: even rows hold 11 cells, odd rows 10 shifted right by one
/// radius; rows are r·√3 apart. Pure functions over a board rectangle; nothing here allocates
/// except the array form of <see cref="GetNeighbours(int, int)"/>.
/// </summary>
public static class HexGrid
{
    /// <summary>√3 and √3/2 as the single-precision values the board has always used.</summary>
    public const float Sqrt3 = 1.7320508f;
    public const float HalfSqrt3 = 0.8660254f;

    const float Radius = GameConstants.BubbleRadius;

    /// <summary>Best distance before any free candidate is found.</summary>
    const float NoCandidate = 100000000f;

    /// <summary>Candidates below the touched bubble are only taken above this row on a turning main board.</summary>
    public const int MainBoardRowLimit = 10;

    /// <summary>World position of the centre of a cell; z is passed through.</summary>
    public static Vector3 CellCentre(BoardRect rect, int row, int col, float z)
    {
        float x = (row & 1) == 0 ? rect.RawLeft + Radius + (2 * Radius * col) : rect.RawLeft + (2 * Radius) + (2 * Radius * col);
        float y = rect.RawBottom + (rect.RawHeight - Radius - (Radius * Sqrt3 * row));
        return new Vector3(x, y, z);
    }

    public static Vector3 CellCentre(BoardRect rect, Cell cell, float z) => CellCentre(rect, cell.Row, cell.Col, z);

    /// <summary>
    /// The cell under a point. Rows are not clamped (above row 0 is −1); an even row has no right
    /// clamp (x ≥ left + 22r gives column 11); an odd row's column stops at <c>GridColumns</c> − 2.
    /// </summary>
    public static Cell CellAt(BoardRect rect, float x, float y)
    {
        int row = (int)MathF.Floor((rect.RawHeight - Radius - (y - rect.RawBottom) + (Radius * HalfSqrt3)) / (Radius * Sqrt3));
        int col;
        if ((row & 1) == 0)
        {
            col = (int)MathF.Floor(MathF.Max(x - rect.RawLeft, 0) / (2 * Radius));
        }
        else
        {
            col = (int)MathF.Floor((MathF.Max(x - rect.RawLeft, Radius) - Radius) / (2 * Radius));
            if (col >= GameConstants.GridColumns - 1)
            {
                col = GameConstants.GridColumns - 2;
            }
        }
        return new Cell(row, col);
    }

    /// <summary>The six neighbours in their fixed order, not filtered for bounds.</summary>
    public static Cell[] GetNeighbours(int row, int col)
    {
        var result = new Cell[6];
        GetNeighbours(row, col, result);
        return result;
    }

    /// <summary>
    /// The six neighbours into <paramref name="result"/> (at least 6 long): upper left, upper right,
    /// left, right, lower left, lower right, each as seen from this row's shift.
    /// </summary>
    public static void GetNeighbours(int row, int col, Span<Cell> result)
    {
        int s = row & 1;
        result[0] = new Cell(row - 1, col + s - 1);
        result[1] = new Cell(row - 1, col + s);
        result[2] = new Cell(row, col - 1);
        result[3] = new Cell(row, col + 1);
        result[4] = new Cell(row + 1, col + s - 1);
        result[5] = new Cell(row + 1, col + s);
    }

    /// <summary>Position of a cell's marker in a row-major list over existing cells (11 in even rows, 10 in odd ones).</summary>
    public static int MarkerIndex(int row, int col) => col + (row * GameConstants.GridColumns) - (row / 2);

    /// <summary>The world position of a cell's marker with z = 0; the origin when the cell has no marker.</summary>
    public static Vector3 MarkerPositionOf(int row, int col, IMarkedBoard board)
        => board.TryGetMarker(row, col, out var p) ? new Vector3(p.X, p.Y, 0) : Vector3.Zero;

    /// <summary>Nearest free neighbour of the touched bubble on a turning main board.</summary>
    public static Cell NearestFreeOnTurningBoard(Bubble collided, float x, float y, IMarkedBoard board)
        => NearestFreeNeighbour(collided.Row, collided.Col, x, y, board, MainBoardRowLimit);

    /// <summary>Nearest free neighbour of the touched bubble on the moving sub-board.</summary>
    public static Cell NearestFreeOnHangingBoard(Bubble collided, float x, float y, IMarkedBoard board)
        => NearestFreeNeighbour(collided.Row, collided.Col, x, y, board, SubBoardRowLimit());

    /// <summary>Nearest free neighbour of the touched bubble on a rotating sub-board.</summary>
    public static Cell NearestFreeOnWheel(Bubble collided, float x, float y, IMarkedBoard board)
        => NearestFreeNeighbour(collided.Row, collided.Col, x, y, board, SubBoardRowLimit());

    /// <summary>Rotating sub-boards are 12 rows deep, the moving one 100.</summary>
    public static int SubBoardRowLimit() => RunState.SubBoardKind == 1 ? 10 : 99;

    /// <summary>
    /// The free cell beside (row, col) whose marker is nearest to (x, y). Candidates in order: left,
    /// right, lower left, lower right (only while row &lt; <paramref name="rowLimit"/>), upper left,
    /// upper right; the right side counts only inside the row's last column. Ties keep the earlier
    /// candidate; (0, 0) when none is free.
    /// </summary>
    public static Cell NearestFreeNeighbour(int row, int col, float x, float y, IMarkedBoard board, int rowLimit)
    {
        int s = row & 1;
        bool leftOpen = col > 0;
        bool rightOpen = s == 0 ? col < 10 : col < 9;
        bool belowOpen = row < rowLimit;
        bool aboveOpen = row > 0;

        var best = new Cell(0, 0);
        float bestDistance = NoCandidate;
        bool first = true;
        if (leftOpen)
        {
            Consider(row, col - 1);
        }
        if (rightOpen)
        {
            Consider(row, col + 1);
        }
        if (belowOpen && leftOpen)
        {
            Consider(row + 1, col - 1 + s);
        }
        if (belowOpen && rightOpen)
        {
            Consider(row + 1, col + s);
        }
        if (aboveOpen && leftOpen)
        {
            Consider(row - 1, col - 1 + s);
        }
        if (aboveOpen && rightOpen)
        {
            Consider(row - 1, col + s);
        }
        return best;

        // Each candidate is measured at its own marker.
        void Consider(int r, int c)
        {
            bool isFirst = first;
            first = false;
            if (board.HasBubble(r, c) || !board.TryGetMarker(r, c, out var m))
            {
                return;
            }
            float ddx = m.X - x;
            float ddy = m.Y - y;
            float d = (ddx * ddx) + (ddy * ddy);
            if (isFirst || d < bestDistance)
            {
                bestDistance = d;
                best = new Cell(r, c);
            }
        }
    }
}
