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

    public void WinOrLose(float time)
    {
        switch (Commondata.current_game_type)
        {
            case 1:
                winorlose_one(time);
                break;
            case 2:
                winorlose_two();
                break;
            case 3:
                winorlose_three();
                break;
            case 4:
                winorlose_four();
                break;
            case 5:
            case 51:
            case 52:
                winorlose_five();
                break;
            case 6:
                winorlose_six();
                break;
            case 7:
                winorlose_seven();
                break;
        }
    }

    public void winorlose_one(float t)
    {
        Target_current_time += t;
        if (Target_current_time >= 1.0f)
        {
            setTargetCurNum(1);
            Target_current_time = 0;
            Commondata.current_game_time = Target_current_number;
            if (Target_quantity - Target_current_number <= 10)
            {
                PlayEffect(daojishi);
            }
        }
        if (_grid.Count == 0)
        {
            winCallback();
        }
        else if (Target_current_number >= Target_quantity)
        {
            PlayEffect(timeover);
            loseCallback();
        }
    }

    public void winorlose_two()
    {
        if (Target_current_number >= Target_quantity || _grid.Count == 0)
        {
            winCallback();
            return;
        }
        OutOfShotsTest(2);
    }

    public void winorlose_three()
    {
        if (Target_current_number >= Target_quantity || _grid.Count == 0)
        {
            winCallback();
            return;
        }
        OutOfShotsTest(3);
    }

    public void winorlose_four()
    {
        if (_grid.Count <= 1)
        {
            PlayEffect(dropMonster);
            winCallback();
            return;
        }
        OutOfShotsTest(4);
    }

    public void winorlose_five()
    {
        if (Target_current_number >= Target_quantity)
        {
            winCallback();
            return;
        }
        OutOfShotsTest(Commondata.current_game_type);
    }

    public void winorlose_six()
    {
        if (_grid.Count != 0)
        {
            return;
        }
        pressLine?.SetActive(false);
        Engine.Tweens.Move(ball_parent.transform, new Vector3(0, 500, 0), 2f).SetEase(Ease.OutQuad).OnComplete(hidePressTop);
        winCallback();
    }

    public void winorlose_seven()
    {
        if (_grid.Count <= 1)
        {
            PlayEffect(dropMonster);
            winCallback();
            return;
        }
        OutOfShotsTest(7);
    }

    /// <summary>
    /// True while the player has nothing left to fire and no reward is owed: no shots left and no
    /// bubble loaded or waiting, or an empty board with no shot in flight (an empty board loads
    /// nothing; without this a drop goal cleared with monsters still missing would never end).
    /// </summary>
    public bool IsOutOfShots => Commondata.Combo_RewardBull == 0
        && ((Commondata.current_bull_number <= 0 && _shooter is null && _next is null) || (_grid.Count == 0 && !_fired));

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
        if (boardCaption is not null && boardCaption.Text.Length == 0)
        {
            boardCaption.Show(Commondata.current_bull_number <= 0 ? "Out of bubbles!" : "Nothing left to pop!");
        }
        if (!LastShotSettled())
        {
            return;
        }
        type_5_wait_time += _evaluationInterval;
        if (type_5_wait_time > OutOfShotsWait(kind))
        {
            type_5_wait_time = 0;
            boardCaption?.Hide();
            loseCallback();
        }
    }

    readonly List<FallEffect> _fallingScratch = new();

    /// <summary>Nothing the last shot set going is still moving or waiting to be counted.</summary>
    public bool LastShotSettled()
    {
        if (_fired || !ball_is_move || _pendingGoalCounts > 0)
        {
            return false;
        }
        foreach (var m in ball_monster_list)
        {
            // A monster that missed every pot falls for good: it is nothing to wait for.
            if (m.gameObject.Alive() && m.rigid is { isKinematic: false } body && body.velocity.LengthSquared() > 25f && m.transform.position.Y > PlayLayout.PastThePots)
            {
                return false;
            }
        }
        _fallingScratch.Clear();
        Engine.Scenes.FindObjectsOfType(_fallingScratch);
        return _fallingScratch.Count == 0;
    }

    int _pendingGoalCounts;
    int _levelRun;

    /// <summary>Adds one to the goal counter after <paramref name="delay"/> (a monster landing in a pot), unless the level is built again first.</summary>
    public void setTargetCurNumLater(float delay)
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
            setTargetCurNum(1);
        });
    }

    /// <summary>A new level or a restart: counts scheduled for the last one are dropped.</summary>
    void ForgetPendingCounts()
    {
        _levelRun++;
        _pendingGoalCounts = 0;
    }

    public void setTargetCurNum(int num)
    {
        Target_current_number += num;
        goalCounter?.ChangeNumLabel();
    }

    public int getTargetCurNum() => Target_current_number;

    /// <summary>Sees every removal batch before its bubbles leave the grid.</summary>
    public void updataWinNumber(List<Index> batch)
    {
        int kind = Commondata.current_game_type;
        if (kind == 2)
        {
            int empty = 0;
            for (int col = 0; col < G.cols; col++)
            {
                if (_grid.Get(0, col) is null)
                {
                    empty++;
                }
            }
            Target_current_number = empty;
            goalCounter?.ChangeNumLabel();
        }
        else if (kind == 4)
        {
            foreach (var cell in batch)
            {
                if (_grid.Get(cell.row, cell.col)?.type == 53)
                {
                    Target_current_number++;
                    PlayEffect(dropMonster);
                }
            }
        }
    }

    int _placed;

    /// <summary>
    /// How far the player got towards the goal, 0 to 1: the share of the goal counter reached, or for
    /// the goals that clear a board the share of its bubbles gone.
    /// </summary>
    public float GoalProgress => Commondata.current_game_type switch
    {
        2 or 3 or 5 or 51 or 52 => Target_quantity <= 0 ? 0f : Math.Clamp(Target_current_number / (float)Target_quantity, 0f, 1f),
        _ => _placed <= 0 ? 0f : Math.Clamp(1f - (_grid.Count / (float)_placed), 0f, 1f),
    };

    /// <summary>What the counted goals still miss (0 for the goals that clear a board).</summary>
    public int GoalMissing => Commondata.current_game_type is 2 or 3 or 5 or 51 or 52 ? Math.Max(0, Target_quantity - Target_current_number) : 0;

    /// <summary>The score scale from the number of bubbles the level placed.</summary>
    public void setMaxFraction(int count)
    {
        _placed = count;
        float perBubble = G.each_bull_fraction + (Commondata.level_number <= 9 ? -100f : Commondata.current_game_type == 1 ? 100f : -50f);
        Commondata.max_Fraction = count * perBubble;
    }
}
