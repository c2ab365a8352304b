using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Play.Specials;

namespace Zenkoro.Play;

/// <summary>
/// After a shot parks: the group of its colour bursts, the specials beside it react, bubbles cut
/// loose fall. Every bubble leaves the main board through <see cref="RemoveBubbles"/>.
/// </summary>
public sealed partial class BubbleManager
{
    public SpecialCatalog Specials { get; set; } = SpecialCatalog.Standard();

    readonly Queue<Index> _queue = new(64);
    readonly Stack<List<Index>> _spareLists = new();
    readonly Index[] _neighbours = new Index[6];

    /// <summary>A list of cells to fill; give it back with <see cref="ReturnCells"/>.</summary>
    public List<Index> RentCells()
    {
        if (_spareLists.Count > 0)
        {
            var l = _spareLists.Pop();
            l.Clear();
            return l;
        }
        return new List<Index>(16);
    }

    public void ReturnCells(List<Index>? list)
    {
        if (list is not null)
        {
            list.Clear();
            _spareLists.Push(list);
        }
    }

    public bool IsIndexValid(Index cell) => cell.row >= 0 && cell.row < G.rows && cell.col >= 0 && cell.col < G.cols;

    public void ClearVisitedList() => Array.Clear(_visited);

    /// <summary>The landing ring on the parked shot, back to the pool half a second later.</summary>
    public void RemoveHitEffect()
    {
        if (baiquan is null || _shooter is null)
        {
            return;
        }
        var ring = ballPool.Spawn(baiquan, _shooter.transform.position);
        ring.transform.SetParent(_shooter.transform, true);
        ring.transform.localPosition = new Vector3(0, 0, -0.1f);
        subEffect = ring;
        Engine.Later(this, 0.5f, setDeSpawn);
    }

    public void setDeSpawn()
    {
        var ring = subEffect;
        if (ring.Alive() && ring!.activeSelf && ballPool.IsSpawned(ring))
        {
            ballPool.Despawn(ring);
        }
    }

    /// <summary>The bubble at a valid cell joins a group of code <paramref name="c"/> (or its hinge colour).</summary>
    public bool InNewChain(Index cell, int c)
    {
        if (!IsIndexValid(cell) || _visited[cell.row, cell.col] || c == 0)
        {
            return false;
        }
        var b = _grid.Get(cell.row, cell.col);
        return b is not null && (b.type == c || b.type == c + 80);
    }

    /// <summary>The group of code <paramref name="c"/> grown from a cell (first-in first-out), the start cell first.</summary>
    public void GetChain(int row, int col, int c, List<Index> result)
    {
        result.Clear();
        ClearVisitedList();
        _queue.Clear();
        var start = new Index(row, col);
        _queue.Enqueue(start);
        _visited[row, col] = true;
        Span<Index> around = _neighbours;
        while (_queue.Count > 0)
        {
            var cell = _queue.Dequeue();
            result.Add(cell);
            HexGrid.GetNeighbours(cell.row, cell.col, around);
            for (int i = 0; i < 6; i++)
            {
                var n = around[i];
                if (InNewChain(n, c))
                {
                    _queue.Enqueue(n);
                    _visited[n.row, n.col] = true;
                }
            }
        }
    }

    /// <summary>The burst: a group of three or more of the shot's colour leaves, the combo moves on.</summary>
    public void OnChain(int row, int col)
    {
        if (_shooter is null)
        {
            return;
        }
        var group = RentCells();
        GetChain(row, col, _shooter.type, group);
        try
        {
            if (group.Count < 3)
            {
                // A broken streak makes the monsters laugh.
                if (Commondata.current_game_type is 5 or 51 or 52 && Commondata.Combo_number >= 4)
                {
                    MonsterMood()?.happy();
                }
                Commondata.Combo_number = 0;
                rewardChangeScri?.setValue(0);
                if (Commondata.current_game_type is 4 or 7)
                {
                    _grid.BullShakeRotate(row, col);
                }
                else
                {
                    _grid.BullShake(row, col);
                }
                PlayEffect(stickClip);
                return;
            }
            if (group.Count > 7 && bigBurst is not null)
            {
                var burst = Instantiate(bigBurst, _shooter.transform.position);
                Destroy(burst, 1f);
            }
            if (Commondata.Combo_number <= 4)
            {
                Commondata.Combo_number++;
            }
            if (Commondata.Combo_number > 1)
            {
                rewardChangeScri?.setValue(Commondata.Combo_number);
            }
            if (Commondata.Combo_number == 5)
            {
                if (Commondata.level_number > 2)
                {
                    Commondata.Combo_RewardBull = 1;
                    Progress?.setBatterNumber();
                }
                Commondata.Combo_number = 0;
                if (Commondata.current_game_type is 5 or 51 or 52)
                {
                    MonsterMood()?.scared();
                }
            }
            if (Commondata.Combo_number == 3)
            {
                PlayEffect(cool);
            }
            else if (Commondata.Combo_number == 4)
            {
                PlayEffect(good);
            }
            int shotCode = _shooter.type;
            foreach (var cell in group)
            {
                CheckbundleBull(cell.row, cell.col, shotCode);
            }
            RemoveBubbles(group, RemoveType.ChainRemoval);
            int k = Commondata.Combo_number;
            for (int i = 0; i < group.Count; i++)
            {
                ChangeFraction(G.destroy_fraction[k]);
            }
            ChangeFraction(G.additional_reward[k]);
        }
        finally
        {
            ReturnCells(group);
        }
    }

