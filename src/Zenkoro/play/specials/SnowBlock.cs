using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>
/// The snow block (38, two hits): the first shot beside it cracks it, the second breaks it; each
/// of those shots is used up. Cold eruptions make new snow blocks.
/// </summary>
public sealed class SnowBlock : SpecialFamily
{
    public const int Code = 38;

    /// <summary>Hits a fresh snow block takes.</summary>
    public const int Hits = 2;

    public override IEnumerable<int> Codes => new[] { Code };

    public override void OnNeighbourHit(Board board, Cell cell, Bubble it, int shotCode)
    {
        var m = board.Manager;
        var p = it.Transform.Position;
        Hit(board, cell, it, board.NeighbourHitCell);
        m.ShowBurst(Code, p.X, p.Y, p.Z);
    }

    /// <summary>One hit: the block cracks, or breaks when it was cracked already; the shot goes either way.</summary>
    public static void Hit(Board board, Cell snow, Bubble block, Cell shot)
    {
        var m = board.Manager;
        var list = board.RentCells();
        int before = block.HitsLeft;
        block.HitsLeft--;
        if (before <= 1)
        {
            list.Add(snow);
        }
        else if (block.Renderer is not null)
        {
            block.Renderer.Sprite = m.CrackedSnowSprite;
        }
        if (board.Get(shot.Row, shot.Col) is not null)
        {
            list.Add(shot);
        }
        board.RemoveBubbles(list, BubbleManager.RemoveType.OtherRemoval);
        board.ReturnCells(list);
        m.ShooterBubble = null;
    }

    /// <summary>Makes a bubble a fresh snow block (a frozen bubble keeps nothing of what it was).</summary>
    public static void MakeSnow(Board board, Bubble b)
    {
        var m = board.Manager;
        b.Code = Code;
        if (b.Renderer is not null)
        {
            b.Renderer.Sprite = m.SnowSprite;
        }
        b.HitsLeft = Hits;
    }
}
