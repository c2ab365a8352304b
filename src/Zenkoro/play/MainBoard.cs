using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Play.Specials;

namespace Zenkoro.Play;

/// <summary>
/// The main board as a <see cref="Board"/>: the controller's grid, anchored to row 0 (to its centre
/// cell on the turning boards), with every special family, hinge colours joining their colour's
/// groups and the monsters of the goals watching.
/// </summary>
public sealed class MainBoard : Board
{
    public MainBoard(BubbleManager manager)
        : base(manager)
    {
    }

    public override BoardKind Kind => BoardKind.Main;

    public override int Rows => G.rows;

    public override int Cols => G.cols;

    public override int MaxRow => Manager._grid.MaxRow;

    public override Bubble? Get(int row, int col) => Manager._grid.Get(row, col);

    public override void Set(int row, int col, Bubble? bubble) => Manager._grid.Set(row, col, bubble);

    protected override bool[,] Visited => Manager._visited;

    public override SpecialFamily? FamilyFor(int code) => Manager.Specials[code];

    protected override bool Joins(Bubble b, int c) => b.type == c || b.type == c + 80;

    public override Vector3 CellPosition(int row, int col) => Manager.CellPosition(row, col);

    public override Bubble PlaceNewBubble(Index cell, int code) => Manager.PlaceNewBubble(cell, code);

    public override void RemoveFromGrid(Index cell) => Manager.RemoveFromGrid(cell);

    public override void GetAllBubbleCanMoveTo(List<Bubble> result) => Manager._grid.GetAllBubbleCanMoveTo(result);

    /// <summary>The centre of a turning board: the monster of goal 4, the energy core of goal 7.</summary>
    protected override bool IsCentrePiece(int type)
    {
        int kind = Commondata.current_game_type;
        return (kind == 4 && type == 53) || (kind == 7 && type == 50);
    }

    protected override bool IsSparedByLines(int type) => type is 50 or 53;

    protected override bool StrikesInBlast(int type) => type == 46;

    protected override bool IsSparedByColourBlast(int type) => type is (>= 69 and <= 72) or (>= 97 and <= 99) or (>= 55 and <= 58);

    protected override bool ColourBlastMovesClouds => true;

    public override void RemoveBubbles(List<Index> cells, BubbleManager.RemoveType type) => Manager.RemoveBubbles(cells, type);

    /// <summary>From row 0, or on the turning boards from the centre cell (4, 5), which counts only when reached from a neighbour.</summary>
    public override void GetUnlinked(List<Index> result)
    {
        result.Clear();
        Array.Clear(Visited);
        var queue = WalkQueue;
        var visited = Visited;
        if (Commondata.current_game_type is 4 or 7)
        {
            queue.Enqueue(new Index(4, 5));
        }
        else
        {
            for (int col = 0; col < G.cols; col++)
            {
                if (Get(0, col) is not null)
                {
                    queue.Enqueue(new Index(0, col));
                    visited[0, col] = true;
                }
            }
        }
        Flood(queue);
        CollectUnmarked(result);
    }

    public override void Shake(int row, int col)
    {
        if (Commondata.current_game_type is 4 or 7)
        {
            Manager._grid.BullShakeRotate(row, col);
        }
        else
        {
            Manager._grid.BullShake(row, col);
        }
    }

    // A broken streak makes the monsters laugh, a fifth burst in a row scares them.
    protected override void OnMiss()
    {
        int kind = Commondata.current_game_type;
        if ((kind is 5 or 51 or 52 && Commondata.Combo_number >= 4) || (kind == 4 && Commondata.Combo_number > 3))
        {
            Manager.MonsterMood()?.happy();
        }
    }

    protected override void OnBurst(int count)
    {
        var m = Manager;
        if (count > 7 && m.bigBurst is not null && m._shooter is not null)
        {
            // From the pool, as the bubbles' own bursts are: it plays again each time it is shown.
            var burst = m.ballPool.Spawn(m.bigBurst, m._shooter.transform.position);
            m.ballPool.Despawn(burst, 1f);
        }
    }

    protected override void OnComboFive()
    {
        if (Commondata.current_game_type is 4 or 5 or 51 or 52)
        {
            Manager.MonsterMood()?.scared();
        }
    }
}
