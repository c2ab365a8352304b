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

    readonly Stack<List<Index>> _spareLists = new();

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
        Engine.Later(this, 0.5f, DespawnRing, this);
    }

    // Static: the ring's clean-up makes no delegate a shot.
    static readonly Action<Component, object> DespawnRing = static (owner, _) => ((BubbleManager)owner).setDeSpawn();

    public void setDeSpawn()
    {
        var ring = subEffect;
        if (ring.Alive() && ring!.activeSelf && ballPool.IsSpawned(ring))
        {
            ballPool.Despawn(ring);
        }
    }

    /// <summary>The main board as a board the specials act through.</summary>
    public MainBoard MainBoard => _mainBoard ??= new MainBoard(this);

    MainBoard? _mainBoard;

    /// <summary>The group of code <paramref name="c"/> grown from a cell (first-in first-out), the start cell first.</summary>
    public void GetChain(int row, int col, int c, List<Index> result) => MainBoard.GetChain(row, col, c, result);

    /// <summary>The burst: a group of three or more of the shot's colour leaves, the combo moves on.</summary>
    public void OnChain(int row, int col) => MainBoard.OnChain(row, col);

    /// <summary>The fifth burst in a row earns a reward bubble (from level 3 on).</summary>
    public void ComboFiveReward()
    {
        if (Commondata.level_number > 2)
        {
            Commondata.Combo_RewardBull = 1;
            Progress?.setBatterNumber();
        }
    }

    /// <summary>The monster of the goal found under the name "monsterAC" (remembered for later reactions).</summary>
    public IMonsterMood? MonsterMood()
    {
        var found = Find("monsterAC");
        if (Commondata.current_game_type == 4)
        {
            var big = found?.GetComponent<BigMonsterAnimMashineController>();
            RotateMonster = big;
            return big;
        }
        var c = found?.GetComponent<MonsterAnimMashineController>();
        DropMonster = c;
        return c;
    }

    /// <summary>Wrapped colours and colour changers beside a bursting bubble react.</summary>
    public void CheckbundleBull(int row, int col, int shotCode) => MainBoard.CheckbundleBull(row, col, shotCode);

    /// <summary>The specials beside the parked shot react, in neighbour-list order, until an emptied cell.</summary>
    public void CheckFixedBull(int row, int col) => MainBoard.CheckFixedBull(row, col);

    /// <summary>The first bubble adder beside the parked shot acts; true when it added bubbles.</summary>
    public bool CheckFixedSpecialBull(int row, int col) => MainBoard.CheckFixedSpecialBull(row, col);

    /// <summary>The occupied neighbours of a cell in the order the specials rely on (the rotating board's centre left out).</summary>
    public void GetRange(int row, int col, List<Index> result) => MainBoard.GetRange(row, col, result);

    /// <summary>Bubbles no longer hanging from the top (the centre, on the turning boards) fall; each scores by the combo.</summary>
    public void OnUnlink() => MainBoard.OnUnlink();

    /// <summary>Every occupied cell not connected to the anchor; the marks are left on the connected ones.</summary>
    public void GetUnlinked(List<Index> result) => MainBoard.GetUnlinked(result);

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
            if (family is not null && family.OnRemovalTrigger(MainBoard, cell, b, type))
            {
                continue;
            }
            bool linked = type != RemoveType.UnlinkRemoval && family is not null && family.OnLinkedRemoval(MainBoard, cell, b);
            if (!linked)
            {
                family?.OnCleanUp(MainBoard, cell, b, type);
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
        var treatment = family?.OnUnlinked(MainBoard, cell, b) ?? FallTreatment.Falls;
        switch (treatment)
        {
            case FallTreatment.DestroyNow:
                DestroyAtOnce(cell, b);
                return;
            case FallTreatment.LeaveGridOnly:
            case FallTreatment.Handled:
                return;
        }
        family?.BeforeFall(MainBoard, b);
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
    public void DestroyAtOnce(Index cell, Bubble b) => MainBoard.DestroyAtOnce(cell, b);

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
