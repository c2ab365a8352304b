using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Play.Specials;

namespace Zenkoro.Play;

/// <summary>
/// A grid that resolves the shots that come to rest on it: the main board, or a sub-board (the
/// hanging one, a wheel). The special families act through it, so one family's code serves
/// every board; what a board does its own way (its anchor, its centre piece, the specials it
/// has, how its bubbles leave) each board says for itself. The pass after a shot (the group
/// bursting, the neighbours reacting, what is cut loose falling) is the same on all of them.
/// </summary>
public abstract class Board
{
    readonly Queue<Cell> _queue = new(64);
    readonly Cell[] _neighbours = new Cell[6];

    protected Board(BubbleManager manager) => Manager = manager;

    /// <summary>The play-scene controller: the shooter, the score, the effects and sounds every board shares.</summary>
    public BubbleManager Manager { get; }

    public abstract BoardKind Kind { get; }

    public bool IsMain => Kind == BoardKind.Main;

    /// <summary>The cell whose neighbours are reacting now: the resting shot's cell while <see cref="ReactNeighbourSpecials"/> runs.</summary>
    public Cell NeighbourHitCell { get; private set; }

    // ---- cells -------------------------------------------------------------------------------

    /// <summary>Rows the searches cover.</summary>
    public abstract int Rows { get; }

    /// <summary>Columns the searches cover.</summary>
    public abstract int Cols { get; }

    /// <summary>The lowest row that holds a bubble; −1 for an empty grid.</summary>
    public abstract int MaxRow { get; }

    /// <summary>The bubble in the cell, or none (also outside the grid).</summary>
    public abstract Bubble? Get(int row, int col);

    public Bubble? Get(Cell cell) => Get(cell.Row, cell.Col);

    /// <summary>Stores the bubble in the cell (none empties it without counting a removal).</summary>
    public abstract void Set(int row, int col, Bubble? bubble);

    /// <summary>A cell the searches may look at.</summary>
    public bool IsCellOnGrid(Cell cell) => cell.Row >= 0 && cell.Row < Rows && cell.Col >= 0 && cell.Col < Cols;

    /// <summary>A cell a bubble can sit in: 11 columns in even rows, 10 in odd rows.</summary>
    public bool CellExists(int row, int col) => row >= 0 && row < Rows && col >= 0 && col <= (row % 2 == 0 ? 10 : 9);

    /// <summary>Where a bubble of the cell sits in the world now.</summary>
    public abstract Vector3 CellPosition(int row, int col);

    /// <summary>A new bubble of the code in an empty cell, placed and parented as this board's bubbles are.</summary>
    public abstract Bubble PlaceNewBubble(Cell cell, int code);

    /// <summary>Empties the cell as a removal does.</summary>
    public abstract void RemoveFromGrid(Cell cell);

    /// <summary>Marks the bubble, destroys its object now (no burst, no fall) and empties its cell.</summary>
    public void DestroyAtOnce(Cell cell, Bubble b)
    {
        b.InRemovalRange = true;
        Manager.Destroy(b.GameObject);
        RemoveFromGrid(cell);
    }

    /// <summary>The plain-colour bubbles a moving cloud may jump to.</summary>
    public abstract void GetCloudTargets(List<Bubble> result);

    public List<Cell> RentCells() => Manager.RentCells();

    public void ReturnCells(List<Cell>? list) => Manager.ReturnCells(list);

    // ---- what differs from board to board ----------------------------------------------------

    /// <summary>The family that acts for a code on this board; none where the board plays the code as a plain bubble.</summary>
    public abstract SpecialFamily? FamilyFor(int code);

    /// <summary>The family whose bubble reacts to a shot resting beside it.</summary>
    protected virtual SpecialFamily? ReactingFamily(int code) => FamilyFor(code);

    /// <summary>The bubble in the cell joins a group of code <paramref name="c"/>.</summary>
    protected abstract bool Joins(Bubble b, int c);

    /// <summary>The visit marks of the walks, one per cell.</summary>
    protected abstract bool[,] Visited { get; }

    /// <summary>The board's centre piece, which the neighbour list and the bomb shot never take.</summary>
    protected abstract bool IsCentrePiece(int type);

    /// <summary>What the line and the clear-column shots leave standing.</summary>
    protected abstract bool IsSparedByLines(int type);

