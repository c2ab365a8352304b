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

    readonly Stack<List<Cell>> _spareLists = new();

    /// <summary>A list of cells to fill; give it back with <see cref="ReturnCells"/>.</summary>
    public List<Cell> RentCells()
    {
        if (_spareLists.Count > 0)
        {
            var l = _spareLists.Pop();
            l.Clear();
            return l;
        }
        return new List<Cell>(16);
    }

    public void ReturnCells(List<Cell>? list)
    {
        if (list is not null)
        {
            list.Clear();
            _spareLists.Push(list);
        }
    }

    public bool IsCellOnGrid(Cell cell) => cell.Row >= 0 && cell.Row < GameConstants.GridRows && cell.Col >= 0 && cell.Col < GameConstants.GridColumns;

    public void ClearVisitedList() => Array.Clear(Visited);

    /// <summary>The landing ring on the parked shot, back to the pool half a second later.</summary>
    public void ShowLandingRing()
    {
        if (LandingRingTemplate is null || ShooterBubble is null)
        {
            return;
        }
        var ring = BubblePool.Spawn(LandingRingTemplate, ShooterBubble.Transform.Position);
        ring.Transform.SetParent(ShooterBubble.Transform, true);
        ring.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        LandingRing = ring;
        Engine.Later(this, 0.5f, _despawnRing, this);
    }

    // Static: the ring's clean-up makes no delegate a shot.
    static readonly Action<Component, object> _despawnRing = static (owner, _) => ((BubbleManager)owner).ReturnLandingRing();

    public void ReturnLandingRing()
    {
        var ring = LandingRing;
        if (ring.Alive() && ring!.ActiveSelf && BubblePool.IsSpawned(ring))
        {
            BubblePool.Despawn(ring);
        }
    }

    /// <summary>The main board as a board the specials act through.</summary>
    public MainBoard MainBoard => _mainBoard ??= new MainBoard(this);

    MainBoard? _mainBoard;

    /// <summary>The group of code <paramref name="c"/> grown from a cell (first-in first-out), the start cell first.</summary>
    public void GetChain(int row, int col, int c, List<Cell> result) => MainBoard.GetChain(row, col, c, result);

    /// <summary>The burst: a group of three or more of the shot's colour leaves, the combo moves on.</summary>
    public void BurstGroup(int row, int col) => MainBoard.BurstGroup(row, col);

    /// <summary>The fifth burst in a row earns a reward bubble (from level 3 on).</summary>
    public void ComboFiveReward()
    {
        if (RunState.Level > 2)
        {
            RunState.RewardShotOwed = 1;
            Progress?.CountFiveStreak();
        }
    }

    /// <summary>The monster of the goal found under the name "monsterAC" (remembered for later reactions).</summary>
    public IMonsterMood? MonsterMood()
    {
        var found = Find("monsterAC");
        if (RunState.GoalKind == 4)
        {
            var big = found?.GetComponent<BigMonsterMoodController>();
            BigMonsterMood = big;
            return big;
        }
        var c = found?.GetComponent<MonsterMoodController>();
        GoalMonsterMood = c;
        return c;
    }

    /// <summary>Wrapped colours and colour changers beside a bursting bubble react.</summary>
    public void ReactWrappedAndChangers(int row, int col, int shotCode) => MainBoard.ReactWrappedAndChangers(row, col, shotCode);

    /// <summary>The specials beside the parked shot react, in neighbour-list order, until an emptied cell.</summary>
    public void ReactNeighbourSpecials(int row, int col) => MainBoard.ReactNeighbourSpecials(row, col);

    /// <summary>The first bubble adder beside the parked shot acts; true when it added bubbles.</summary>
    public bool ReactFirstAdder(int row, int col) => MainBoard.ReactFirstAdder(row, col);

    /// <summary>The occupied neighbours of a cell in the order the specials rely on (the rotating board's centre left out).</summary>
    public void GetNeighbourCells(int row, int col, List<Cell> result) => MainBoard.GetNeighbourCells(row, col, result);

    /// <summary>Bubbles no longer hanging from the top (the centre, on the turning boards) fall; each scores by the combo.</summary>
    public void DropUnlinked() => MainBoard.DropUnlinked();

    /// <summary>Every occupied cell not connected to the anchor; the marks are left on the connected ones.</summary>
    public void GetUnlinked(List<Cell> result) => MainBoard.GetUnlinked(result);

    /// <summary>The one way bubbles leave the main board.</summary>
    public void RemoveBubbles(List<Cell> cells, RemoveType type)
    {
        CountGoalBeforeRemoval(cells);
        int n = cells.Count;
        var sound = n < 5 ? SmallBurstClip : n < 7 ? MediumBurstSound : n < 9 ? LargeBurstSound : HugeBurstSound;
        for (int j = 0; j < n; j++)
        {
            var cell = cells[j];
            var b = Grid.Get(cell.Row, cell.Col);
            if (b is null)
            {
                continue;
            }
            var family = Specials[b.Code];
            if (family is not null && family.OnRemovalTrigger(MainBoard, cell, b, type))
            {
                continue;
            }
            bool linked = type != RemoveType.UnlinkRemoval && family is not null && family.OnLinkedRemoval(MainBoard, cell, b);
            if (!linked)
            {
                family?.OnCleanUp(MainBoard, cell, b, type);
            }
            if (RunState.GoalKind == 2 && cell.Row == 0)
            {
                FlyTopRowReward(b.Transform.Position, j * 0.06f);
            }
            if (!b.IsDestroyed && !b.GameObject.IsDestroying)
            {
                switch (type)
                {
                    case RemoveType.UnlinkRemoval:
                        Unlinked(cell, b, family);
                        break;
                    case RemoveType.Lightning:
                        b.RemoveAfter(0.7f + (j * 0.04f), sound);
                        break;
                    default:
                        b.RemoveAfter(j * 0.05f, sound);
                        break;
                }
            }
            RemoveFromGrid(cell);
        }
    }

    void Unlinked(Cell cell, Bubble b, SpecialFamily? family)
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
        if (b.Code == 32)
        {
            fall.SetColliderRadius(24f);
        }
    }

    /// <summary>Empties a cell of the main grid (every removal goes through here, so the harness can count them).</summary>
    public void RemoveFromGrid(Cell cell)
    {
        if (Grid.Get(cell.Row, cell.Col) is not null)
        {
            Grid.Remove(cell.Row, cell.Col);
            RemovedFromGrid++;
        }
    }

    /// <summary>Marks the bubble, destroys its object now (no burst, no fall) and empties its cell.</summary>
    public void DestroyAtOnce(Cell cell, Bubble b) => MainBoard.DestroyAtOnce(cell, b);

    /// <summary>Top-row goal: a little reward flies from a cleared top cell to the goal counter.</summary>
    public void FlyTopRowReward(Vector3 position, float delay)
    {
        if (TopRowRewardTemplate is null || GoalCounterSpot is null)
        {
            return;
        }
        Engine.Later(this, delay, () =>
        {
            var copy = Instantiate(TopRowRewardTemplate, position);
            copy.SetActive(true);
            var end = GoalCounterSpot.Transform.Position;
            Engine.Tweens.Move(copy.Transform, new Vector3(end.X, end.Y, position.Z), 1.5f).SetEase(Ease.InOutSine).OnComplete(() => FlyerArrived(copy));
            Engine.Tweens.Scale(copy.Transform, new Vector3(0.6f, 0.6f, 1f), 1.5f).SetEase(Ease.InOutSine);
        });
    }

    /// <summary>A flying reward or rescued animal arrived: its sound, and it goes.</summary>
    public void FlyerArrived(GameObject obj)
    {
        PlaySound(ArrivalSound);
        Destroy(obj);
    }
}
