using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>A sub-board as the controller sees it: its grid and cells, a shot resting on it, and letting its bubbles go.</summary>
public interface ISubBoard
{
    /// <summary>The bubbles, by the sub-board's own rows and columns.</summary>
    SubBoardBubbleGrid Grid { get; }

    /// <summary>The rules' view of the sub-board (which cells exist, matches, falls).</summary>
    Board Board { get; }

    /// <summary>The cells by their markers, for the nearest-free-neighbour search.</summary>
    IMarkedBoard MarkedBoard { get; }

    /// <summary>What a bubble resting on the sub-board is parented to.</summary>
    GameObject BubbleContainer { get; }

    BoardKind Kind { get; }

    /// <summary>The name the sim gives it ("wheel N", "hanging").</summary>
    string Label { get; }

    bool HasFallen { get; }

    /// <summary>The shot that came to rest on it last.</summary>
    Bubble? RestingShot { get; set; }

    /// <summary>Where a cell's marker stands in the world.</summary>
    Vector3 MarkerPosition(int row, int col);

    /// <summary>A shot has just been stored in the grid: the sub-board resolves it.</summary>
    void OnShotRested();

    void DropAllBubbles();
}
