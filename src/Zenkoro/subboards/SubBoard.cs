using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Play;
using Zenkoro.Play.Specials;

namespace Zenkoro.SubBoards;

/// <summary>
/// A sub-board as a <see cref="Board"/>: the shots that come to rest on it resolve on its own grid
/// with the main board's pass and the special families' own code. What differs: a group is of
/// exactly the shot's colour; the hub (15) stands in for the main board's centre pieces; the
/// specials that only the main board's rules know are plain bubbles here; removals count for the
/// goal only where the sub-board says so; the hanging board is held by its top-centre cell and
/// drops whole when that goes, a wheel is held by its hub and drops whole when the hub goes.
/// </summary>
public sealed class SubBoard : Board
{
    /// <summary>The tag of every bubble on a sub-board.</summary>
    public const string BubbleTag = SubBoardBubbleGrid.BubbleTag;

    /// <summary>The hub of a wheel.</summary>
    public const int Hub = 15;

    /// <summary>The hanging board's anchor: the middle of its row 0, at the body's origin.</summary>
    public static readonly Cell Anchor = new(0, 5);

    /// <summary>Where a wheel's hub walk starts, beside its centre.</summary>
    public static readonly Cell HubCell = new(4, 5);

    /// <summary>The cell under the hub that a wheel always counts as held.</summary>
    public static readonly Cell BelowHub = new(5, 5);

    readonly SubBoardControl _owner;

    public SubBoard(SubBoardControl owner, BubbleManager manager, BoardKind kind)
        : base(manager)
    {
        _owner = owner;
        Kind = kind;
    }

    public override BoardKind Kind { get; }

    SubBoardBubbleGrid Grid => _owner.Grid;

    public override int Rows => Grid.Rows;

    public override int Cols => Grid.Cols;

    public override int MaxRow => Grid.MaxRow;

    public override Bubble? Get(int row, int col) => Grid.Get(row, col);

    public override void Set(int row, int col, Bubble? bubble) => Grid.Set(row, col, bubble);

    protected override bool[,] Visited => _owner.Visited;

    /// <summary>
    /// The specials a sub-board has: the special shots, covers and changers, splashes (hanging
    /// only), rainbows, bombs, adders, ice and snow, the shot counters, cold eruptions and clouds.
    /// Everything else (lightning, windmills, tracks, lasers, creators, hinge colours, the cores)
    /// is a plain bubble here; the animals are handled by the removal itself.
    /// </summary>
    public override SpecialFamily? FamilyFor(int code)
    {
        bool acts = code is (>= 11 and <= 14) or (>= 21 and <= 28) or (>= 32 and <= 45) or (>= 61 and <= 68)
            || (code == PaintSplash.Code && Kind == BoardKind.Hanging);
        return acts ? Manager.Specials[code] : null;
    }

    protected override bool Joins(Bubble b, int c) => b.Code == c;

    protected override bool IsCentrePiece(int type) => type == Hub;

    protected override bool IsSparedByLines(int type) => type == Hub;

    protected override bool IsSparedByColourBlast(int type) => type is 55 or 56 or 57;

    public override Vector3 CellPosition(int row, int col)
    {
        var p = _owner.MarkerPosition(row, col);
        return new Vector3(p.X, p.Y, -1f);
    }

    public override Bubble PlaceNewBubble(Cell cell, int code)
    {
        var p = CellPosition(cell.Row, cell.Col);
        var b = Manager.MakeBoardBubble(p.X, p.Y, p.Z, code);
        _owner.Adopt(b, cell);
        return b;
    }

    public override void RemoveFromGrid(Cell cell) => Grid.Remove(cell.Row, cell.Col);

    public override void GetCloudTargets(List<Bubble> result) => Grid.GetCloudTargets(result);

    public override void Shake(int row, int col)
    {
        if (Kind == BoardKind.Wheel)
        {
            Grid.ShakeWheel(row, col);
        }
        else
        {
            Grid.ShakeHanging(row, col);
        }
    }

    /// <summary>Every adder beside the shot acts (the main board lets only the first); empty cells are passed over.</summary>
    public override bool ReactFirstAdder(int row, int col)
    {
        var around = RentCells();
        GetNeighbourCells(row, col, around);
        bool added = false;
        foreach (var cell in around)
        {
            var b = Get(cell.Row, cell.Col);
            if (b is not null && b.Code == BubbleAdder.Code && FamilyFor(BubbleAdder.Code) is { } adder)
            {
                added |= adder.OnAdder(this, cell, b);
            }
        }
        ReturnCells(around);
        return added;
    }

