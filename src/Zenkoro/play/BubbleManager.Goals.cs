using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The goal of each kind: its counter, the score scale, and the win or lose decision.</summary>
public sealed partial class BubbleManager
{
    /// <summary>Seconds out of shots before the level counts as lost, by goal kind.</summary>
    public static float OutOfShotsWait(int kind) => kind switch
    {
        2 => 0.2f,
        3 or 4 or 7 => 0.3f,
        5 or 51 or 52 => 0.5f,
        _ => float.PositiveInfinity,
    };

    /// <summary>The stars of a score against a scale: a third, two thirds and the whole scale.</summary>
    public static int StarsFor(float score, float scale)
    {
        if (score < scale / 3f)
        {
            return 0;
        }
        if (score < scale * 2f / 3f)
        {
            return 1;
        }
        return score < scale ? 2 : 3;
    }

    public void CheckGoal(float time)
    {
        switch (RunState.GoalKind)
        {
            case 1:
                CheckClockGoal(time);
                break;
            case 2:
                CheckTopRowGoal();
                break;
            case 3:
                CheckRescueGoal();
                break;
            case 4:
                CheckTurningBoardGoal();
                break;
            case 5:
            case 51:
            case 52:
                CheckMonsterDropGoal();
                break;
            case 6:
                CheckSinkingBoardGoal();
                break;
            case 7:
                CheckEnergyBoardGoal();
                break;
        }
    }

    public void CheckClockGoal(float t)
    {
        ClockFraction += t;
        if (ClockFraction >= 1.0f)
        {
            AddToGoalCount(1);
            ClockFraction = 0;
            RunState.ClockSeconds = GoalCount;
            if (GoalQuantity - GoalCount <= 10)
            {
                PlaySound(ClockTickSound);
            }
        }
        if (Grid.Count == 0)
        {
            OnWin();
        }
        else if (GoalCount >= GoalQuantity)
        {
            PlaySound(TimeUpSound);
            OfferContinue();
        }
    }

    public void CheckTopRowGoal()
    {
        if (GoalCount >= GoalQuantity || Grid.Count == 0)
        {
            OnWin();
            return;
        }
        OutOfShotsTest(2);
    }

    public void CheckRescueGoal()
    {
        if (GoalCount >= GoalQuantity || Grid.Count == 0)
        {
            OnWin();
            return;
        }
        OutOfShotsTest(3);
    }

    public void CheckTurningBoardGoal()
    {
        if (Grid.Count <= 1)
        {
            PlaySound(MonsterDropSound);
            OnWin();
            return;
        }
        OutOfShotsTest(4);
    }

    public void CheckMonsterDropGoal()
    {
        if (GoalCount >= GoalQuantity)
        {
            OnWin();
            return;
        }
        OutOfShotsTest(RunState.GoalKind);
    }

    public void CheckSinkingBoardGoal()
    {
        if (Grid.Count != 0)
        {
            return;
        }
        PressureLine?.SetActive(false);
        Engine.Tweens.Move(BoardRoot.Transform, new Vector3(0, 500, 0), 2f).SetEase(Ease.OutQuad).OnComplete(HidePressurePlate);
        OnWin();
    }

    public void CheckEnergyBoardGoal()
    {
        if (Grid.Count <= 1)
        {
            PlaySound(MonsterDropSound);
            OnWin();
            return;
        }
        OutOfShotsTest(7);
    }

    /// <summary>
    /// True while the player has nothing left to fire and no reward is owed: no shots left and no
    /// bubble loaded or waiting, or an empty board with no shot in flight (an empty board loads
    /// nothing; without this a drop goal cleared with monsters still missing would never end).
    /// </summary>
    public bool IsOutOfShots => RunState.RewardShotOwed == 0
        && ((RunState.ShotsLeft <= 0 && ShooterBubble is null && NextBubble is null) || (Grid.Count == 0 && !ShotInFlight));

