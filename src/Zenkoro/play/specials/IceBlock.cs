using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>The ice block (37): a shot beside it breaks it, and the shot is used up in the breaking.</summary>
public sealed class IceBlock : SpecialFamily
{
    public const int Code = 37;

    public override IEnumerable<int> Codes => new[] { Code };

    public override void OnNeighbourHit(BubbleManager m, Index cell, Bubble it, int shotCode)
    {
        var p = it.transform.position;
        Break(m, cell, m.NeighbourHitCell);
        m.AddBullBoomEffect(Code, p.X, p.Y, p.Z);
    }

    /// <summary>The ice and the shot beside it leave together.</summary>
    public static void Break(BubbleManager m, Index ice, Index shot)
    {
        var list = m.RentCells();
        if (m._grid.Get(ice.row, ice.col) is not null)
        {
            list.Add(ice);
        }
        if (m._grid.Get(shot.row, shot.col) is not null)
        {
            list.Add(shot);
        }
        m.RemoveBubbles(list, BubbleManager.RemoveType.OtherRemoval);
        m.ReturnCells(list);
        m._shooter = null;
    }
}
