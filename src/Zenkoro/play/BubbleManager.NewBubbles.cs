using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>Bubbles that specials put on the board during play (adders, cold eruptions, splashes).</summary>
public sealed partial class BubbleManager
{
    /// <summary>The cell whose neighbours are reacting now: the parked shot's cell while <see cref="CheckFixedBull"/> runs.</summary>
    public Index NeighbourHitCell { get; private set; }

    /// <summary>The "+3" / "−3" pop of the shot counters.</summary>
    public GameObject? shotCountPop;

    /// <summary>Scratch for the bubbles a bomb creator may arm; <see cref="setCreateVec"/> is where its last bomb flew.</summary>
    public readonly List<Bubble> BombCandidates = new(32);

    public System.Numerics.Vector3 setCreateVec;

    /// <summary>The frost that puffs where a cold eruption freezes a cell.</summary>
    public GameObject? frostPuff;

    /// <summary>A new board bubble of the code in an empty cell of the main board, under the board container.</summary>
    public Bubble PlaceNewBubble(Index cell, int code)
    {
        var p = HexGrid.IndexToPosition(_boundRect, cell.row, cell.col, -1f);
        var b = GetOneBubbleAtPosition(p.X, p.Y, p.Z, code);
        b.row = cell.row;
        b.col = cell.col;
        _grid.Set(cell.row, cell.col, b);
        b.transform.SetParent(ball_parent.transform, true);
        GiveDropGoalBody(b);
        return b;
    }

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
