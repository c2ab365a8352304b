using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>
/// The energy core (50) at the centre of the energy goal's turning board. However it leaves the
/// board (in practice cut loose once nothing around it holds it), its field goes out and the goal
/// counts it.
/// </summary>
public sealed class EnergyCore : SpecialFamily
{
    public const int Code = 50;

    /// <summary>The flash where the core goes out.</summary>
    public const string OutEffect = "Effects/core_out";

    public override IEnumerable<int> Codes => new[] { Code };

    public override void OnCleanUp(Board board, Cell cell, Bubble b, BubbleManager.RemoveType type)
    {
        if (!board.IsMain)
        {
            return;
        }
        var m = board.Manager;
        if (m.TurningBoardRoot?.GetComponent<Engine.CircleCollider2D>() is { } field)
        {
            field.Enabled = false;
        }
        if (m.TurningBoardRoot?.GetComponent<Engine.Rigidbody2D>() is { } body)
        {
            m.Destroy(body);
        }
        m.ShowPieceEffect(OutEffect, b.Transform.Position);
        m.PlayNamed("core_out");
        m.Destroy(b.GameObject);
        m.EnergyField?.SetActive(false);
        m.AddToGoalCount(1);
    }
}
