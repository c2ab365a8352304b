using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>The ice block (37): a shot beside it breaks it, and the shot is used up in the breaking.</summary>
public sealed class IceBlock : SpecialFamily
{
    public const int Code = 37;

    public override IEnumerable<int> Codes => new[] { Code };

    public override void OnNeighbourHit(Board board, Cell cell, Bubble it, int shotCode)
    {
        var m = board.Manager;
        var p = it.Transform.Position;
        Break(board, cell, board.NeighbourHitCell);
        m.ShowBurst(Code, p.X, p.Y, p.Z);
    }

    /// <summary>The ice and the shot beside it leave together.</summary>
    public static void Break(Board board, Cell ice, Cell shot)
    {
        var m = board.Manager;
        var list = board.RentCells();
        if (board.Get(ice.Row, ice.Col) is not null)
        {
            list.Add(ice);
        }
        if (board.Get(shot.Row, shot.Col) is not null)
        {
            list.Add(shot);
        }
        board.RemoveBubbles(list, BubbleManager.RemoveType.OtherRemoval);
        board.ReturnCells(list);
        m.ShooterBubble = null;
    }
}
