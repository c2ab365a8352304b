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

    public override bool OnLinkedRemoval(Board board, Cell cell, Bubble b)
    {
        RemoveWindmill(board, cell.Row, cell.Col);
        return true;
    }

    public override FallTreatment OnUnlinked(Board board, Cell cell, Bubble b) => b.Code == 49 ? FallTreatment.DestroyNow : FallTreatment.Falls;

    public override void BeforeFall(Board board, Bubble b)
    {
        var turning = b.Transform.Find("child");
        var still = b.Transform.Find("child2");
        if (turning is not null && still is not null)
        {
            turning.GameObject.SetActive(false);
            still.GameObject.SetActive(true);
        }
    }

    /// <summary>The whole windmill of the hub or part in the cell leaves at once.</summary>
    public static void RemoveWindmill(Board board, int row, int col)
    {
        var m = board.Manager;
        var b = board.Get(row, col);
        if (b is null || b.InRemovalRange)
        {
            return;
        }
        var around = board.RentCells();
        try
        {
            board.GetNeighbourCells(row, col, around);
            if (b.Code == 49)
            {
                b.InRemovalRange = true;
                for (int i = 0; i < around.Count; i++)
                {
                    var n = around[i];
                    var hub = board.Get(n.Row, n.Col);
                    if (hub is not null && !hub.InRemovalRange && LinkedObjects.IsWindmillHub(hub.Code))
                    {
                        hub.InRemovalRange = true;
                        m.PlaySound(m.RescueSound);
                        m.ShowPieceEffect(BreakEffect, hub.Transform.Position);
                        board.DestroyAtOnce(n, hub);
                        // From here on the parts around the hub are the ones to go.
                        board.GetNeighbourCells(n.Row, n.Col, around);
                        break;
                    }
                }
                DestroyParts(board, around);
                board.DestroyAtOnce(new Cell(row, col), b);
                return;
            }
            if (LinkedObjects.IsWindmillHub(b.Code))
            {
                b.InRemovalRange = true;
                m.ShowPieceEffect(BreakEffect, b.Transform.Position);
                DestroyParts(board, around);
                board.DestroyAtOnce(new Cell(row, col), b);
            }
        }
        finally
        {
            board.ReturnCells(around);
        }
    }

    static void DestroyParts(Board board, List<Cell> cells)
    {
        foreach (var n in cells)
        {
            var part = board.Get(n.Row, n.Col);
            if (part is not null && !part.InRemovalRange && part.Code == 49)
            {
                board.DestroyAtOnce(n, part);
            }
        }
    }
}
