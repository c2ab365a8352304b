using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>The lightning bubble (46): a shot beside it strikes every bubble of the shot's colour near the bottom.</summary>
public sealed class Lightning : SpecialFamily
{
    public override IEnumerable<int> Codes => new[] { 46 };

    public override void OnNeighbourHit(Board board, Cell cell, Bubble it, int shotCode) => board.Manager.StrikeLightning(cell.Row, cell.Col, shotCode, false);
}
