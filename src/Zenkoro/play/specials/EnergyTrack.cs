using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>
/// Energy tracks: a tube over three cells (left: 73, 74, 75; right: 76, 77, 78) that catches a
/// shot at its intake and throws it out of the top, diagonally upwards. Removing any cell takes
/// the whole track at once; cut loose, the middle cell falls and the ends vanish.
/// </summary>
public sealed class EnergyTrack : SpecialFamily
{
    public const string BreakEffect = "Effects/track_break";

    /// <summary>The child of the middle cells that catches shots.</summary>
    public const string CatcherChild = "EnergyCon";

    public override IEnumerable<int> Codes => new[] { 73, 74, 75, 76, 77, 78 };

    public override void OnCleanUp(Board board, Cell cell, Bubble b, BubbleManager.RemoveType type)
    {
        if (type != BubbleManager.RemoveType.UnlinkRemoval)
        {
            RemoveEnergyTrack(board, cell.Row, cell.Col);
        }
    }

    public override FallTreatment OnUnlinked(Board board, Cell cell, Bubble b) => b.Code is 74 or 77 ? FallTreatment.Falls : FallTreatment.DestroyNow;

    public override void BeforeFall(Board board, Bubble b)
    {
        var m = board.Manager;
        var catcher = b.Transform.Find(CatcherChild);
        if (catcher is not null)
        {
            m.Destroy(catcher.GameObject);
        }
    }

    /// <summary>The track of the cell leaves at once: both partners, then the cell itself.</summary>
    public static void RemoveEnergyTrack(Board board, int row, int col)
    {
        var m = board.Manager;
        var b = board.Get(row, col);
        if (b is null || b.Code is < 73 or > 78)
        {
            return;
        }
        m.ShowPieceEffect(BreakEffect, b.Transform.Position);
        foreach (var (code, cell) in LinkedObjects.TrackPartners(b.Code, row, col))
        {
            if (!board.IsCellOnGrid(cell))
            {
                continue;
            }
            var p = board.Get(cell.Row, cell.Col);
            if (p is not null && !p.InRemovalRange && p.Code == code)
            {
                board.DestroyAtOnce(cell, p);
            }
        }
        board.DestroyAtOnce(new Cell(row, col), b);
    }
}
