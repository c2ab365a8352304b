using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>The four special shots: clear-column (11), colour blast (12), bomb (13) and line (14).</summary>
public sealed class SpecialShots : SpecialFamily
{
    public override IEnumerable<int> Codes => new[] { 11, 12, 13, 14 };

    public override bool OnShotParked(Board board, int row, int col, float x, float y, float z, Bubble shot)
    {
        var m = board.Manager;
        var cells = board.RentCells();
        try
        {
            switch (shot.type)
            {
                case 11:
                    board.GetClearobstacles(row, col, cells);
                    m.PlayEffect(m.boom_clean);
                    board.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
                    return cells.Count > 0;
                case 12:
                    board.GetWithball(row, col);
                    m.PlayEffect(m.boom_color);
                    return true;
                case 13:
                    board.GetDoubleRange(row, col, cells);
                    if (board.Kind == BoardKind.Wheel)
                    {
                        // A wheel lets the bomb shot burst where it is, back to the pool.
                        board.RemoveFromGrid(new Index(row, col));
                        shot.RemoveForDespawn(true);
                    }
                    else
                    {
                        board.DestroyAtOnce(new Index(row, col), shot);
                    }
                    m.createEffect(G.effect_boom3, x, y, z);
                    m.PlayEffect(m.boom_blast);
                    board.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
                    return cells.Count > 0;
                case 14:
                    board.Gethorizontal(row, cells);
                    if (board.IsMain)
                    {
                        // The streak crosses the whole board at the shot's height.
                        var template = G.effect_Lightning < m.ParticleExamples.Count ? m.ParticleExamples[G.effect_Lightning] : null;
                        m.createEffect(G.effect_Lightning, template?.transform.position.X ?? 0f, y, z);
                    }
                    else if (board.Kind == BoardKind.Wheel)
                    {
                        m.createEffect(G.effect_Lightning, x, y, z);
                    }
                    m.PlayEffect(m.boom_transverse);
                    board.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
                    return cells.Count > 0;
                default:
                    return false;
            }
        }
        finally
        {
            board.ReturnCells(cells);
        }
    }
}