    /// <summary>A bubble the bomb shot sets off (lightning strikes) instead of taking.</summary>
    protected virtual bool StrikesInBlast(int type) => false;

    /// <summary>Neighbours of the colour-blast shot whose group it leaves alone.</summary>
    protected abstract bool IsSparedByColourBlast(int type);

    /// <summary>Whether a colour blast beside a cloud blows the cloud on instead of bursting under it.</summary>
    protected virtual bool ColourBlastMovesClouds => false;

    /// <summary>Every occupied cell no longer held by the board's anchor; the marks are left on the held ones.</summary>
    public abstract void GetUnlinked(List<Cell> result);

    /// <summary>The one way bubbles leave this board.</summary>
    public abstract void RemoveBubbles(List<Cell> cells, BubbleManager.RemoveType type);

    /// <summary>The impact shake of a shot that burst nothing.</summary>
    public abstract void Shake(int row, int col);

    /// <summary>A miss (fewer than three): the board's onlookers react before the combo ends.</summary>
    protected virtual void OnMiss()
    {
    }

    /// <summary>A group of three or more is about to burst.</summary>
    protected virtual void OnBurst(int count)
    {
    }

    /// <summary>The fifth burst in a row.</summary>
    protected virtual void OnComboFive()
    {
    }

    // ---- the resolution pass ------------------------------------------------------------------

    /// <summary>A special shot rested: its family acts; true when that resolved the shot.</summary>
    public bool ResolveSpecialShot(int row, int col, float x, float y, float z)
    {
        var shot = Manager.ShooterBubble;
        if (shot is null)
        {
            return false;
        }
        var family = FamilyFor(shot.Code);
        return family is not null && family.OnShotParked(this, row, col, x, y, z, shot);
    }

    /// <summary>The group of code <paramref name="c"/> grown from a cell (first-in first-out), the start cell first.</summary>
    public void GetChain(int row, int col, int c, List<Cell> result)
    {
        result.Clear();
        var visited = Visited;
        Array.Clear(visited);
        _queue.Clear();
        _queue.Enqueue(new Cell(row, col));
        visited[row, col] = true;
        Span<Cell> around = _neighbours;
        while (_queue.Count > 0)
        {
            var cell = _queue.Dequeue();
            result.Add(cell);
            HexGrid.GetNeighbours(cell.Row, cell.Col, around);
            for (int i = 0; i < 6; i++)
            {
                var n = around[i];
                if (!IsCellOnGrid(n) || visited[n.Row, n.Col] || c == 0)
                {
                    continue;
                }
                var b = Get(n.Row, n.Col);
                if (b is not null && Joins(b, c))
                {
                    _queue.Enqueue(n);
                    visited[n.Row, n.Col] = true;
                }
            }
        }
    }

    /// <summary>The group of the bubble in a cell, by its own code; false when the cell is empty.</summary>
    public bool GetGroupOfCell(int row, int col, List<Cell> result)
    {
        result.Clear();
        var b = Get(row, col);
        if (b is null)
        {
            return false;
        }
        GetChain(row, col, b.Code, result);
        return true;
    }

    /// <summary>The burst: a group of three or more of the shot's colour leaves, the combo moves on.</summary>
    public void BurstGroup(int row, int col)
    {
        var m = Manager;
        if (m.ShooterBubble is null)
        {
            return;
        }
        var group = RentCells();
        GetChain(row, col, m.ShooterBubble.Code, group);
        try
        {
            if (group.Count < 3)
            {
                OnMiss();
                RunState.Combo = 0;
                m.RewardMeter?.SetStreak(0);
                Shake(row, col);
                m.PlaySound(m.StickSound);
                return;
            }
            OnBurst(group.Count);
            if (RunState.Combo <= 4)
            {
                RunState.Combo++;
            }
            if (RunState.Combo > 1)
            {
                m.RewardMeter?.SetStreak(RunState.Combo);
            }
            if (RunState.Combo == 5)
            {
                m.ComboFiveReward();
                RunState.Combo = 0;
                OnComboFive();
            }
            if (RunState.Combo == 3)
            {
                m.PlaySound(m.ComboSound);
            }
            else if (RunState.Combo == 4)
            {
                m.PlaySound(m.BigComboSound);
            }
            int shotCode = m.ShooterBubble.Code;
            foreach (var cell in group)
            {
                ReactWrappedAndChangers(cell.Row, cell.Col, shotCode);
            }
            RemoveBubbles(group, BubbleManager.RemoveType.ChainRemoval);
            int k = RunState.Combo;
            for (int i = 0; i < group.Count; i++)
            {
                m.AddScore(GameConstants.BurstPoints[k]);
            }
            m.AddScore(GameConstants.ComboBonusPoints[k]);
        }
        finally
        {
            ReturnCells(group);
        }
    }

