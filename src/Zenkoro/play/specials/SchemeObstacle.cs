using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>
/// Scheme obstacles (47, and 206 to 208 turned 180°, 120° and 60°): a bracket with a swinging
/// hammer that bounces shots and knocks parked plain colours out of the board. A bracket falls
/// like any bubble once cut loose, its hammer gone.
/// </summary>
public sealed class SchemeObstacle : SpecialFamily
{
    /// <summary>The part that swings and hits, under the pivot and the arm.</summary>
    public const string HammerPath = "setOne/muban/child";

    public override IEnumerable<int> Codes => new[] { 47, 206, 207, 208 };

    public override void OnCleanUp(Board board, Cell cell, Bubble b, BubbleManager.RemoveType type)
    {
        var m = board.Manager;
        if (type != BubbleManager.RemoveType.UnlinkRemoval)
        {
            m.ShowPieceEffect(Windmill.BreakEffect, b.Transform.Position);
        }
    }

    public override void BeforeFall(Board board, Bubble b)
    {
        var m = board.Manager;
        var hammer = b.Transform.Find(HammerPath);
        if (hammer is not null)
        {
            m.Destroy(hammer.GameObject);
        }
    }
}
