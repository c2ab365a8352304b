using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>
/// The range bomb (34) and the row bomb (35). A shot beside one sets it off; so does any removal
/// that reaches it while it is still unmarked, which is how explosions chain from bomb to bomb.
/// Every bomb is marked as it goes off, so it acts once.
/// </summary>
public sealed class Bombs : SpecialFamily
{
    public const int RangeBomb = 34;
    public const int RowBomb = 35;

    public override IEnumerable<int> Codes => new[] { RangeBomb, RowBomb };

    public override void OnNeighbourHit(Board board, Index cell, Bubble it, int shotCode) => Blast(board, cell, it);

    /// <summary>The bomb's burst shows, and its area goes with the bomb last (not marked, so reaching it sets it off).</summary>
    static void Blast(Board board, Index cell, Bubble bomb)
    {
        var m = board.Manager;
        var p = bomb.transform.position;
        m.AddBullBoomEffect(bomb.type, p.X, p.Y, p.Z);
        if (bomb.type == RangeBomb)
        {
            RangeBoom(board, cell);
        }
        else
        {
            HorizontalBoom(board, cell);
        }
    }

    public override bool OnRemovalTrigger(Board board, Index cell, Bubble b, BubbleManager.RemoveType type)
    {
        if (b.isRanged)
        {
            return false;
        }
        b.isRanged = true;
        ExplodeByRemoval(board, cell);
        return true;
    }

    /// <summary>The bomb's neighbours and then the bomb go; the bomb is not marked, so reaching it sets it off once more.</summary>
    public static void RangeBoom(Board board, Index bomb)
    {
        var m = board.Manager;
        var list = board.RentCells();
        board.GetRange(bomb.row, bomb.col, list);
        list.Add(bomb);
        board.RemoveBubbles(list, BubbleManager.RemoveType.OtherRemoval);
        board.ReturnCells(list);
        m._shooter = null;
    }

    /// <summary>The bomb's whole row goes, the bomb last.</summary>
    public static void HorizontalBoom(Board board, Index bomb)
    {
        var m = board.Manager;
        var list = board.RentCells();
        board.Gethorizontal(bomb.row, list);
        list.Add(bomb);
        board.RemoveBubbles(list, BubbleManager.RemoveType.OtherRemoval);
        board.ReturnCells(list);
        m._shooter = null;
    }

    /// <summary>A bomb reached by a removal: it bursts where it is, takes its area with it, and what that cut loose drops.</summary>
    public static void ExplodeByRemoval(Board board, Index cell)
    {
        var m = board.Manager;
        var b = board.Get(cell.row, cell.col);
        if (b is null || b.type is not (RangeBomb or RowBomb))
        {
            return;
        }
        int code = b.type;
        var p = b.transform.position;
        m.AddBullBoomEffect(code, p.X, p.Y, p.Z);
        board.DestroyAtOnce(cell, b);
        var area = board.RentCells();
        if (code == RangeBomb)
        {
            board.GetRange(cell.row, cell.col, area);
        }
        else
        {
            board.Gethorizontal(cell.row, area);
        }
        board.RemoveBubbles(area, BubbleManager.RemoveType.OtherRemoval);
        board.ReturnCells(area);
        board.OnUnlink();
    }

    /// <summary>A bomb a cold eruption met on its line goes off (marked first, so its own removal does not set it off again).</summary>
    public static void CheckEffectByIndex(Board board, Index cell)
    {
        var b = board.Get(cell.row, cell.col);
        if (b is null || b.isRanged || b.type is not (RangeBomb or RowBomb))
        {
            return;
        }
        b.isRanged = true;
        Blast(board, cell, b);
        board.OnUnlink();
    }
}
