using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>The rainbow (32): it swallows a shot that lands beside it; the rainbow itself stays.</summary>
public sealed class Rainbow : SpecialFamily
{
    public const int Code = 32;

    public override IEnumerable<int> Codes => new[] { Code };

    public override void OnNeighbourHit(Board board, Cell cell, Bubble it, int shotCode)
    {
        var m = board.Manager;
        var p = it.Transform.Position;
        m.ShowBurst(Code, p.X, p.Y, p.Z);
        SwallowShot(board, board.NeighbourHitCell);
    }

    /// <summary>The parked shot vanishes without a burst, and nothing later in the pass acts for it.</summary>
    public static void SwallowShot(Board board, Cell shotCell)
    {
        var m = board.Manager;
        var shot = m.ShooterBubble;
        if (shot is not null && board.Get(shotCell.Row, shotCell.Col) == shot)
        {
            shot.RemoveNow(false);
            board.RemoveFromGrid(shotCell);
        }
        m.ShotInFlight = false;
        m.FireRequested = false;
        m.ShooterBubble = null;
    }
}