    /// <summary>
    /// Out of shots, the level is lost once the kind's wait has passed in real time (the sum of the
    /// evaluation intervals, not of single frames, which made the wait about seven times as long)
    /// and counted only while nothing of the last shot is still under way: a bubble or monster
    /// falling, a monster about to be counted, the board moving.
    /// </summary>
    void OutOfShotsTest(int kind)
    {
        if (!IsOutOfShots)
        {
            return;
        }
        if (BoardCaption is not null && BoardCaption.Text.Length == 0)
        {
            BoardCaption.Show(RunState.ShotsLeft <= 0 ? "Out of bubbles!" : "Nothing left to pop!");
        }
        if (!LastShotSettled())
        {
            return;
        }
        OutOfShotsWaited += _goalCheckInterval;
        if (OutOfShotsWaited > OutOfShotsWait(kind))
        {
            OutOfShotsWaited = 0;
            BoardCaption?.Hide();
            OfferContinue();
        }
    }

    /// <summary>Nothing the last shot set going is still moving or waiting to be counted.</summary>
    public bool LastShotSettled()
    {
        if (ShotInFlight || !BoardSettled || _pendingGoalCounts > 0)
        {
            return false;
        }
        foreach (var m in MonsterBubbles)
        {
            // A monster that missed every pot falls for good: it is nothing to wait for.
            if (m.GameObject.Alive() && m.Body is { IsKinematic: false } body && body.Velocity.LengthSquared() > 25f && m.Transform.Position.Y > PlayLayout.PastThePots)
            {
                return false;
            }
        }
        return !Engine.Scenes.AnyObjectOfType<FallEffect>();
    }

    int _pendingGoalCounts;
    int _levelRun;

    /// <summary>Adds one to the goal counter after <paramref name="delay"/> (a monster landing in a pot), unless the level is built again first.</summary>
    public void CountGoalLater(float delay)
    {
        int run = _levelRun;
        _pendingGoalCounts++;
        Engine.Later(this, delay, () =>
        {
            if (run != _levelRun)
            {
                return;
            }
            _pendingGoalCounts--;
            AddToGoalCount(1);
        });
    }

    /// <summary>A new level or a restart: counts scheduled for the last one are dropped.</summary>
    void ForgetPendingCounts()
    {
        _levelRun++;
        _pendingGoalCounts = 0;
    }

    public void AddToGoalCount(int count)
    {
        GoalCount += count;
        GoalCounter?.Refresh();
    }

    public int CurrentGoalCount() => GoalCount;

    /// <summary>Sees every removal batch before its bubbles leave the grid.</summary>
    public void CountGoalBeforeRemoval(List<Cell> batch)
    {
        int kind = RunState.GoalKind;
        if (kind == 2)
        {
            int empty = 0;
            for (int col = 0; col < GameConstants.GridColumns; col++)
            {
                if (Grid.Get(0, col) is null)
                {
                    empty++;
                }
            }
            GoalCount = empty;
            GoalCounter?.Refresh();
        }
        else if (kind == 4)
        {
            foreach (var cell in batch)
            {
                if (Grid.Get(cell.Row, cell.Col)?.Code == 53)
                {
                    GoalCount++;
                    PlaySound(MonsterDropSound);
                }
            }
        }
    }

    int _placed;

    /// <summary>
    /// How far the player got towards the goal, 0 to 1: the share of the goal counter reached, or for
    /// the goals that clear a board the share of its bubbles gone.
    /// </summary>
    public float GoalProgress => RunState.GoalKind switch
    {
        2 or 3 or 5 or 51 or 52 => GoalQuantity <= 0 ? 0f : Math.Clamp(GoalCount / (float)GoalQuantity, 0f, 1f),
        _ => _placed <= 0 ? 0f : Math.Clamp(1f - (Grid.Count / (float)_placed), 0f, 1f),
    };

    /// <summary>What the counted goals still miss (0 for the goals that clear a board).</summary>
    public int GoalMissing => RunState.GoalKind is 2 or 3 or 5 or 51 or 52 ? Math.Max(0, GoalQuantity - GoalCount) : 0;

    /// <summary>The score scale from the number of bubbles the level placed.</summary>
    public void SetScoreScale(int count)
    {
        _placed = count;
        float perBubble = GameConstants.ScaleBubblePoints + (RunState.Level <= 9 ? -100f : RunState.GoalKind == 1 ? 100f : -50f);
        RunState.ScoreScale = count * perBubble;
    }
}
