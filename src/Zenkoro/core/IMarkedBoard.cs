using System.Numerics;

namespace Zenkoro.Core;

/// <summary>
/// A board whose cells are found through marker objects (turning boards and sub-boards): which
/// cells hold a bubble, and where each cell's marker is in the world.
/// </summary>
public interface IMarkedBoard
{
    bool HasBubble(int row, int col);

    /// <summary>The world position of the cell's marker; false when the cell has none.</summary>
    bool TryGetMarker(int row, int col, out Vector3 position);
}
