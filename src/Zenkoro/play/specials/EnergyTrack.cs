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

    public override void OnCleanUp(Board board, Index cell, Bubble b, BubbleManager.RemoveType type)
    {
        if (type != BubbleManager.RemoveType.UnlinkRemoval)
        {
            RemoveEnergyTrack(board, cell.row, cell.col);
        }
    }

    public override FallTreatment OnUnlinked(Board board, Index cell, Bubble b) => b.type is 74 or 77 ? FallTreatment.Falls : FallTreatment.DestroyNow;

    public override void BeforeFall(Board board, Bubble b)
    {
        var m = board.Manager;
        var catcher = b.transform.Find(CatcherChild);
        if (catcher is not null)
        {
            m.Destroy(catcher.gameObject);
        }
    }

    /// <summary>The track of the cell leaves at once: both partners, then the cell itself.</summary>
    public static void RemoveEnergyTrack(Board board, int row, int col)
    {
        var m = board.Manager;
        var b = board.Get(row, col);
        if (b is null || b.type is < 73 or > 78)
        {
            return;
        }
        m.ShowPieceEffect(BreakEffect, b.transform.position);
        foreach (var (code, cell) in LinkedObjects.TrackPartners(b.type, row, col))
        {
            if (!board.IsIndexValid(cell))
            {
                continue;
            }
            var p = board.Get(cell.row, cell.col);
            if (p is not null && !p.isRanged && p.type == code)
            {
                board.DestroyAtOnce(cell, p);
            }
        }
        board.DestroyAtOnce(new Index(row, col), b);
    }
}
