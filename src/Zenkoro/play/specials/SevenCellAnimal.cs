using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>
/// The seven-cell animal: the centre 56 with six invisible outer cells 57 around it. Removing
/// any of its cells rescues it once and clears the outer cells; cut loose, the animal is
/// rescued and its outer cells fall, shown.
/// </summary>
public sealed class SevenCellAnimal : SpecialFamily
{
    public override IEnumerable<int> Codes => new[] { 56, 57 };

    public override bool OnLinkedRemoval(Board board, Index cell, Bubble b)
    {
        RemoveBigFriend(board, cell.row, cell.col);
        return true;
    }

    public override FallTreatment OnUnlinked(Board board, Index cell, Bubble b)
    {
        var m = board.Manager;
        if (b.type == 56 && !b.isRanged)
        {
            b.isRanged = true;
            m.setTargetCurNum(1);
            RescueAnimal.SaveAnimalFriend(board, b, false, 7);
            board.DestroyAtOnce(cell, b);
            return FallTreatment.Handled;
        }
        return FallTreatment.Falls;
    }

    public override void BeforeFall(Board board, Bubble b) => ThreeCellAnimal.ShowCell(b);

    /// <summary>Removing a cell of the seven-cell animal: the centre is rescued, the outer cells go at once.</summary>
    public static void RemoveBigFriend(Board board, int row, int col)
    {
        var m = board.Manager;
        var b = board.Get(row, col);
        if (b is null || b.isRanged || b.type is not (56 or 57))
        {
            return;
        }
        b.isRanged = true;
        var around = board.RentCells();
        try
        {
            board.GetRange(row, col, around);
            if (b.type == 57)
            {
                for (int i = 0; i < around.Count; i++)
                {
                    var n = around[i];
                    var centre = board.Get(n.row, n.col);
                    if (centre is not null && !centre.isRanged && centre.type == 56)
                    {
                        centre.isRanged = true;
                        m.PlayEffect(m.savedog);
                        // The picture leaves from where the animal sits, whichever of its cells was hit.
                        RescueAnimal.SaveAnimalFriend(board, centre, false, 7);
                        m.setTargetCurNum(1);
                        board.DestroyAtOnce(n, centre);
                        board.GetRange(n.row, n.col, around);
                        break;
                    }
                }
                DestroyOuterCells(board, around);
                board.DestroyAtOnce(new Index(row, col), b);
                return;
            }
            DestroyOuterCells(board, around);
            m.setTargetCurNum(1);
            m.PlayEffect(m.savedog);
            RescueAnimal.SaveAnimalFriend(board, b, false, 7);
            board.DestroyAtOnce(new Index(row, col), b);
        }
        finally
        {
            board.ReturnCells(around);
        }
    }

    static void DestroyOuterCells(Board board, List<Index> cells)
    {
        foreach (var n in cells)
        {
            var outer = board.Get(n.row, n.col);
            if (outer is not null && !outer.isRanged && outer.type == 57)
            {
                board.DestroyAtOnce(n, outer);
            }
        }
    }
}