    /// <summary>The drop-goal monster found under the name "monsterAC" (remembered for later reactions).</summary>
    MonsterAnimMashineController? MonsterMood()
    {
        var c = Find("monsterAC")?.GetComponent<MonsterAnimMashineController>();
        DropMonster = c;
        return c;
    }

    /// <summary>Wrapped colours and colour changers beside a bursting bubble react.</summary>
    public void CheckbundleBull(int row, int col, int shotCode)
    {
        var around = RentCells();
        GetRange(row, col, around);
        foreach (var cell in around)
        {
            var b = _grid.Get(cell.row, cell.col);
            if (b is null)
            {
                break;
            }
            Specials[b.type]?.OnBurstBeside(this, cell, b, shotCode);
        }
        ReturnCells(around);
    }

    /// <summary>The specials beside the parked shot react, in neighbour-list order, until an emptied cell.</summary>
    public void CheckFixedBull(int row, int col)
    {
        var around = RentCells();
        GetRange(row, col, around);
        NeighbourHitCell = new Index(row, col);
        int c = _shooter?.type ?? 0;
        foreach (var cell in around)
        {
            var b = _grid.Get(cell.row, cell.col);
            if (b is null)
            {
                break;
            }
            Specials[b.type]?.OnNeighbourHit(this, cell, b, c);
        }
        ReturnCells(around);
    }

