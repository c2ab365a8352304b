using Zenkoro.Engine;

namespace Zenkoro.SubBoards;

/// <summary>A sub-board's cell marker: which cell it stands for. Markers are children of the sub-board's body, so they move and turn with it.</summary>
public sealed class SubBoardMarker : Component
{
    public int Row;
    public int Col;
}
