/*
 * Stands in for a board in the nearest-free search without engine objects: marker positions are
 * computed from a rectangle, and occupancy is whatever the test puts in Taken.
 */
using System.Numerics;
using Zenkoro.Core;

namespace Zenkoro.Tests.Core;

/// <summary>A turning board for the nearest-free search: markers at the cell centres, some cells taken.</summary>
internal sealed class FakeMarkedBoard : IMarkedBoard
{
    readonly BoardRect _rect;
    public readonly HashSet<Cell> Taken = new();

    public FakeMarkedBoard(BoardRect rect) => _rect = rect;

    public bool HasBubble(int row, int col) => Taken.Contains(new Cell(row, col));

    public bool TryGetMarker(int row, int col, out Vector3 position)
    {
        // The position is filled in even for cells that do not exist; only the result tells them
        // apart. No lower row limit applies here, so that limit has to come from the search.
        position = HexGrid.CellCentre(_rect, row, col, 0);
        return row >= 0 && col >= 0 && col < ((row & 1) == 0 ? 11 : 10);
    }

    public void TakeAll()
    {
        for (int r = 0; r < 100; r++)
        {
            for (int c = 0; c < 11; c++)
            {
                Taken.Add(new Cell(r, c));
            }
        }
    }
}
