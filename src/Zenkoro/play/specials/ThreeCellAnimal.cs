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

    public override bool OnLinkedRemoval(Board board, Index cell, Bubble b)
    {
        RemoveMiddleFriend(board, cell.row, cell.col);
        return true;
    }

    public override FallTreatment OnUnlinked(Board board, Index cell, Bubble b)
    {
        var m = board.Manager;
        if (b.type == 55 && !b.isRanged)
        {
            b.isRanged = true;
            m.setTargetCurNum(1);
            RescueAnimal.SaveAnimalFriend(board, b, false, 3);
            board.DestroyAtOnce(cell, b);
            return FallTreatment.Handled;
        }
        return FallTreatment.Falls;
    }

    public override void BeforeFall(Board board, Bubble b) => ShowCell(b);

    /// <summary>An invisible cell of an animal shows itself (it is falling on its own).</summary>
    internal static void ShowCell(Bubble b)
    {
        var r = b.render ?? b.GetComponent<Engine.SpriteRenderer>();
        if (r is not null)
        {
            r.enabled = true;
        }
    }

    /// <summary>Removing a cell of the three-cell animal: the upper cells go at once, the animal is rescued.</summary>
    public static void RemoveMiddleFriend(Board board, int row, int col)
    {
        var b = board.Get(row, col);
        if (b is null || b.isRanged || b.type is not (55 or 58))
        {
            return;
        }
        b.isRanged = true;
        var related = board.RentCells();
        try
        {
            GetRangeOfMiddleFriend(board, row, col, b.type == 55, related);
            foreach (var cell in related)
            {
                var r = board.Get(cell.row, cell.col)!;
                if (r.type == 55)
                {
                    Rescue(board, cell, r);
                }
                else
                {
                    board.DestroyAtOnce(cell, r);
                }
            }
            if (b.type == 55)
            {
                Rescue(board, new Index(row, col), b);
            }
            else
            {
                board.DestroyAtOnce(new Index(row, col), b);
            }
        }
        finally
        {
            board.ReturnCells(related);
        }
    }

    static void Rescue(Board board, Index cell, Bubble animal)
    {
        var m = board.Manager;
        m.PlayEffect(m.savedog);
        RescueAnimal.SaveAnimalFriend(board, animal, false, 3);
        m.setTargetCurNum(1);
        board.DestroyAtOnce(cell, animal);
    }

    /// <summary>
    /// The other cells of the animal that still hold it, each marked as it is found. From the
    /// visible cell: its two upper cells. From an upper cell: the upper cells on either side, then
    /// the visible cell below, which is only looked for above the board's lowest occupied row.
    /// </summary>
    public static void GetRangeOfMiddleFriend(Board board, int row, int col, bool isMiddle, List<Index> result)
    {
        result.Clear();
        void Take(Index cell, int code)
        {
            if (!board.IsIndexValid(cell))
            {
                return;
            }
            var b = board.Get(cell.row, cell.col);
            if (b is not null && !b.isRanged && b.type == code)
            {
                b.isRanged = true;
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
            Take(new Index(row, col - 1), 58);
        }
        if (col + 1 < G.cols)
        {
            Take(new Index(row, col + 1), 58);
        }
        if (row + 1 < board.MaxRow)
        {
            bool odd = (row & 1) == 1;
            Take(new Index(row + 1, col), 55);
            Take(new Index(row + 1, odd ? col + 1 : col - 1), 55);
        }
    }
}
