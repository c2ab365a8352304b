using System.Collections;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The board moves so its lowest connected row stays in reach; the pressure goal sinks it instead.</summary>
public sealed partial class BubbleManager
{
    /// <summary>The lowest row the last connectivity search reached.</summary>
    public void GetMax_Cross()
    {
        int lowest = 0;
        for (int row = Math.Min(_visited.GetLength(0) - 1, _grid.MaxRow + 1); row > 0; row--)
        {
            bool any = false;
            for (int col = 0; col < G.cols; col++)
            {
                if (_visited[row, col])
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
        current_max_rows = lowest;
        if (lowest != 0 || !AddCollider)
        {
            G.rowsInData = lowest;
        }
        if (Commondata.moveModeAlive && Commondata.current_game_addType == 1)
        {
            current_max_rows = Math.Max(current_max_rows, rowOfMoveR + 2);
        }
    }

    /// <summary>After a shot: re-place the board when its lowest connected row changed.</summary>
    public void GetMoveDistance()
    {
        if (Commondata.current_game_type is 4 or 7)
        {
            return;
        }
        GetMax_Cross();
        if (current_max_rows == 0)
        {
            current_max_rows = G.rowsInData;
        }
        numberTemp = 0;
        if (Commondata.moveModeAlive && Commondata.current_game_addType == 2 && createMesh is not null)
        {
            int m = createMesh.GetMax_boxCross();
            int reach = rowOfMoveR + (m == 1 ? G.rowsMoveData : m) + AddLine;
            numberTemp = reach;
            current_max_rows = Math.Max(current_max_rows, reach);
        }
        if (Commondata.current_game_type != 6)
        {
            if (current_max_rows != last_row_count)
            {
                RunSequence(resetLayer(0.2f));
            }
            resetTop();
        }
    }

    /// <summary>After a shot that came to rest on the hanging sub-board: the board is placed for the depth the sub-board now reaches.</summary>
    public void resetLayerBuyAdd()
    {
        if (Commondata.current_game_type is 4 or 7)
        {
            return;
        }
        bool alive = Commondata.moveModeAlive && createMesh is not null;
        numberTemp = alive ? rowOfMoveR + createMesh!.GetMax_boxCross() + AddLine : 0;
        GetMax_Cross();
        if (current_max_rows == 0)
        {
            current_max_rows = G.rowsInData;
        }
        if (alive)
        {
            current_max_rows = Math.Max(current_max_rows, numberTemp);
        }
        if (current_max_rows != last_row_count)
        {
            RunSequence(resetLayer(0.2f));
        }
    }

    /// <summary>The timed board move: 2.5 s for the opening slide, 0.2 s per row of change afterwards.</summary>
    public IEnumerator resetLayer(float wait) => BoardStep.Start(this, move: true, wait);

    /// <summary>After a move: pots solid, counters refreshed, and on the first move the drop-goal monsters let go.</summary>
    public IEnumerator checkMove(float dt) => BoardStep.Start(this, move: false, dt);

    /// <summary>The board's move, once its wait is over.</summary>
    void MoveBoard()
    {
        float duration = is_first_loader ? 2.5f : Math.Abs(last_row_count - current_max_rows) * 0.2f;
        const float r = G.radius;
        float top = RestingTop((2 * r) + (HexGrid.Sqrt3 * r * Math.Max(current_max_rows, show_rows)));
        _boundRect.top = top;
        var p = ball_parent.transform.position;
        if (duration > 0)
        {
            Engine.Tweens.Recycled.Move(ball_parent.transform, new Vector3(p.X, top, p.Z), duration).SetEase(Ease.OutQuad);
        }
        else
        {
            ball_parent.transform.position = new Vector3(p.X, top, p.Z);
        }
        RunSequence(checkMove(duration + 0.1f));
        last_row_count = current_max_rows;
    }

    /// <summary>
    /// Where the board's top comes to rest: its usual place, or lower where that would put a goal
    /// object (a rescue animal, a drop-goal monster) behind the top bar, but never so low that the
    /// lowest row crowds the shooter.
    /// </summary>
    float RestingTop(float usual)
    {
        const float r = G.radius;
        float top = Math.Min(usual, GoalCeiling());
        float floor = PlayLayout.LowestRowFloor + r + (HexGrid.Sqrt3 * r * current_max_rows);
        return Math.Max(top, Math.Min(usual, floor));
    }

    /// <summary>The highest the board's top may sit with every goal object below the top bar; no limit without them.</summary>
    float GoalCeiling()
    {
        const float r = G.radius;
        float ceiling = float.MaxValue;
        int kind = Commondata.current_game_type;
        if (kind == 3)
        {
            for (int row = 0; row <= _grid.MaxRow && ceiling == float.MaxValue; row++)
            {
                for (int col = 0; col < G.cols; col++)
                {
                    if (_grid.Get(row, col)?.type is 51 or 55 or 56 or 57 or 58)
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
            float board = ball_parent.transform.position.Y;
            foreach (var m in ball_monster_list)
            {
                if (m.gameObject.Alive() && m.gameObject.activeInHierarchy)
                {
                    float below = board - m.transform.position.Y;
                    ceiling = Math.Min(ceiling, PlayLayout.HudBottom - r + below);
                }
            }
        }
        return ceiling;
    }

    /// <summary>The check after a move, once its wait is over.</summary>
    void CheckAfterMove()
    {
        int kind = Commondata.current_game_type;
        if (kind is 5 or 51 or 52)
        {
            monster_54?.SetActive(true);
        }
        setColliderCloseTrigger();
        scoreBar?.ChangeProgressBar();
        goalCounter?.ChangeNumLabel();
        if (is_first_loader)
        {
            is_first_loader = false;
            LetSubBoardSwing();
            foreach (var m in ball_monster_list)
            {
                if (!m.gameObject.Alive())
                {
                    continue;
                }
                var body = m.GetComponent<Rigidbody2D>() ?? m.AddComponent<Rigidbody2D>();
                body.isKinematic = false;
                body.mass = 1f;
                body.gravityScale = 60f;
                m.rigid = body;
            }
        }
        if (reward_is_special_ball)
        {
            reward_is_special_ball = false;
            playSpcialBallAnimation(1.9f);
        }
        else
        {
            ball_is_move = true;
        }
    }

    /// <summary>Top-row goal: a marker shows over every empty top cell.</summary>
    public void resetTop()
    {
        if (Commondata.current_game_type != 2)
        {
            return;
        }
        for (int c = 0; c < G.cols && c < top_nume.Count; c++)
        {
            bool empty = _grid.Get(0, c) is null;
            var m = top_nume[c];
            m.SetActive(empty);
            if (empty)
            {
                m.transform.position = HexGrid.IndexToPosition(_boundRect, 0, c, -1.5f);
            }
        }
    }

    /// <summary>The pressure test: losing below the line, blinking and the alarm within 80 units of it.</summary>
    public void UpdateUnderpressure()
    {
        if (iswinorlose)
        {
            return;
        }
        const float r = G.radius;
        if (current_max_rows < last_row_count)
        {
            last_row_count = current_max_rows;
            if (current_max_rows < show_rows)
            {
                float candidate = (2 * r) + (HexGrid.Sqrt3 * r * show_rows);
                if (_boundRect.top >= candidate)
                {
                    _boundRect.top = candidate;
                }
            }
            else
            {
                float candidate = (2 * r) + (HexGrid.Sqrt3 * r * (current_max_rows + 2));
                if (candidate < _boundRect.top)
                {
                    _boundRect.top = candidate;
                }
            }
            var p = ball_parent.transform.position;
            Engine.Tweens.Move(ball_parent.transform, new Vector3(p.X, _boundRect.top, p.Z), 0.2f).SetEase(Ease.Linear);
        }
        float bottom = _boundRect.top - (HexGrid.Sqrt3 * r * current_max_rows) - (2 * r);
        float line = underPressTrans?.transform.position.Y ?? -200f;
        if (bottom < line)
        {
            iswinorlose = true;
            pressLine?.SetActive(false);
            TopParent?.SetActive(false);
            CancerPlayBuy();
        }
        else if (bottom < line + 80f)
        {
            pressTime += Time.fixedDeltaTime;
            pressAudio += Time.fixedDeltaTime;
            if (pressTime > 0.3f)
            {
                pressTime = 0;
                if (pressAudio > 0.8f)
                {
                    pressAudio = 0;
                    PlayEffect(pressAlert);
                }
                pressColor = !pressColor;
                redLine?.SetActive(pressColor);
                blueLine?.SetActive(!pressColor);
            }
        }
        else
        {
            pressColor = false;
            blueLine?.SetActive(true);
            redLine?.SetActive(false);
        }
        last_row_count = current_max_rows;
    }

    public void hidePressTop() => TopParent?.SetActive(false);

    public void setColliderTrigger() => SetPotTriggers(true);

    public void setColliderCloseTrigger() => SetPotTriggers(false);

    void SetPotTriggers(bool trigger)
    {
        foreach (var c in pens)
        {
            if (c is not null)
            {
                c.isTrigger = trigger;
            }
        }
        foreach (var c in trigPens)
        {
            if (c is not null)
            {
                c.isTrigger = trigger;
            }
        }
    }

    /// <summary>The cell marker of (row, col) on the rotating board.</summary>
    public GameObject GetSquare(int row, int col) => squares[HexGrid.MarkerIndex(row, col)];
}
