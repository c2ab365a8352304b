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

    public override bool OnLinkedRemoval(Board board, Cell cell, Bubble b)
    {
        Free(board, cell.Row, cell.Col);
        return true;
    }

    public override FallTreatment OnUnlinked(Board board, Cell cell, Bubble b)
    {
        var m = board.Manager;
        if (b.Code == 56 && !b.InRemovalRange)
        {
            b.InRemovalRange = true;
            m.AddToGoalCount(1);
            RescueAnimal.FlyToCounter(board, b, false, 7);
            board.DestroyAtOnce(cell, b);
            return FallTreatment.Handled;
        }
        return FallTreatment.Falls;
    }

    public override void BeforeFall(Board board, Bubble b) => ThreeCellAnimal.ShowCell(b);

    /// <summary>Removing a cell of the seven-cell animal: the centre is rescued, the outer cells go at once.</summary>
    public static void Free(Board board, int row, int col)
    {
        var m = board.Manager;
        var b = board.Get(row, col);
        if (b is null || b.InRemovalRange || b.Code is not (56 or 57))
        {
            return;
        }
        b.InRemovalRange = true;
        var around = board.RentCells();
        try
        {
            board.GetNeighbourCells(row, col, around);
            if (b.Code == 57)
            {
                for (int i = 0; i < around.Count; i++)
                {
                    var n = around[i];
                    var centre = board.Get(n.Row, n.Col);
                    if (centre is not null && !centre.InRemovalRange && centre.Code == 56)
                    {
                        centre.InRemovalRange = true;
                        m.PlaySound(m.RescueSound);
                        // The picture leaves from where the animal sits, whichever of its cells was hit.
                        RescueAnimal.FlyToCounter(board, centre, false, 7);
                        m.AddToGoalCount(1);
                        board.DestroyAtOnce(n, centre);
                        board.GetNeighbourCells(n.Row, n.Col, around);
                        break;
                    }
                }
                DestroyOuterCells(board, around);
                board.DestroyAtOnce(new Cell(row, col), b);
                return;
            }
            DestroyOuterCells(board, around);
            m.AddToGoalCount(1);
            m.PlaySound(m.RescueSound);
            RescueAnimal.FlyToCounter(board, b, false, 7);
            board.DestroyAtOnce(new Cell(row, col), b);
        }
        finally
        {
            board.ReturnCells(around);
        }
    }

    static void DestroyOuterCells(Board board, List<Cell> cells)
    {
        foreach (var n in cells)
        {
            var outer = board.Get(n.Row, n.Col);
            if (outer is not null && !outer.InRemovalRange && outer.Code == 57)
            {
                board.DestroyAtOnce(n, outer);
            }
        }
    }
}
