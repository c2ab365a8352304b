using System.Numerics;
using Zenkoro.Core;

namespace Zenkoro.Play;

/// <summary>The turning of the main board as the controller sees it.</summary>
public interface IBoardTurn
{
    /// <summary>A hit at <paramref name="ballPosition"/>, shot from <paramref name="dir"/>, turns the board.</summary>
    void Rotate(Vector3 dir, Vector3 ballPosition, BoardRect rect, BubbleGrid grid);

    /// <summary>Back to no turn at all.</summary>
    void Reset();

    /// <summary>Still on its way to its target.</summary>
    bool Turning { get; }
}
