/*
 * Resolves a special shot at the cell where it came to rest. OnShotParked switches on the shot's
 * code, has the board collect the cells or do the blast, plays the sound and effect, and passes
 * the collected cells to RemoveBubbles. Its result tells the caller whether the shot is resolved:
 * true for a colour blast, otherwise only when the cell list is not empty. The list is rented from
 * the board and goes back in the finally block on every way out.
 */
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
            switch (shot.Code)
            {
                case 11:
                    board.GetClearColumnCells(row, col, cells);
                    m.PlaySound(m.CleanShotSound);
                    board.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
                    // The count is read before the finally block runs, so the result does not
                    // depend on what ReturnCells does to the list.
                    return cells.Count > 0;
                case 12:
                    // The blast works from the cell itself and leaves the rented list unused, so
                    // there is no count to judge by and the shot counts as resolved.
                    board.ColourBlast(row, col);
                    m.PlaySound(m.ColourShotSound);
                    return true;
                case 13:
                    // The cells are collected while the shot is still in the grid; the shot then
                    // leaves by its own route before RemoveBubbles handles the list.
                    board.GetBombCells(row, col, cells);
                    if (board.Kind == BoardKind.Wheel)
                    {
                        // A wheel lets the bomb shot burst where it is, back to the pool.
                        board.RemoveFromGrid(new Cell(row, col));
                        shot.RemoveNow(true);
                    }
                    else
                    {
                        board.DestroyAtOnce(new Cell(row, col), shot);
                    }
                    m.ShowEffect(GameConstants.EffectBigBlast, x, y, z);
                    m.PlaySound(m.BombSound);
                    board.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
                    return cells.Count > 0;
                case 14:
                    board.GetRowCells(row, cells);
                    // A board that is neither the main one nor a wheel shows no streak, but the
                    // sound and the row removal still follow.
                    if (board.IsMain)
                    {
                        // The streak crosses the whole board at the shot's height.
                        var template = GameConstants.EffectLineFlash < m.EffectTemplates.Count ? m.EffectTemplates[GameConstants.EffectLineFlash] : null;
                        // Here x is the template's own, not the shot's; a template list too short
                        // for the index, or an empty entry, gives 0.
                        m.ShowEffect(GameConstants.EffectLineFlash, template?.Transform.Position.X ?? 0f, y, z);
                    }
                    else if (board.Kind == BoardKind.Wheel)
                    {
                        m.ShowEffect(GameConstants.EffectLineFlash, x, y, z);
                    }
                    m.PlaySound(m.LineShotSound);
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
