using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>The rainbow (32): it swallows a shot that lands beside it; the rainbow itself stays.</summary>
public sealed class Rainbow : SpecialFamily
{
    public const int Code = 32;

    public override IEnumerable<int> Codes => new[] { Code };

    public override void OnNeighbourHit(BubbleManager m, Index cell, Bubble it, int shotCode)
    {
        var p = it.transform.position;
        m.AddBullBoomEffect(Code, p.X, p.Y, p.Z);
        SwallowShot(m, m.NeighbourHitCell);
    }

    /// <summary>The parked shot vanishes without a burst, and nothing later in the pass acts for it.</summary>
    public static void SwallowShot(BubbleManager m, Index shotCell)
    {
        var shot = m._shooter;
        if (shot is not null && m._grid.Get(shotCell.row, shotCell.col) == shot)
        {
            shot.RemoveForDespawn(false);
            m.RemoveFromGrid(shotCell);
        }
        m._fired = false;
        m._firedJudge = false;
        m._shooter = null;
    }
}
