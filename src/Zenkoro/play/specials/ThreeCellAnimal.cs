using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>
/// The three-cell animal: the visible cell 55 with two invisible upper cells 58 at its up-left
/// and up-right. Removing any of its cells rescues it (one goal count) and clears the upper
/// cells; cut loose, the animal is rescued and its upper cells fall, shown.
/// </summary>
public sealed class ThreeCellAnimal : SpecialFamily
{
    public override IEnumerable<int> Codes => new[] { 55, 58 };

    public override bool OnLinkedRemoval(Board board, Cell cell, Bubble b)
    {
        Free(board, cell.Row, cell.Col);
        return true;
    }

    public override FallTreatment OnUnlinked(Board board, Cell cell, Bubble b)
    {
        var m = board.Manager;
        if (b.Code == 55 && !b.InRemovalRange)
        {
            b.InRemovalRange = true;
            m.AddToGoalCount(1);
            RescueAnimal.FlyToCounter(board, b, false, 3);
            board.DestroyAtOnce(cell, b);
            return FallTreatment.Handled;
        }
        return FallTreatment.Falls;
    }

    public override void BeforeFall(Board board, Bubble b) => ShowCell(b);

    /// <summary>An invisible cell of an animal shows itself (it is falling on its own).</summary>
    internal static void ShowCell(Bubble b)
    {
        var r = b.Renderer ?? b.GetComponent<Engine.SpriteRenderer>();
        if (r is not null)
        {
            r.Enabled = true;
        }
    }

    /// <summary>Removing a cell of the three-cell animal: the upper cells go at once, the animal is rescued.</summary>
    public static void Free(Board board, int row, int col)
    {
        var b = board.Get(row, col);
        if (b is null || b.InRemovalRange || b.Code is not (55 or 58))
        {
            return;
        }
        b.InRemovalRange = true;
        var related = board.RentCells();
        try
        {
            GetAnimalCells(board, row, col, b.Code == 55, related);
            foreach (var cell in related)
            {
                var r = board.Get(cell.Row, cell.Col)!;
                if (r.Code == 55)
                {
                    Rescue(board, cell, r);
                }
                else
                {
                    board.DestroyAtOnce(cell, r);
                }
            }
            if (b.Code == 55)
            {
                Rescue(board, new Cell(row, col), b);
            }
            else
            {
                board.DestroyAtOnce(new Cell(row, col), b);
            }
        }
        finally
        {
            board.ReturnCells(related);
        }
    }

    static void Rescue(Board board, Cell cell, Bubble animal)
    {
        var m = board.Manager;
        m.PlaySound(m.RescueSound);
        RescueAnimal.FlyToCounter(board, animal, false, 3);
        m.AddToGoalCount(1);
        board.DestroyAtOnce(cell, animal);
    }

    /// <summary>
    /// The other cells of the animal that still hold it, each marked as it is found. From the
    /// visible cell: its two upper cells. From an upper cell: the upper cells on either side, then
    /// the visible cell below, which is only looked for above the board's lowest occupied row.
    /// </summary>
    public static void GetAnimalCells(Board board, int row, int col, bool isMiddle, List<Cell> result)
    {
        result.Clear();
        void Take(Cell cell, int code)
        {
            if (!board.IsCellOnGrid(cell))
            {
                return;
            }
            var b = board.Get(cell.Row, cell.Col);
            if (b is not null && !b.InRemovalRange && b.Code == code)
            {
                b.InRemovalRange = true;
                result.Add(cell);
            }
        }
        if (isMiddle)
        {
            if (row - 1 >= 0)
            {
                Take(HexSteps.UpLeft(row, col), 58);
                Take(HexSteps.UpRight(row, col), 58);
            }
            return;
        }
        if (col >= 1)
        {
            Take(new Cell(row, col - 1), 58);
        }
        if (col + 1 < GameConstants.GridColumns)
        {
            Take(new Cell(row, col + 1), 58);
        }
        if (row + 1 < board.MaxRow)
        {
            bool odd = (row & 1) == 1;
            Take(new Cell(row + 1, col), 55);
            Take(new Cell(row + 1, odd ? col + 1 : col - 1), 55);
        }
    }
}
