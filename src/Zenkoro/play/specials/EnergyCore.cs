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

    public override void OnCleanUp(Board board, Index cell, Bubble b, BubbleManager.RemoveType type)
    {
        if (!board.IsMain)
        {
            return;
        }
        var m = board.Manager;
        if (m._Meshes?.GetComponent<Engine.CircleCollider2D>() is { } field)
        {
            field.enabled = false;
        }
        if (m._Meshes?.GetComponent<Engine.Rigidbody2D>() is { } body)
        {
            m.Destroy(body);
        }
        m.ShowPieceEffect(OutEffect, b.transform.position);
        m.PlayNamed("core_out");
        m.Destroy(b.gameObject);
        m.energyField?.SetActive(false);
        m.setTargetCurNum(1);
    }
}
