using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>
/// Windmills: a hub (48, or one of the designs 201 to 205) with up to six parts (49) around it,
/// under turning sails that bounce shots. Whatever removes a hub or a part takes the whole
/// windmill; cut loose, the hub falls with its sails still and the parts vanish.
/// </summary>
public sealed class Windmill : SpecialFamily
{
    public const string BreakEffect = "Effects/windmill_break";

    public override IEnumerable<int> Codes => new[] { 48, 49, 201, 202, 203, 204, 205 };

    public override bool OnLinkedRemoval(Board board, Index cell, Bubble b)
    {
        RemoveWindMill(board, cell.row, cell.col);
        return true;
    }

    public override FallTreatment OnUnlinked(Board board, Index cell, Bubble b) => b.type == 49 ? FallTreatment.DestroyNow : FallTreatment.Falls;

    public override void BeforeFall(Board board, Bubble b)
    {
        var turning = b.transform.Find("child");
        var still = b.transform.Find("child2");
        if (turning is not null && still is not null)
        {
            turning.gameObject.SetActive(false);
            still.gameObject.SetActive(true);
        }
    }

    /// <summary>The whole windmill of the hub or part in the cell leaves at once.</summary>
    public static void RemoveWindMill(Board board, int row, int col)
    {
        var m = board.Manager;
        var b = board.Get(row, col);
        if (b is null || b.isRanged)
        {
            return;
        }
        var around = board.RentCells();
        try
        {
            board.GetRange(row, col, around);
            if (b.type == 49)
            {
                b.isRanged = true;
                for (int i = 0; i < around.Count; i++)
                {
                    var n = around[i];
                    var hub = board.Get(n.row, n.col);
                    if (hub is not null && !hub.isRanged && LinkedObjects.IsWindmillHub(hub.type))
                    {
                        hub.isRanged = true;
                        m.PlayEffect(m.savedog);
                        m.ShowPieceEffect(BreakEffect, hub.transform.position);
                        board.DestroyAtOnce(n, hub);
                        // From here on the parts around the hub are the ones to go.
                        board.GetRange(n.row, n.col, around);
                        break;
                    }
                }
                DestroyParts(board, around);
                board.DestroyAtOnce(new Index(row, col), b);
                return;
            }
            if (LinkedObjects.IsWindmillHub(b.type))
            {
                b.isRanged = true;
                m.ShowPieceEffect(BreakEffect, b.transform.position);
                DestroyParts(board, around);
                board.DestroyAtOnce(new Index(row, col), b);
            }
        }
        finally
        {
            board.ReturnCells(around);
        }
    }

    static void DestroyParts(Board board, List<Index> cells)
    {
        foreach (var n in cells)
        {
            var part = board.Get(n.row, n.col);
            if (part is not null && !part.isRanged && part.type == 49)
            {
                board.DestroyAtOnce(n, part);
            }
        }
    }
}
