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

    public override int Rows => GameConstants.GridRows;

    public override int Cols => GameConstants.GridColumns;

    public override int MaxRow => Manager.Grid.MaxRow;

    public override Bubble? Get(int row, int col) => Manager.Grid.Get(row, col);

    public override void Set(int row, int col, Bubble? bubble) => Manager.Grid.Set(row, col, bubble);

    protected override bool[,] Visited => Manager.Visited;

    public override SpecialFamily? FamilyFor(int code) => Manager.Specials[code];

    protected override bool Joins(Bubble b, int c) => b.Code == c || b.Code == c + 80;

    public override Vector3 CellPosition(int row, int col) => Manager.CellPosition(row, col);

    public override Bubble PlaceNewBubble(Cell cell, int code) => Manager.PlaceNewBubble(cell, code);

    public override void RemoveFromGrid(Cell cell) => Manager.RemoveFromGrid(cell);

    public override void GetCloudTargets(List<Bubble> result) => Manager.Grid.GetCloudTargets(result);

    /// <summary>The centre of a turning board: the monster of goal 4, the energy core of goal 7.</summary>
    protected override bool IsCentrePiece(int type)
    {
        int kind = RunState.GoalKind;
        return (kind == 4 && type == 53) || (kind == 7 && type == 50);
    }

    protected override bool IsSparedByLines(int type) => type is 50 or 53;

    protected override bool StrikesInBlast(int type) => type == 46;

    protected override bool IsSparedByColourBlast(int type) => type is (>= 69 and <= 72) or (>= 97 and <= 99) or (>= 55 and <= 58);

    protected override bool ColourBlastMovesClouds => true;

    public override void RemoveBubbles(List<Cell> cells, BubbleManager.RemoveType type) => Manager.RemoveBubbles(cells, type);

    /// <summary>From row 0, or on the turning boards from the centre cell (4, 5), which counts only when reached from a neighbour.</summary>
    public override void GetUnlinked(List<Cell> result)
    {
        result.Clear();
        Array.Clear(Visited);
        var queue = WalkQueue;
        var visited = Visited;
        if (RunState.GoalKind is 4 or 7)
        {
            queue.Enqueue(new Cell(4, 5));
        }
        else
        {
            for (int col = 0; col < GameConstants.GridColumns; col++)
            {
                if (Get(0, col) is not null)
                {
                    queue.Enqueue(new Cell(0, col));
                    visited[0, col] = true;
                }
            }
        }
        Flood(queue);
        CollectUnmarked(result);
    }

    public override void Shake(int row, int col)
    {
        if (RunState.GoalKind is 4 or 7)
        {
            Manager.Grid.ShakeTurning(row, col);
        }
        else
        {
            Manager.Grid.Shake(row, col);
        }
    }

    // A broken streak makes the monsters laugh, a fifth burst in a row scares them.
    protected override void OnMiss()
    {
        int kind = RunState.GoalKind;
        if ((kind is 5 or 51 or 52 && RunState.Combo >= 4) || (kind == 4 && RunState.Combo > 3))
        {
            Manager.MonsterMood()?.BeHappy();
        }
    }

    protected override void OnBurst(int count)
    {
        var m = Manager;
        if (count > 7 && m.BigBurst is not null && m.ShooterBubble is not null)
        {
            // From the pool, as the bubbles' own bursts are: it plays again each time it is shown.
            var burst = m.BubblePool.Spawn(m.BigBurst, m.ShooterBubble.Transform.Position);
            m.BubblePool.Despawn(burst, 1f);
        }
    }

    protected override void OnComboFive()
    {
        if (RunState.GoalKind is 4 or 5 or 51 or 52)
        {
            Manager.MonsterMood()?.BeScared();
        }
    }
}
