using System.Collections;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The board moves so its lowest connected row stays in reach; the pressure goal sinks it instead.</summary>
public sealed partial class BubbleManager
{
    /// <summary>The lowest row the last connectivity search reached.</summary>
    public void FindBoardDepth()
    {
        int lowest = 0;
        for (int row = Math.Min(Visited.GetLength(0) - 1, Grid.MaxRow + 1); row > 0; row--)
        {
            bool any = false;
            for (int col = 0; col < GameConstants.GridColumns; col++)
            {
                if (Visited[row, col])
                {
                    any = true;
                    break;
                }
            }
            if (any)
            {
                lowest = row;
                break;
            }
        }
        BoardDepth = lowest;
        if (lowest != 0 || !ShotMetSubBoard)
        {
            GameConstants.LowestDataRow = lowest;
        }
        if (RunState.SubBoardInPlay && RunState.SubBoardKind == 1)
        {
            BoardDepth = Math.Max(BoardDepth, SubBoardAnchorRow + 2);
        }
    }

    /// <summary>After a shot: re-place the board when its lowest connected row changed.</summary>
    public void PlaceBoardAfterShot()
    {
        if (RunState.GoalKind is 4 or 7)
        {
            return;
        }
        FindBoardDepth();
        if (BoardDepth == 0)
        {
            BoardDepth = GameConstants.LowestDataRow;
        }
        SubBoardDepth = 0;
        if (RunState.SubBoardInPlay && RunState.SubBoardKind == 2 && HangingBoard is not null)
        {
            int m = HangingBoard.ReachedRows();
            int reach = SubBoardAnchorRow + (m == 1 ? GameConstants.SubBoardDataRows : m) + HangingBoardGap;
            SubBoardDepth = reach;
            BoardDepth = Math.Max(BoardDepth, reach);
        }
        if (RunState.GoalKind != 6)
        {
            if (BoardDepth != PlacedBoardDepth)
            {
                RunSequence(MoveBoard(0.2f));
            }
            ShowTopRowMarkers();
        }
    }

    /// <summary>After a shot that came to rest on the hanging sub-board: the board is placed for the depth the sub-board now reaches.</summary>
    public void PlaceBoardForHangingBoard()
    {
        if (RunState.GoalKind is 4 or 7)
        {
            return;
        }
        bool alive = RunState.SubBoardInPlay && HangingBoard is not null;
        SubBoardDepth = alive ? SubBoardAnchorRow + HangingBoard!.ReachedRows() + HangingBoardGap : 0;
        FindBoardDepth();
        if (BoardDepth == 0)
        {
            BoardDepth = GameConstants.LowestDataRow;
        }
        if (alive)
        {
            BoardDepth = Math.Max(BoardDepth, SubBoardDepth);
        }
        if (BoardDepth != PlacedBoardDepth)
        {
            RunSequence(MoveBoard(0.2f));
        }
    }

    /// <summary>The timed board move: 2.5 s for the opening slide, 0.2 s per row of change afterwards.</summary>
    public IEnumerator MoveBoard(float wait) => BoardStep.Start(this, move: true, wait);

    /// <summary>After a move: pots solid, counters refreshed, and on the first move the drop-goal monsters let go.</summary>
    public IEnumerator AfterBoardMove(float delay) => BoardStep.Start(this, move: false, delay);

    /// <summary>The board's move, once its wait is over.</summary>
    void MoveBoard()
    {
        float duration = OpeningSlide ? 2.5f : Math.Abs(PlacedBoardDepth - BoardDepth) * 0.2f;
        const float r = GameConstants.BubbleRadius;
        float top = RestingTop((2 * r) + (HexGrid.Sqrt3 * r * Math.Max(BoardDepth, MinShownRows)));
        BoardBounds.Top = top;
        var p = BoardRoot.Transform.Position;
        if (duration > 0)
        {
            Engine.Tweens.Recycled.Move(BoardRoot.Transform, new Vector3(p.X, top, p.Z), duration).SetEase(Ease.OutQuad);
        }
        else
        {
            BoardRoot.Transform.Position = new Vector3(p.X, top, p.Z);
        }
        RunSequence(AfterBoardMove(duration + 0.1f));
        PlacedBoardDepth = BoardDepth;
    }

    /// <summary>
    /// Where the board's top comes to rest: its usual place, or lower where that would put a goal
    /// object (a rescue animal, a drop-goal monster) behind the top bar, but never so low that the
    /// lowest row crowds the shooter.
    /// </summary>
    float RestingTop(float usual)
    {
        const float r = GameConstants.BubbleRadius;
        float top = Math.Min(usual, GoalCeiling());
        float floor = PlayLayout.LowestRowFloor + r + (HexGrid.Sqrt3 * r * BoardDepth);
        return Math.Max(top, Math.Min(usual, floor));
    }

