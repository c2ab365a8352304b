using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The hanging board as the controller sees it: its chains, how deep it reaches, its swing.</summary>
public interface IHangingBoard : ISubBoard
{
    /// <summary>The chains hung from the hinge bubbles.</summary>
    List<GameObject> Hinges { get; }

    /// <summary>Reads the board's file and fills its grid.</summary>
    void Build();

    /// <summary>The rows of its grid down to its lowest bubble.</summary>
    int ReachedRows();

    /// <summary>Where on the board the chain from <paramref name="hinge"/> is fastened.</summary>
    Vector3 AttachPoint(Vector3 hinge, IReadOnlyList<Bubble> hingeBubbles);

    void StartSwinging();

    /// <summary>The side boxes fitted to the bubbles the board holds now.</summary>
    void FitSideBoxes();

    void ReleaseHinges();
}