    /// <summary>
    /// The hanging board: held from its anchor (0, 5), marked whether or not it holds a bubble. A
    /// wheel: held from beside its hub (4, 5), which counts only when reached from a neighbour; the
    /// cell under the hub (5, 5) always counts as held, and the walk does not pass through it.
    /// </summary>
    public override void GetUnlinked(List<Cell> result)
    {
        result.Clear();
        var visited = Visited;
        Array.Clear(visited);
        var queue = WalkQueue;
        if (Kind == BoardKind.Wheel)
        {
            queue.Enqueue(HubCell);
            if (IsCellOnGrid(BelowHub))
            {
                visited[BelowHub.Row, BelowHub.Col] = true;
            }
        }
        else
        {
            queue.Enqueue(Anchor);
            visited[Anchor.Row, Anchor.Col] = true;
        }
        Flood(queue);
        CollectUnmarked(result);
    }

    /// <summary>The one way bubbles leave a sub-board; removals here pass the goal counter by, but for the animals.</summary>
    public override void RemoveBubbles(List<Cell> cells, BubbleManager.RemoveType type)
    {
        var m = Manager;
        int n = cells.Count;
        var sound = n < 5 ? m.SmallBurstSound : n < 7 ? m.MediumBurstSound : n < 9 ? m.LargeBurstSound : m.HugeBurstSound;
        bool unlink = type == BubbleManager.RemoveType.UnlinkRemoval;
        for (int j = 0; j < n; j++)
        {
            var cell = cells[j];
            var b = Get(cell.Row, cell.Col);
            if (b is null)
            {
                continue;
            }
            if (DropsWhole(cell, b))
            {
                // Everything on the board falls now, this bubble with it.
                _owner.DropWhole();
                continue;
            }
            if (Triggered(cell, b))
            {
                continue;
            }
            if (!unlink && Kind == BoardKind.Hanging && b.Code is >= 55 and <= 58)
            {
                if (b.Code is 56 or 57)
                {
                    SevenCellAnimal.Free(this, cell.Row, cell.Col);
                }
                else
                {
                    ThreeCellAnimal.Free(this, cell.Row, cell.Col);
                }
            }
            else if (b.Code is >= 61 and <= 68)
            {
                CloudCovered.FadeAway(b);
            }
            if (!b.IsDestroyed && !b.GameObject.IsDestroying)
            {
                if (unlink)
                {
                    Unlinked(cell, b);
                }
                else
                {
                    b.RemoveAfter(j * 0.05f, sound);
                }
            }
            RemoveFromGrid(cell);
        }
    }

    /// <summary>The anchor of the hanging board, the hub of a wheel: removing it drops the whole sub-board.</summary>
    bool DropsWhole(Cell cell, Bubble b) => Kind == BoardKind.Hanging
        ? cell == Anchor && RunState.SubBoardKind == 2
        : b.Code == Hub;

    /// <summary>The bubbles that act as they are reached: a splash (hanging board), a bomb, a rescue animal.</summary>
    bool Triggered(Cell cell, Bubble b)
    {
        var m = Manager;
        switch (b.Code)
        {
            case PaintSplash.Code when Kind == BoardKind.Hanging && !b.InRemovalRange:
                b.InRemovalRange = true;
                PaintSplash.Splash(this, cell, remove: true);
                return true;
            case Bombs.RangeBomb or Bombs.RowBomb when !b.InRemovalRange:
                b.InRemovalRange = true;
                Bombs.ExplodeByRemoval(this, cell);
                return true;
            case 51:
                if (Kind == BoardKind.Hanging)
                {
                    m.AddToGoalCount(1);
                    m.PlaySound(m.RescueSound);
                    RescueAnimal.FlyToCounter(this, b, true, 1);
                }
                m.Destroy(b.GameObject);
                RemoveFromGrid(cell);
                return true;
            default:
                return false;
        }
    }

    /// <summary>A bubble cut loose from the sub-board: the animals are rescued, the boards' upper ends go, the rest falls.</summary>
    void Unlinked(Cell cell, Bubble b)
    {
        var m = Manager;
        switch (b.Code)
        {
            case 55 or 56 when !b.InRemovalRange:
                b.InRemovalRange = true;
                m.AddToGoalCount(1);
                if (Kind == BoardKind.Hanging)
                {
                    RescueAnimal.FlyToCounter(this, b, false, b.Code == 55 ? 3 : 7);
                }
                DestroyAtOnce(cell, b);
                return;
            case 57 or 58:
                ThreeCellAnimal.ShowCell(b);
                break;
            case >= 69 and <= 72:
                DestroyAtOnce(cell, b);
                return;
            case 54:
                return;
        }
        _owner.LetFall(b);
    }
}