    /// <summary>The highest the board's top may sit with every goal object below the top bar; no limit without them.</summary>
    float GoalCeiling()
    {
        const float r = GameConstants.BubbleRadius;
        float ceiling = float.MaxValue;
        int kind = RunState.GoalKind;
        if (kind == 3)
        {
            for (int row = 0; row <= Grid.MaxRow && ceiling == float.MaxValue; row++)
            {
                for (int col = 0; col < GameConstants.GridColumns; col++)
                {
                    if (Grid.Get(row, col)?.Code is 51 or 55 or 56 or 57 or 58)
                    {
                        // A bubble's top edge is a row pitch per row below the board's top.
                        ceiling = PlayLayout.HudBottom + (HexGrid.Sqrt3 * r * row);
                        break;
                    }
                }
            }
        }
        else if (kind is 5 or 51 or 52)
        {
            float board = BoardRoot.Transform.Position.Y;
            foreach (var m in MonsterBubbles)
            {
                if (m.GameObject.Alive() && m.GameObject.ActiveInHierarchy)
                {
                    float below = board - m.Transform.Position.Y;
                    ceiling = Math.Min(ceiling, PlayLayout.HudBottom - r + below);
                }
            }
        }
        return ceiling;
    }

    /// <summary>The check after a move, once its wait is over.</summary>
    void CheckAfterMove()
    {
        int kind = RunState.GoalKind;
        if (kind is 5 or 51 or 52)
        {
            MonsterGoalObject?.SetActive(true);
        }
        MakePotsSolid();
        ScoreBar?.Refresh();
        GoalCounter?.Refresh();
        if (OpeningSlide)
        {
            OpeningSlide = false;
            LetSubBoardSwing();
            foreach (var m in MonsterBubbles)
            {
                if (!m.GameObject.Alive())
                {
                    continue;
                }
                var body = m.GetComponent<Rigidbody2D>() ?? m.AddComponent<Rigidbody2D>();
                body.IsKinematic = false;
                body.Mass = 1f;
                body.GravityScale = 60f;
                m.Body = body;
            }
        }
        if (RewardBubbleOwed)
        {
            RewardBubbleOwed = false;
            FlyRewardBubble(1.9f);
        }
        else
        {
            BoardSettled = true;
        }
    }

    /// <summary>Top-row goal: a marker shows over every empty top cell.</summary>
    public void ShowTopRowMarkers()
    {
        if (RunState.GoalKind != 2)
        {
            return;
        }
        for (int c = 0; c < GameConstants.GridColumns && c < TopRowMarkers.Count; c++)
        {
            bool empty = Grid.Get(0, c) is null;
            var m = TopRowMarkers[c];
            m.SetActive(empty);
            if (empty)
            {
                m.Transform.Position = HexGrid.CellCentre(BoardBounds, 0, c, -1.5f);
            }
        }
    }

    /// <summary>The pressure test: losing below the line, blinking and the alarm within 80 units of it.</summary>
    public void UpdatePressure()
    {
        if (LevelIsOver)
        {
            return;
        }
        const float r = GameConstants.BubbleRadius;
        if (BoardDepth < PlacedBoardDepth)
        {
            PlacedBoardDepth = BoardDepth;
            if (BoardDepth < MinShownRows)
            {
                float candidate = (2 * r) + (HexGrid.Sqrt3 * r * MinShownRows);
                if (BoardBounds.Top >= candidate)
                {
                    BoardBounds.Top = candidate;
                }
            }
            else
            {
                float candidate = (2 * r) + (HexGrid.Sqrt3 * r * (BoardDepth + 2));
                if (candidate < BoardBounds.Top)
                {
                    BoardBounds.Top = candidate;
                }
            }
            var p = BoardRoot.Transform.Position;
            Engine.Tweens.Move(BoardRoot.Transform, new Vector3(p.X, BoardBounds.Top, p.Z), 0.2f).SetEase(Ease.Linear);
        }
        float bottom = BoardBounds.Top - (HexGrid.Sqrt3 * r * BoardDepth) - (2 * r);
        float line = LosingLine?.Transform.Position.Y ?? -200f;
        if (bottom < line)
        {
            LevelIsOver = true;
            PressureLine?.SetActive(false);
            PressurePlate?.SetActive(false);
            LoseForGood();
        }
        else if (bottom < line + 80f)
        {
            AlarmBlinkTimer += Time.FixedDeltaTime;
            AlarmSoundTimer += Time.FixedDeltaTime;
            if (AlarmBlinkTimer > 0.3f)
            {
                AlarmBlinkTimer = 0;
                if (AlarmSoundTimer > 0.8f)
                {
                    AlarmSoundTimer = 0;
                    PlaySound(PressureAlarmSound);
                }
                AlarmRed = !AlarmRed;
                PressureLineAlarm?.SetActive(AlarmRed);
                PressureLineCalm?.SetActive(!AlarmRed);
            }
        }
        else
        {
            AlarmRed = false;
            PressureLineCalm?.SetActive(true);
            PressureLineAlarm?.SetActive(false);
        }
        PlacedBoardDepth = BoardDepth;
    }

    public void HidePressurePlate() => PressurePlate?.SetActive(false);

    public void MakePotsTriggers() => SetPotTriggers(true);

    public void MakePotsSolid() => SetPotTriggers(false);

    void SetPotTriggers(bool trigger)
    {
        foreach (var c in PotColliders)
        {
            if (c is not null)
            {
                c.IsTrigger = trigger;
            }
        }
        foreach (var c in PotRimColliders)
        {
            if (c is not null)
            {
                c.IsTrigger = trigger;
            }
        }
    }

    /// <summary>The cell marker of (row, col) on the rotating board.</summary>
    public GameObject TurningBoardMarker(int row, int col) => TurningBoardMarkers[HexGrid.MarkerIndex(row, col)];
}
