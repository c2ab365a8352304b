using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>
/// Hinge colours (81 to 88) join their colour's groups and hold the chains of the hanging
/// sub-board. Whatever takes one away lets its chain go; when the last one goes, the sub-board
/// falls whole.
/// </summary>
public sealed class HingeColour : SpecialFamily
{
    /// <summary>The chain a hinge bubble carries.</summary>
    public const string ChainChild = "HingeSet(Clone)";

    public override IEnumerable<int> Codes
    {
        get
        {
            for (int c = 81; c <= 88; c++)
            {
                yield return c;
            }
        }
    }

    public override void OnCleanUp(Board board, Cell cell, Bubble b, BubbleManager.RemoveType type)
    {
        // Only a level with the hanging sub-board counts its hinges.
        if (RunState.SubBoardKind != 2)
        {
            return;
        }
        var m = board.Manager;
        m.HingesHolding--;
        var chain = b.Transform.Find(ChainChild);
        if (chain is not null)
        {
            chain.SetParent(null, true);
            chain.GameObject.GetComponent<IHingeChain>()?.Release();
            m.PlayNamed("chain_release");
        }
        if (m.HingesHolding <= 0 && m.HangingBoard is { } mesh)
        {
            mesh.DropAllBubbles();
            mesh.ReleaseHinges();
        }
    }

    public override void BeforeFall(Board board, Bubble b)
    {
        var chain = b.Transform.Find(ChainChild);
        if (chain is not null)
        {
            board.Manager.Destroy(chain.GameObject);
        }
    }
}