    /// <summary>Wrapped colours and colour changers beside a bursting bubble react.</summary>
    public void ReactWrappedAndChangers(int row, int col, int shotCode)
    {
        var around = RentCells();
        GetNeighbourCells(row, col, around);
        foreach (var cell in around)
        {
            var b = Get(cell.Row, cell.Col);
            if (b is null)
            {
                break;
            }
            FamilyFor(b.Code)?.OnBurstBeside(this, cell, b, shotCode);
        }
        ReturnCells(around);
    }

    /// <summary>The specials beside the resting shot react, in neighbour-list order, until an emptied cell.</summary>
    public void ReactNeighbourSpecials(int row, int col)
    {
        var around = RentCells();
        GetNeighbourCells(row, col, around);
        NeighbourHitCell = new Cell(row, col);
        int c = Manager.ShooterBubble?.Code ?? 0;
        foreach (var cell in around)
        {
            var b = Get(cell.Row, cell.Col);
            if (b is null)
            {
                break;
            }
            ReactingFamily(b.Code)?.OnNeighbourHit(this, cell, b, c);
        }
        ReturnCells(around);
    }

    /// <summary>The bubble adders beside the resting shot act; true when one added bubbles.</summary>
    public virtual bool ReactFirstAdder(int row, int col)
    {
        var around = RentCells();
        GetNeighbourCells(row, col, around);
        try
        {
            // The main board lets only the first adder act and stops at the first empty neighbour.
            foreach (var cell in around)
            {
                var b = Get(cell.Row, cell.Col);
                if (b is null)
                {
                    return false;
                }
                if (b.Code == BubbleAdder.Code && FamilyFor(BubbleAdder.Code) is { } adder)
                {
                    return adder.OnAdder(this, cell, b);
                }
            }
            return false;
        }
        finally
        {
            ReturnCells(around);
        }
    }

    /// <summary>Bubbles no longer held fall; each scores by the combo.</summary>
    public void DropUnlinked()
    {
        var loose = RentCells();
        GetUnlinked(loose);
        RemoveBubbles(loose, BubbleManager.RemoveType.UnlinkRemoval);
        int k = RunState.Combo;
        for (int i = 0; i < loose.Count; i++)
        {
            Manager.AddScore(GameConstants.DropPoints[k]);
        }
        ReturnCells(loose);
    }

    // ---- the areas the specials reach ------------------------------------------------------

    /// <summary>The occupied neighbours of a cell in the order the specials rely on, the board's centre piece left out.</summary>
    public void GetNeighbourCells(int row, int col, List<Cell> result)
    {
        result.Clear();
        int cols = Cols;
        bool odd = (row & 1) == 1;
        Add(row, col - 1, col - 1 >= 0);
        Add(row, col + 1, col + 1 < cols);
        if (odd)
        {
            Add(row + 1, col + 1, col + 1 < cols);
        }
        else
        {
            Add(row + 1, col - 1, col - 1 >= 0);
        }
        Add(row + 1, col, true);
        if (row - 1 >= 0)
        {
            if (odd)
            {
                Add(row - 1, col + 1, col + 1 < cols);
            }
            else
            {
                Add(row - 1, col - 1, col - 1 >= 0);
            }
            Add(row - 1, col, true);
        }

        void Add(int r, int c, bool allowed)
        {
            if (!allowed)
            {
                return;
            }
            var b = Get(r, c);
            if (b is not null && !IsCentrePiece(b.Code))
            {
                result.Add(new Cell(r, c));
            }
        }
    }

    /// <summary>Every bubble of a row except the pieces the lines spare.</summary>
    public void GetRowCells(int row, List<Cell> result)
    {
        result.Clear();
        for (int c = 0; c < Cols; c++)
        {
            var b = Get(row, c);
            if (b is not null && !IsSparedByLines(b.Code))
            {
                result.Add(new Cell(row, c));
            }
        }
    }

