using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>
/// Bounce boards: a left board is its lower cell 69 with the upper end 70 at its up-left, a right
/// board 71 with 72 at its up-right. The board bounces shots; removing either cell takes the
/// other with it, and cut loose the lower cell falls (no longer bouncing) while the upper end vanishes.
/// </summary>
public sealed class BounceBoard : SpecialFamily
{
    public const string BreakEffect = "Effects/bounce_break";

    /// <summary>The child that carries the board's collider and its <see cref="BounceControl"/>.</summary>
    public const string BoardChild = "board";

    public override IEnumerable<int> Codes => new[] { 69, 70, 71, 72 };

    public override void OnCleanUp(Board board, Cell cell, Bubble b, BubbleManager.RemoveType type)
    {
        if (type != BubbleManager.RemoveType.UnlinkRemoval)
        {
            RemoveBounce(board, cell.Row, cell.Col);
        }
    }

    public override FallTreatment OnUnlinked(Board board, Cell cell, Bubble b) => b.Code is 70 or 72 ? FallTreatment.DestroyNow : FallTreatment.Falls;

    public override void BeforeFall(Board board, Bubble b)
    {
        // A falling board no longer turns shots aside.
        var piece = b.Transform.Find(BoardChild);
        if (piece is not null)
        {
            board.Manager.Destroy(piece.GameObject);
        }
    }

    /// <summary>The other cell of the board in the cell goes at once; the cell itself goes on through the removal.</summary>
    public static void RemoveBounce(Board board, int row, int col)
    {
        var m = board.Manager;
        var b = board.Get(row, col);
        if (b is null)
        {
            return;
        }
        (Cell partner, int code) = b.Code switch
        {
            69 => (HexSteps.UpLeft(row, col), 70),
            70 => (HexSteps.DownRight(row, col), 69),
            71 => (HexSteps.UpRight(row, col), 72),
            72 => (HexSteps.DownLeft(row, col), 71),
            _ => (new Cell(-1, -1), 0),
        };
        m.ShowPieceEffect(BreakEffect, b.Transform.Position);
        if (!board.IsCellOnGrid(partner))
        {
            return;
        }
        var p = board.Get(partner.Row, partner.Col);
        if (p is not null && !p.InRemovalRange && p.Code == code)
        {
            board.DestroyAtOnce(partner, p);
        }
    }
}
