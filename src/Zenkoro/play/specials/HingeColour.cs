using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>Hinge colours (81 to 88) join their colour's groups and hold the chains of a hanging sub-board.</summary>
public sealed class HingeColour : SpecialFamily
{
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

    public override void OnCleanUp(Board board, Index cell, Bubble b, BubbleManager.RemoveType type)
    {
        var m = board.Manager;
        // Only a hanging sub-board counts its hinges.
        if (!Commondata.moveModeAlive || Commondata.current_game_addType != 2)
        {
            return;
        }
        m.hingeNumber--;
        var chain = b.transform.Find("HingeSet(Clone)");
        if (chain is not null)
        {
            chain.SetParent(null, true);
            m.Destroy(chain.gameObject, 1.5f);
        }
    }

    public override void BeforeFall(Board board, Bubble b)
    {
        var m = board.Manager;
        var chain = b.transform.Find("HingeSet(Clone)");
        if (chain is not null)
        {
            m.Destroy(chain.gameObject);
        }
    }
}
