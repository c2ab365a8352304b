/*
 * Fills the empty cells among an adder's six neighbours with new bubbles carrying the shot's code.
 * OnAdder shows a burst at the adder, then AddBubbles reads the shot from the manager's
 * ShooterBubble, which must still be set by then. Neither method removes the adder or clears the
 * shot.
 */
using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>The bubble adder (36): a shot beside it fills every empty cell around the adder with the shot's colour.</summary>
public sealed class BubbleAdder : SpecialFamily
{
    public const int Code = 36;

    public override IEnumerable<int> Codes => new[] { Code };

    public override bool OnAdder(Board board, Cell cell, Bubble it)
    {
        var m = board.Manager;
        var p = it.Transform.Position;
        m.ShowBurst(Code, p.X, p.Y, p.Z);
        return AddBubbles(board, cell);
    }

    /// <summary>True when at least one bubble was added; nothing happens without a shot.</summary>
    public static bool AddBubbles(Board board, Cell adder)
    {
        var m = board.Manager;
        if (m.ShooterBubble is not { } shot)
        {
            return false;
        }
        int row = adder.Row, col = adder.Col;
        Span<Cell> around = stackalloc Cell[6];
        int n = 0;
        around[n++] = new Cell(row, col - 1);
        around[n++] = new Cell(row, col + 1);
        // Odd rows sit half a cell to the right, so their diagonals use col and col + 1, while
        // even rows use col - 1 and col: from (3, 4) the row below gives (4, 4) and (4, 5).
        if ((row & 1) == 1)
        {
            around[n++] = new Cell(row + 1, col);
            around[n++] = new Cell(row + 1, col + 1);
            if (row >= 1)
            {
                around[n++] = new Cell(row - 1, col + 1);
                around[n++] = new Cell(row - 1, col);
            }
        }
        else
        {
            around[n++] = new Cell(row + 1, col);
            around[n++] = new Cell(row + 1, col - 1);
            // Row 0 has nothing above it, so n stops at 4 there.
            if (row >= 1)
            {
                around[n++] = new Cell(row - 1, col - 1);
                around[n++] = new Cell(row - 1, col);
            }
        }
        bool added = false;
        for (int i = 0; i < n; i++)
        {
            var c = around[i];
            // Candidates are built without bounds checks (column 0 yields -1), so existence is
            // tested before the cell is read.
            if (!board.CellExists(c.Row, c.Col) || board.Get(c.Row, c.Col) is not null)
            {
                continue;
            }
            var b = board.PlaceNewBubble(c, shot.Code);
            var p = b.Transform.Position;
            m.ShowBurst(Code, p.X, p.Y, p.Z);
            added = true;
        }
        return added;
    }
}
