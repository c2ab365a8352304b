using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>
/// One family of special bubbles (clouds, bombs, animals, ...). The resolution pass of a board
/// asks the family registered for a code at each point where specials act, handing it the board
/// the shot came to rest on (the main board or a sub-board); the defaults do nothing, so a family
/// overrides only the steps it takes part in.
/// </summary>
public abstract class SpecialFamily
{
    /// <summary>The codes this family handles.</summary>
    public abstract IEnumerable<int> Codes { get; }

    /// <summary>A special shot of this family came to rest: act, and say whether it resolved the shot (no colour group then).</summary>
    public virtual bool OnShotParked(Board board, int row, int col, float x, float y, float z, Bubble shot) => false;

    /// <summary>A shot came to rest beside <paramref name="it"/> (the neighbour reaction).</summary>
    public virtual void OnNeighbourHit(Board board, Cell cell, Bubble it, int shotCode)
    {
    }

    /// <summary>A group burst beside <paramref name="it"/> (before the group leaves the board).</summary>
    public virtual void OnBurstBeside(Board board, Cell cell, Bubble it, int shotCode)
    {
    }

    /// <summary>The bubble adder: acts and tells whether it did.</summary>
    public virtual bool OnAdder(Board board, Cell cell, Bubble it) => false;

    /// <summary>
    /// A removal reached the bubble. Return true when the family took the bubble away itself
    /// (it went off, was rescued, ...) and the removal goes on with the next cell.
    /// </summary>
    public virtual bool OnRemovalTrigger(Board board, Cell cell, Bubble b, BubbleManager.RemoveType type) => false;

    /// <summary>A bubble of a linked structure is removed (not a drop): the family removes the whole structure.</summary>
    public virtual bool OnLinkedRemoval(Board board, Cell cell, Bubble b) => false;

    /// <summary>The family's own clean-up as the bubble leaves the board (clouds fade, hinges let go, ...).</summary>
    public virtual void OnCleanUp(Board board, Cell cell, Bubble b, BubbleManager.RemoveType type)
    {
    }

    /// <summary>What a bubble cut loose does instead of the usual fall.</summary>
    public virtual FallTreatment OnUnlinked(Board board, Cell cell, Bubble b) => FallTreatment.Falls;

    /// <summary>Tidies the bubble's extra parts just before it starts falling.</summary>
    public virtual void BeforeFall(Board board, Bubble b)
    {
    }
}
