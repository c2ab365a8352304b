using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>Bubbles that specials put on the board during play (adders, cold eruptions, splashes).</summary>
public sealed partial class BubbleManager
{
    /// <summary>The "+3" / "−3" pop of the shot counters.</summary>
    public GameObject? shotCountPop;

    /// <summary>Scratch for the bubbles a bomb creator may arm; <see cref="setCreateVec"/> is where its last bomb flew.</summary>
    public readonly List<Bubble> BombCandidates = new(32);

    public System.Numerics.Vector3 setCreateVec;

    /// <summary>The frost that puffs where a cold eruption freezes a cell.</summary>
    public GameObject? frostPuff;

    /// <summary>
    /// Where a cell of the main board is in the world now: its marker on the turning boards (which
    /// may have turned), its place in the board rectangle otherwise.
    /// </summary>
    public System.Numerics.Vector3 CellPosition(int row, int col)
    {
        if (Commondata.current_game_type is 4 or 7 && HexGrid.MarkerIndex(row, col) is int i && i >= 0 && i < squares.Count && squares[i].Alive())
        {
            var p = squares[i].transform.position;
            return new System.Numerics.Vector3(p.X, p.Y, -1f);
        }
        return HexGrid.IndexToPosition(_boundRect, row, col, -1f);
    }

    /// <summary>A new board bubble of the code in an empty cell of the main board, under the board's bubble container.</summary>
    public Bubble PlaceNewBubble(Index cell, int code)
    {
        var p = CellPosition(cell.row, cell.col);
        var b = GetOneBubbleAtPosition(p.X, p.Y, p.Z, code);
        b.row = cell.row;
        b.col = cell.col;
        _grid.Set(cell.row, cell.col, b);
        b.transform.SetParent(BubbleContainer.transform, true);
        GiveDropGoalBody(b);
        return b;
    }

    /// <summary>The parent of the main board's bubbles: "-Ball" on the turning boards, the board container otherwise.</summary>
    public GameObject BubbleContainer => Commondata.current_game_type is 4 or 7 && Meshes is not null ? Meshes : ball_parent;

    /// <summary>
    /// On the drop boards every board bubble is a body the monsters rest on; one made during play
    /// gets the same body as those the level placed, so nothing sinks through it.
    /// </summary>
    public void GiveDropGoalBody(Bubble b)
    {
        if (Commondata.current_game_type is not (5 or 51 or 52))
        {
            return;
        }
        var c = b.GetComponent<CircleCollider2D>() ?? b.AddComponent<CircleCollider2D>();
        c.radius = 20f;
        b.circle = c;
    }
}