    /// <summary>The clear-column shot's cells: ten rows up from the shot, its column and the two cells straddling it in the other rows.</summary>
    public void GetClearColumnCells(int row, int col, List<Cell> result)
    {
        result.Clear();
        bool oddStart = (row & 1) == 1;
        for (int r = row; r >= Math.Max(0, row - 9); r--)
        {
            if ((r & 1) == (row & 1))
            {
                Take(r, col);
            }
            else if (oddStart)
            {
                Take(r, col);
                Take(r, col + 1);
            }
            else
            {
                Take(r, col - 1);
                Take(r, col);
            }
        }

        void Take(int r, int c)
        {
            if (!CellExists(r, c))
            {
                return;
            }
            var b = Get(r, c);
            if (b is not null && !IsSparedByLines(b.Code))
            {
                result.Add(new Cell(r, c));
            }
        }
    }

    /// <summary>The bomb shot's area: bubbles two rows up or down whose centres lie within 84 units; a lightning bubble in it strikes instead.</summary>
    public void GetBombCells(int row, int col, List<Cell> result)
    {
        result.Clear();
        var centre = Get(row, col)?.Transform.Position ?? CellPosition(row, col);
        var strikes = RentCells();
        for (int r = Math.Max(0, row - 2); r <= Math.Min(Rows - 1, row + 2); r++)
        {
            int last = r % 2 == 0 ? 10 : 9;
            for (int c = 0; c <= last; c++)
            {
                var b = Get(r, c);
                if (b is null || IsCentrePiece(b.Code) || !BubbleManager.InBombRange(centre, b.Transform.Position))
                {
                    continue;
                }
                if (StrikesInBlast(b.Code))
                {
                    strikes.Add(new Cell(r, c));
                    continue;
                }
                result.Add(new Cell(r, c));
            }
        }
        foreach (var s in strikes)
        {
            Manager.StrikeLightning(s.Row, s.Col, 0, true);
        }
        ReturnCells(strikes);
    }

    /// <summary>The colour-blast shot: the group of each neighbour goes (clouds beside it blow on, where the board has them), then the shot itself.</summary>
    public void ColourBlast(int row, int col)
    {
        var around = RentCells();
        GetNeighbourCells(row, col, around);
        var group = RentCells();
        foreach (var cell in around)
        {
            var b = Get(cell.Row, cell.Col);
            if (b is null || IsSparedByColourBlast(b.Code))
            {
                continue;
            }
            if (ColourBlastMovesClouds && b.Code is >= 61 and <= 68)
            {
                Manager.StartCoroutine(CloudCovered.MoveCloudLater(this, cell.Row, cell.Col));
                continue;
            }
            if (GetGroupOfCell(cell.Row, cell.Col, group))
            {
                RemoveBubbles(group, BubbleManager.RemoveType.OtherRemoval);
            }
        }
        group.Clear();
        group.Add(new Cell(row, col));
        RemoveBubbles(group, BubbleManager.RemoveType.OtherRemoval);
        ReturnCells(group);
        ReturnCells(around);
    }

    // ---- the walks the anchors use -----------------------------------------------------------

    /// <summary>Marks every occupied cell reachable from the queued start cells.</summary>
    protected void Flood(Queue<Cell> queue)
    {
        var visited = Visited;
        Span<Cell> around = _neighbours;
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            HexGrid.GetNeighbours(cell.Row, cell.Col, around);
            for (int i = 0; i < 6; i++)
            {
                var n = around[i];
                if (IsCellOnGrid(n) && !visited[n.Row, n.Col] && Get(n.Row, n.Col) is not null)
                {
                    queue.Enqueue(n);
                    visited[n.Row, n.Col] = true;
                }
            }
        }
    }

    /// <summary>Every occupied, unmarked cell, rows from the top, columns left to right.</summary>
    protected void CollectUnmarked(List<Cell> result)
    {
        var visited = Visited;
        int last = Math.Min(Rows - 1, MaxRow);
        for (int row = 0; row <= last; row++)
        {
            for (int col = 0; col < Cols; col++)
            {
                if (!visited[row, col] && Get(row, col) is not null)
                {
                    result.Add(new Cell(row, col));
                }
            }
        }
    }

    /// <summary>The scratch queue of the walks.</summary>
    protected Queue<Cell> WalkQueue
    {
        get
        {
            _queue.Clear();
            return _queue;
        }
    }
}
