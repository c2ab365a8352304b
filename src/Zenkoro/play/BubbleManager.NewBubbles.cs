using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>Bubbles that specials put on the board during play (adders, cold eruptions, splashes).</summary>
public sealed partial class BubbleManager
{
    /// <summary>The "+3" / "−3" pop of the shot counters.</summary>
    public GameObject? ShotCountPopTemplate;

    /// <summary>Scratch for the bubbles a bomb creator may arm; <see cref="LastBombFlightEnd"/> is where its last bomb flew.</summary>
    public readonly List<Bubble> BombCandidates = new(32);

    public System.Numerics.Vector3 LastBombFlightEnd;

    /// <summary>The frost that puffs where a cold eruption freezes a cell.</summary>
    public GameObject? FrostPuff;

    /// <summary>
    /// Where a cell of the main board is in the world now: its marker on the turning boards (which
    /// may have turned), its place in the board rectangle otherwise.
    /// </summary>
    public System.Numerics.Vector3 CellPosition(int row, int col)
    {
        if (RunState.GoalKind is 4 or 7 && HexGrid.MarkerIndex(row, col) is int i && i >= 0 && i < TurningBoardMarkers.Count && TurningBoardMarkers[i].Alive())
        {
            var p = TurningBoardMarkers[i].Transform.Position;
            return new System.Numerics.Vector3(p.X, p.Y, -1f);
        }
        return HexGrid.CellCentre(BoardBounds, row, col, -1f);
    }

    /// <summary>A new board bubble of the code in an empty cell of the main board, under the board's bubble container.</summary>
    public Bubble PlaceNewBubble(Cell cell, int code)
    {
        var p = CellPosition(cell.Row, cell.Col);
        var b = MakeBoardBubble(p.X, p.Y, p.Z, code);
        b.Row = cell.Row;
        b.Col = cell.Col;
        Grid.Set(cell.Row, cell.Col, b);
        b.Transform.SetParent(BubbleContainer.Transform, true);
        GiveDropGoalBody(b);
        return b;
    }

    /// <summary>The parent of the main board's bubbles: "-Ball" on the turning boards, the board container otherwise.</summary>
    public GameObject BubbleContainer => RunState.GoalKind is 4 or 7 && TurningBoardBubbles is not null ? TurningBoardBubbles : BoardRoot;

    /// <summary>
    /// On the drop boards every board bubble is a body the monsters rest on; one made during play
    /// gets the same body as those the level placed, so nothing sinks through it.
    /// </summary>
    public void GiveDropGoalBody(Bubble b)
    {
        if (RunState.GoalKind is not (5 or 51 or 52))
        {
            return;
        }
        var c = b.GetComponent<CircleCollider2D>() ?? b.AddComponent<CircleCollider2D>();
        c.Radius = 20f;
        b.Collider = c;
    }
}
