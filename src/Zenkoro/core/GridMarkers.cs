using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Core;

/// <summary>
/// The main board seen through its cell markers: the grid says which cells are taken, the marker
/// list (row-major over existing cells) where they are after the board has turned.
/// </summary>
public sealed class GridMarkers : IMarkedBoard
{
    public GridMarkers(BubbleGrid grid, IReadOnlyList<GameObject> squares)
    {
        Grid = grid;
        Squares = squares;
    }

    public BubbleGrid Grid { get; set; }

    public IReadOnlyList<GameObject> Squares { get; set; }

    public bool HasBubble(int row, int col) => Grid.Get(row, col) is not null;

    public bool TryGetMarker(int row, int col, out Vector3 position)
    {
        int i = HexGrid.MarkerIndex(row, col);
        if (i < 0 || i >= Squares.Count || Squares[i].IsDestroyed)
        {
            position = default;
            return false;
        }
        position = Squares[i].Transform.Position;
        return true;
    }
}