    /// <summary>The first bubble adder beside the parked shot acts; true when it added bubbles.</summary>
    public bool CheckFixedSpecialBull(int row, int col)
    {
        var around = RentCells();
        GetRange(row, col, around);
        try
        {
            foreach (var cell in around)
            {
                var b = _grid.Get(cell.row, cell.col);
                if (b is null)
                {
                    return false;
                }
                if (b.type == 36 && Specials[36] is { } adder)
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

    /// <summary>The occupied neighbours of a cell in the order the specials rely on (the rotating board's centre left out).</summary>
    public void GetRange(int row, int col, List<Index> result)
    {
        result.Clear();
        bool odd = (row & 1) == 1;
        Add(row, col - 1, col - 1 >= 0);
        Add(row, col + 1, col + 1 < G.cols);
        if (odd)
        {
            Add(row + 1, col + 1, col + 1 < G.cols);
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
                Add(row - 1, col + 1, col + 1 < G.cols);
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
            var b = _grid.Get(r, c);
            if (b is null)
            {
                return;
            }
            int kind = Commondata.current_game_type;
            if ((kind == 4 && b.type == 53) || (kind == 7 && b.type == 50))
            {
                return;
            }
            result.Add(new Index(r, c));
        }
    }

    /// <summary>Bubbles no longer hanging from the top fall; each scores by the combo.</summary>
    public void OnUnlink()
    {
        var loose = RentCells();
        if (Commondata.current_game_type is 4 or 7)
        {
            GetUnlinkedRotate(loose);
        }
        else
        {
            GetUnlinked(loose);
        }
        RemoveBubbles(loose, RemoveType.UnlinkRemoval);
        int k = Commondata.Combo_number;
        for (int i = 0; i < loose.Count; i++)
        {
            ChangeFraction(G.drops_fraction[k]);
        }
        ReturnCells(loose);
    }

    /// <summary>Every occupied cell not connected to row 0; the marks are left on the connected ones.</summary>
    public void GetUnlinked(List<Index> result)
    {
        result.Clear();
        ClearVisitedList();
        _queue.Clear();
        for (int col = 0; col < G.cols; col++)
        {
            if (_grid.Get(0, col) is not null)
            {
                _queue.Enqueue(new Index(0, col));
                _visited[0, col] = true;
            }
        }
        Flood();
        CollectUnmarked(result);
    }

    /// <summary>The same from the rotating board's centre (4, 5), which is marked only when reached from a neighbour.</summary>
    public void GetUnlinkedRotate(List<Index> result)
    {
        result.Clear();
        ClearVisitedList();
        _queue.Clear();
        _queue.Enqueue(new Index(4, 5));
        Flood();
        CollectUnmarked(result);
    }

    void Flood()
    {
        Span<Index> around = _neighbours;
        while (_queue.Count > 0)
        {
            var cell = _queue.Dequeue();
            HexGrid.GetNeighbours(cell.row, cell.col, around);
            for (int i = 0; i < 6; i++)
            {
                var n = around[i];
                if (IsIndexValid(n) && !_visited[n.row, n.col] && _grid.Get(n.row, n.col) is not null)
                {
                    _queue.Enqueue(n);
                    _visited[n.row, n.col] = true;
                }
            }
        }
    }

    void CollectUnmarked(List<Index> result)
    {
        int last = Math.Min(G.rows - 1, _grid.MaxRow);
        for (int row = 0; row <= last; row++)
        {
            for (int col = 0; col < G.cols; col++)
            {
                if (!_visited[row, col] && _grid.Get(row, col) is not null)
                {
                    result.Add(new Index(row, col));
                }
            }
        }
    }

    /// <summary>The one way bubbles leave the main board.</summary>
    public void RemoveBubbles(List<Index> cells, RemoveType type)
    {
        updataWinNumber(cells);
        int n = cells.Count;
        var sound = n < 5 ? _boom0 : n < 7 ? boom1 : n < 9 ? boom2 : boom3;
        for (int j = 0; j < n; j++)
        {
            var cell = cells[j];
            var b = _grid.Get(cell.row, cell.col);
            if (b is null)
            {
                continue;
            }
            var family = Specials[b.type];
            if (family is not null && family.OnRemovalTrigger(this, cell, b, type))
            {
                continue;
            }
            bool linked = type != RemoveType.UnlinkRemoval && family is not null && family.OnLinkedRemoval(this, cell, b);
            if (!linked)
            {
                family?.OnCleanUp(this, cell, b, type);
            }
            if (Commondata.current_game_type == 2 && cell.row == 0)
            {
                showAfterRemove(b.transform.position, j * 0.06f);
            }
            if (!b.IsDestroyed && !b.gameObject.IsDestroying)
            {
                switch (type)
                {
                    case RemoveType.UnlinkRemoval:
                        Unlinked(cell, b, family);
                        break;
                    case RemoveType.lightning:
                        b.BeginRemove(0.7f + (j * 0.04f), sound);
                        break;
                    default:
                        b.BeginRemove(j * 0.05f, sound);
                        break;
                }
            }
            RemoveFromGrid(cell);
        }
    }

    void Unlinked(Index cell, Bubble b, SpecialFamily? family)
    {
        var treatment = family?.OnUnlinked(this, cell, b) ?? FallTreatment.Falls;
        switch (treatment)
        {
            case FallTreatment.DestroyNow:
                DestroyAtOnce(cell, b);
                return;
            case FallTreatment.LeaveGridOnly:
            case FallTreatment.Handled:
                return;
        }
        family?.BeforeFall(this, b);
        var fall = b.GetComponent<FallEffect>() ?? b.AddComponent<FallEffect>();
        if (b.type == 32)
        {
            fall.SetCollidRange(24f);
        }
    }

    /// <summary>Empties a cell of the main grid (every removal goes through here, so the harness can count them).</summary>
    public void RemoveFromGrid(Index cell)
    {
        if (_grid.Get(cell.row, cell.col) is not null)
        {
            _grid.Remove(cell.row, cell.col);
            RemovedFromGrid++;
        }
    }

    /// <summary>Marks the bubble, destroys its object now (no burst, no fall) and empties its cell.</summary>
    public void DestroyAtOnce(Index cell, Bubble b)
    {
        b.isRanged = true;
        Destroy(b.gameObject);
        RemoveFromGrid(cell);
    }

    /// <summary>Top-row goal: a little reward flies from a cleared top cell to the goal counter.</summary>
    public void showAfterRemove(Vector3 position, float delay)
    {
        if (SavaAnimation_dogbone2 is null || SavaAnimationEndPos is null)
        {
            return;
        }
        Engine.Later(this, delay, () =>
        {
            var copy = Instantiate(SavaAnimation_dogbone2, position);
            copy.SetActive(true);
            var end = SavaAnimationEndPos.transform.position;
            Engine.Tweens.Move(copy.transform, new Vector3(end.X, end.Y, position.Z), 1.5f).SetEase(Ease.InOutSine).OnComplete(() => BallComeplete(copy));
            Engine.Tweens.Scale(copy.transform, new Vector3(0.6f, 0.6f, 1f), 1.5f).SetEase(Ease.InOutSine);
        });
    }

    /// <summary>A flying reward or rescued animal arrived: its sound, and it goes.</summary>
    public void BallComeplete(GameObject obj)
    {
        PlayEffect(moveToPoint);
        Destroy(obj);
    }
}
