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

    public override void OnNeighbourHit(Board board, Cell cell, Bubble it, int shotCode) => Blast(board, cell, it);

    /// <summary>The bomb's burst shows, and its area goes with the bomb last (not marked, so reaching it sets it off).</summary>
    static void Blast(Board board, Cell cell, Bubble bomb)
    {
        var m = board.Manager;
        var p = bomb.Transform.Position;
        m.ShowBurst(bomb.Code, p.X, p.Y, p.Z);
        if (bomb.Code == RangeBomb)
        {
            RangeBlast(board, cell);
        }
        else
        {
            RowBlast(board, cell);
        }
    }

    public override bool OnRemovalTrigger(Board board, Cell cell, Bubble b, BubbleManager.RemoveType type)
    {
        if (b.InRemovalRange)
        {
            return false;
        }
        b.InRemovalRange = true;
        ExplodeByRemoval(board, cell);
        return true;
    }

    /// <summary>The bomb's neighbours and then the bomb go; the bomb is not marked, so reaching it sets it off once more.</summary>
    public static void RangeBlast(Board board, Cell bomb)
    {
        var m = board.Manager;
        var list = board.RentCells();
        board.GetNeighbourCells(bomb.Row, bomb.Col, list);
        list.Add(bomb);
        board.RemoveBubbles(list, BubbleManager.RemoveType.OtherRemoval);
        board.ReturnCells(list);
        m.ShooterBubble = null;
    }

    /// <summary>The bomb's whole row goes, the bomb last.</summary>
    public static void RowBlast(Board board, Cell bomb)
    {
        var m = board.Manager;
        var list = board.RentCells();
        board.GetRowCells(bomb.Row, list);
        list.Add(bomb);
        board.RemoveBubbles(list, BubbleManager.RemoveType.OtherRemoval);
        board.ReturnCells(list);
        m.ShooterBubble = null;
    }

    /// <summary>A bomb reached by a removal: it bursts where it is, takes its area with it, and what that cut loose drops.</summary>
    public static void ExplodeByRemoval(Board board, Cell cell)
    {
        var m = board.Manager;
        var b = board.Get(cell.Row, cell.Col);
        if (b is null || b.Code is not (RangeBomb or RowBomb))
        {
            return;
        }
        int code = b.Code;
        var p = b.Transform.Position;
        m.ShowBurst(code, p.X, p.Y, p.Z);
        board.DestroyAtOnce(cell, b);
        var area = board.RentCells();
        if (code == RangeBomb)
        {
            board.GetNeighbourCells(cell.Row, cell.Col, area);
        }
        else
        {
            board.GetRowCells(cell.Row, area);
        }
        board.RemoveBubbles(area, BubbleManager.RemoveType.OtherRemoval);
        board.ReturnCells(area);
        board.DropUnlinked();
    }

    /// <summary>A bomb a cold eruption met on its line goes off (marked first, so its own removal does not set it off again).</summary>
    public static void SetOffByEruption(Board board, Cell cell)
    {
        var b = board.Get(cell.Row, cell.Col);
        if (b is null || b.InRemovalRange || b.Code is not (RangeBomb or RowBomb))
        {
            return;
        }
        b.InRemovalRange = true;
        Blast(board, cell, b);
        board.DropUnlinked();
    }
}
