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
    readonly Queue<Index> _queue = new(64);
    readonly Index[] _neighbours = new Index[6];

    protected Board(BubbleManager manager) => Manager = manager;

    /// <summary>The play-scene controller: the shooter, the score, the effects and sounds every board shares.</summary>
    public BubbleManager Manager { get; }

    public abstract BoardKind Kind { get; }

    public bool IsMain => Kind == BoardKind.Main;

    /// <summary>The cell whose neighbours are reacting now: the resting shot's cell while <see cref="CheckFixedBull"/> runs.</summary>
    public Index NeighbourHitCell { get; private set; }

    // ---- cells -------------------------------------------------------------------------------

    /// <summary>Rows the searches cover.</summary>
    public abstract int Rows { get; }

    /// <summary>Columns the searches cover.</summary>
    public abstract int Cols { get; }

    /// <summary>The lowest row that holds a bubble; −1 for an empty grid.</summary>
    public abstract int MaxRow { get; }

    /// <summary>The bubble in the cell, or none (also outside the grid).</summary>
    public abstract Bubble? Get(int row, int col);

    public Bubble? Get(Index cell) => Get(cell.row, cell.col);

    /// <summary>Stores the bubble in the cell (none empties it without counting a removal).</summary>
    public abstract void Set(int row, int col, Bubble? bubble);

    /// <summary>A cell the searches may look at.</summary>
    public bool IsIndexValid(Index cell) => cell.row >= 0 && cell.row < Rows && cell.col >= 0 && cell.col < Cols;

    /// <summary>A cell a bubble can sit in: 11 columns in even rows, 10 in odd rows.</summary>
    public bool CellExists(int row, int col) => row >= 0 && row < Rows && col >= 0 && col <= (row % 2 == 0 ? 10 : 9);

    /// <summary>Where a bubble of the cell sits in the world now.</summary>
    public abstract Vector3 CellPosition(int row, int col);

    /// <summary>A new bubble of the code in an empty cell, placed and parented as this board's bubbles are.</summary>
    public abstract Bubble PlaceNewBubble(Index cell, int code);

    /// <summary>Empties the cell as a removal does.</summary>
    public abstract void RemoveFromGrid(Index cell);

    /// <summary>Marks the bubble, destroys its object now (no burst, no fall) and empties its cell.</summary>
    public void DestroyAtOnce(Index cell, Bubble b)
    {
        b.isRanged = true;
        Manager.Destroy(b.gameObject);
        RemoveFromGrid(cell);
    }

    /// <summary>The plain-colour bubbles a moving cloud may jump to.</summary>
    public abstract void GetAllBubbleCanMoveTo(List<Bubble> result);

    public List<Index> RentCells() => Manager.RentCells();

    public void ReturnCells(List<Index>? list) => Manager.ReturnCells(list);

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
    public abstract void GetUnlinked(List<Index> result);

    /// <summary>The one way bubbles leave this board.</summary>
    public abstract void RemoveBubbles(List<Index> cells, BubbleManager.RemoveType type);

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
    public bool CheckShootBull(int row, int col, float x, float y, float z)
    {
        var shot = Manager._shooter;
        if (shot is null)
        {
            return false;
        }
        var family = FamilyFor(shot.type);
        return family is not null && family.OnShotParked(this, row, col, x, y, z, shot);
    }

    /// <summary>The group of code <paramref name="c"/> grown from a cell (first-in first-out), the start cell first.</summary>
    public void GetChain(int row, int col, int c, List<Index> result)
    {
        result.Clear();
        var visited = Visited;
        Array.Clear(visited);
        _queue.Clear();
        _queue.Enqueue(new Index(row, col));
        visited[row, col] = true;
        Span<Index> around = _neighbours;
        while (_queue.Count > 0)
        {
            var cell = _queue.Dequeue();
            result.Add(cell);
            HexGrid.GetNeighbours(cell.row, cell.col, around);
            for (int i = 0; i < 6; i++)
            {
                var n = around[i];
                if (!IsIndexValid(n) || visited[n.row, n.col] || c == 0)
                {
                    continue;
                }
                var b = Get(n.row, n.col);
                if (b is not null && Joins(b, c))
                {
                    _queue.Enqueue(n);
                    visited[n.row, n.col] = true;
                }
            }
        }
    }

    /// <summary>The group of the bubble in a cell, by its own code; false when the cell is empty.</summary>
    public bool GetWithChain(int row, int col, List<Index> result)
    {
        result.Clear();
        var b = Get(row, col);
        if (b is null)
        {
            return false;
        }
        GetChain(row, col, b.type, result);
        return true;
    }

    /// <summary>The burst: a group of three or more of the shot's colour leaves, the combo moves on.</summary>
    public void OnChain(int row, int col)
    {
        var m = Manager;
        if (m._shooter is null)
        {
            return;
        }
        var group = RentCells();
        GetChain(row, col, m._shooter.type, group);
        try
        {
            if (group.Count < 3)
            {
                OnMiss();
                Commondata.Combo_number = 0;
                m.rewardChangeScri?.setValue(0);
                Shake(row, col);
                m.PlayEffect(m.stickClip);
                return;
            }
            OnBurst(group.Count);
            if (Commondata.Combo_number <= 4)
            {
                Commondata.Combo_number++;
            }
            if (Commondata.Combo_number > 1)
            {
                m.rewardChangeScri?.setValue(Commondata.Combo_number);
            }
            if (Commondata.Combo_number == 5)
            {
                m.ComboFiveReward();
                Commondata.Combo_number = 0;
                OnComboFive();
            }
            if (Commondata.Combo_number == 3)
            {
                m.PlayEffect(m.cool);
            }
            else if (Commondata.Combo_number == 4)
            {
                m.PlayEffect(m.good);
            }
            int shotCode = m._shooter.type;
            foreach (var cell in group)
            {
                CheckbundleBull(cell.row, cell.col, shotCode);
            }
            RemoveBubbles(group, BubbleManager.RemoveType.ChainRemoval);
            int k = Commondata.Combo_number;
            for (int i = 0; i < group.Count; i++)
            {
                m.ChangeFraction(G.destroy_fraction[k]);
            }
            m.ChangeFraction(G.additional_reward[k]);
        }
        finally
        {
            ReturnCells(group);
        }
    }

    /// <summary>Wrapped colours and colour changers beside a bursting bubble react.</summary>
    public void CheckbundleBull(int row, int col, int shotCode)
    {
        var around = RentCells();
        GetRange(row, col, around);
        foreach (var cell in around)
        {
            var b = Get(cell.row, cell.col);
            if (b is null)
            {
                break;
            }
            FamilyFor(b.type)?.OnBurstBeside(this, cell, b, shotCode);
        }
        ReturnCells(around);
    }

    /// <summary>The specials beside the resting shot react, in neighbour-list order, until an emptied cell.</summary>
    public void CheckFixedBull(int row, int col)
    {
        var around = RentCells();
        GetRange(row, col, around);
        NeighbourHitCell = new Index(row, col);
        int c = Manager._shooter?.type ?? 0;
        foreach (var cell in around)
        {
            var b = Get(cell.row, cell.col);
            if (b is null)
            {
                break;
            }
            ReactingFamily(b.type)?.OnNeighbourHit(this, cell, b, c);
        }
        ReturnCells(around);
    }

    /// <summary>The bubble adders beside the resting shot act; true when one added bubbles.</summary>
    public virtual bool CheckFixedSpecialBull(int row, int col)
    {
        var around = RentCells();
        GetRange(row, col, around);
        try
        {
            // The main board lets only the first adder act and stops at the first empty neighbour.
            foreach (var cell in around)
            {
                var b = Get(cell.row, cell.col);
                if (b is null)
                {
                    return false;
                }
                if (b.type == BubbleAdder.Code && FamilyFor(BubbleAdder.Code) is { } adder)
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
    public void OnUnlink()
    {
        var loose = RentCells();
        GetUnlinked(loose);
        RemoveBubbles(loose, BubbleManager.RemoveType.UnlinkRemoval);
        int k = Commondata.Combo_number;
        for (int i = 0; i < loose.Count; i++)
        {
            Manager.ChangeFraction(G.drops_fraction[k]);
        }
        ReturnCells(loose);
    }

    // ---- the areas the specials reach ------------------------------------------------------

    /// <summary>The occupied neighbours of a cell in the order the specials rely on, the board's centre piece left out.</summary>
    public void GetRange(int row, int col, List<Index> result)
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
            if (b is not null && !IsCentrePiece(b.type))
            {
                result.Add(new Index(r, c));
            }
        }
    }

    /// <summary>Every bubble of a row except the pieces the lines spare.</summary>
    public void Gethorizontal(int row, List<Index> result)
    {
        result.Clear();
        for (int c = 0; c < Cols; c++)
        {
            var b = Get(row, c);
            if (b is not null && !IsSparedByLines(b.type))
            {
                result.Add(new Index(row, c));
            }
        }
    }

    /// <summary>The clear-column shot's cells: ten rows up from the shot, its column and the two cells straddling it in the other rows.</summary>
    public void GetClearobstacles(int row, int col, List<Index> result)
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
            if (b is not null && !IsSparedByLines(b.type))
            {
                result.Add(new Index(r, c));
            }
        }
    }

    /// <summary>The bomb shot's area: bubbles two rows up or down whose centres lie within 84 units; a lightning bubble in it strikes instead.</summary>
    public void GetDoubleRange(int row, int col, List<Index> result)
    {
        result.Clear();
        var centre = Get(row, col)?.transform.position ?? CellPosition(row, col);
        var strikes = RentCells();
        for (int r = Math.Max(0, row - 2); r <= Math.Min(Rows - 1, row + 2); r++)
        {
            int last = r % 2 == 0 ? 10 : 9;
            for (int c = 0; c <= last; c++)
            {
                var b = Get(r, c);
                if (b is null || IsCentrePiece(b.type) || !BubbleManager.IsDoubleRangeCloseEnough(centre, b.transform.position))
                {
                    continue;
                }
                if (StrikesInBlast(b.type))
                {
                    strikes.Add(new Index(r, c));
                    continue;
                }
                result.Add(new Index(r, c));
            }
        }
        foreach (var s in strikes)
        {
            Manager.lightningRemove(s.row, s.col, 0, true);
        }
        ReturnCells(strikes);
    }

    /// <summary>The colour-blast shot: the group of each neighbour goes (clouds beside it blow on, where the board has them), then the shot itself.</summary>
    public void GetWithball(int row, int col)
    {
        var around = RentCells();
        GetRange(row, col, around);
        var group = RentCells();
        foreach (var cell in around)
        {
            var b = Get(cell.row, cell.col);
            if (b is null || IsSparedByColourBlast(b.type))
            {
                continue;
            }
            if (ColourBlastMovesClouds && b.type is >= 61 and <= 68)
            {
                Manager.StartCoroutine(CloudCovered.CheckMoveCloud(this, cell.row, cell.col));
                continue;
            }
            if (GetWithChain(cell.row, cell.col, group))
            {
                RemoveBubbles(group, BubbleManager.RemoveType.OtherRemoval);
            }
        }
        group.Clear();
        group.Add(new Index(row, col));
        RemoveBubbles(group, BubbleManager.RemoveType.OtherRemoval);
        ReturnCells(group);
        ReturnCells(around);
    }

    // ---- the walks the anchors use -----------------------------------------------------------

    /// <summary>Marks every occupied cell reachable from the queued start cells.</summary>
    protected void Flood(Queue<Index> queue)
    {
        var visited = Visited;
        Span<Index> around = _neighbours;
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            HexGrid.GetNeighbours(cell.row, cell.col, around);
            for (int i = 0; i < 6; i++)
            {
                var n = around[i];
                if (IsIndexValid(n) && !visited[n.row, n.col] && Get(n.row, n.col) is not null)
                {
                    queue.Enqueue(n);
                    visited[n.row, n.col] = true;
                }
            }
        }
    }

    /// <summary>Every occupied, unmarked cell, rows from the top, columns left to right.</summary>
    protected void CollectUnmarked(List<Index> result)
    {
        var visited = Visited;
        int last = Math.Min(Rows - 1, MaxRow);
        for (int row = 0; row <= last; row++)
        {
            for (int col = 0; col < Cols; col++)
            {
                if (!visited[row, col] && Get(row, col) is not null)
                {
                    result.Add(new Index(row, col));
                }
            }
        }
    }

    /// <summary>The scratch queue of the walks.</summary>
    protected Queue<Index> WalkQueue
    {
        get
        {
            _queue.Clear();
            return _queue;
        }
    }
}
