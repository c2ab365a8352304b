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

    public override bool OnLinkedRemoval(BubbleManager m, Index cell, Bubble b)
    {
        RemoveBigFriend(m, cell.row, cell.col);
        return true;
    }

    public override FallTreatment OnUnlinked(BubbleManager m, Index cell, Bubble b)
    {
        if (b.type == 56 && !b.isRanged)
        {
            b.isRanged = true;
            m.setTargetCurNum(1);
            RescueAnimal.SaveAnimalFriend(m, b, false, 7);
            m.DestroyAtOnce(cell, b);
            return FallTreatment.Handled;
        }
        return FallTreatment.Falls;
    }

    public override void BeforeFall(BubbleManager m, Bubble b) => ThreeCellAnimal.ShowCell(b);

    /// <summary>Removing a cell of the seven-cell animal: the centre is rescued, the outer cells go at once.</summary>
    public static void RemoveBigFriend(BubbleManager m, int row, int col)
    {
        var b = m._grid.Get(row, col);
        if (b is null || b.isRanged || b.type is not (56 or 57))
        {
            return;
        }
        b.isRanged = true;
        var around = m.RentCells();
        try
        {
            m.GetRange(row, col, around);
            if (b.type == 57)
            {
                for (int i = 0; i < around.Count; i++)
                {
                    var n = around[i];
                    var centre = m._grid.Get(n.row, n.col);
                    if (centre is not null && !centre.isRanged && centre.type == 56)
                    {
                        centre.isRanged = true;
                        m.PlayEffect(m.savedog);
                        // The picture leaves from where the animal sits, whichever of its cells was hit.
                        RescueAnimal.SaveAnimalFriend(m, centre, false, 7);
                        m.setTargetCurNum(1);
                        m.DestroyAtOnce(n, centre);
                        m.GetRange(n.row, n.col, around);
                        break;
                    }
                }
                DestroyOuterCells(m, around);
                m.DestroyAtOnce(new Index(row, col), b);
                return;
            }
            DestroyOuterCells(m, around);
            m.setTargetCurNum(1);
            m.PlayEffect(m.savedog);
            RescueAnimal.SaveAnimalFriend(m, b, false, 7);
            m.DestroyAtOnce(new Index(row, col), b);
        }
        finally
        {
            m.ReturnCells(around);
        }
    }

    static void DestroyOuterCells(BubbleManager m, List<Index> cells)
    {
        foreach (var n in cells)
        {
            var outer = m._grid.Get(n.row, n.col);
            if (outer is not null && !outer.isRanged && outer.type == 57)
            {
                m.DestroyAtOnce(n, outer);
            }
        }
    }
}
