using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>The four special shots: clear-column (11), colour blast (12), bomb (13) and line (14).</summary>
public sealed class SpecialShots : SpecialFamily
{
    public override IEnumerable<int> Codes => new[] { 11, 12, 13, 14 };

    public override bool OnShotParked(BubbleManager m, int row, int col, float x, float y, float z, Bubble shot)
    {
        var cells = m.RentCells();
        try
        {
            switch (shot.type)
            {
                case 11:
                    m.GetClearobstacles(row, col, cells);
                    m.PlayEffect(m.boom_clean);
                    m.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
                    return cells.Count > 0;
                case 12:
                    m.GetWithball(row, col);
                    m.PlayEffect(m.boom_color);
                    return true;
                case 13:
                    m.GetDoubleRange(row, col, cells);
                    m.DestroyAtOnce(new Index(row, col), shot);
                    m.createEffect(G.effect_boom3, x, y, z);
                    m.PlayEffect(m.boom_blast);
                    m.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
                    return cells.Count > 0;
                case 14:
                    m.Gethorizontal(row, cells);
                    var template = G.effect_Lightning < m.ParticleExamples.Count ? m.ParticleExamples[G.effect_Lightning] : null;
                    m.createEffect(G.effect_Lightning, template?.transform.position.X ?? 0f, y, z);
                    m.PlayEffect(m.boom_transverse);
                    m.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
                    return cells.Count > 0;
                default:
                    return false;
            }
        }
        finally
        {
            m.ReturnCells(cells);
        }
    }
}
