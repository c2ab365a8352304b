using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Harness;
using Zenkoro.Play;

namespace Zenkoro.Bot;

/// <summary>
/// Plays a level through the headless harness like a careful player: for every angle of a fan
/// it works out where the shot parks, values what that would burst, drop and do for the goal,
/// looks at the next bubble too (the swap button), and fires the best with a little seeded chance.
/// One player belongs to one thread; it keeps its scratch state between games.
/// </summary>
public sealed class BotPlayer
{
    readonly BotOptions _options;
    readonly BoardSnapshot _snapshot = new();
    readonly OutcomeModel _model = new();
    readonly List<AngleRun> _runs = new(64);
    readonly int _thread = Environment.CurrentManagedThreadId;

    public BotPlayer(BotOptions? options = null) => _options = options ?? new BotOptions();

    public BotOptions Options => _options;

    /// <summary>Plays one game to its decision (or the safety limits).</summary>
    public GameResult Play(HeadlessGame game, ulong seed)
    {
        Own(game);
        var rng = new Rng(seed);
        var m = game.Controller;
        if (!game.WaitUntilReady(40f))
        {
            return new GameResult(false, false, 0, 0, 0, 0, 0);
        }
        float start = game.Time;
        float lastFire = float.NegativeInfinity;
        int shots = 0;
        while (!game.Decided)
        {
            if (shots >= _options.MaxShots || game.Time - start > _options.MaxSeconds)
            {
                break;
            }
            if (m.IsOutOfShots)
            {
                game.StepUntil(() => game.Decided, 5f);
                break;
            }
            if (!game.ReadyToFire)
            {
                if (!game.StepUntil(() => game.ReadyToFire || game.Decided || m.IsOutOfShots, 20f))
                {
                    break;
                }
                continue;
            }
            float hesitate = lastFire + _options.ThinkSeconds - game.Time;
            if (hesitate > 0)
            {
                game.StepUntil(() => game.Decided, hesitate);
            }
            if (game.Decided || !game.ReadyToFire)
            {
                continue;
            }
            if (m.BoardsTurning)
            {
                // A turning board is aimed at once it has come to rest.
                game.StepUntil(() => !m.BoardsTurning || game.Decided, 3f);
                continue;
            }
            Own(game);
            var plan = Choose(m, rng);
            if (plan is null)
            {
                break;
            }
            if (plan.Value.Swap)
            {
                m.SwapShooterAndNext();
                game.StepUntil(() => game.ReadyToFire || game.Decided, 2f);
                game.Step(2);
            }
            float angle = plan.Value.Angle + (_options.AimJitter * ((2f * rng.Value()) - 1f));
            game.Fire(Math.Clamp(angle, _options.MinAngle, _options.MaxAngle));
            shots++;
            lastFire = game.Time;
            game.WaitShot(20f);
        }
        return Finish(game, start);
    }

    static GameResult Finish(HeadlessGame game, float start)
    {
        var m = game.Controller;
        bool won = m.Decision == BubbleManager.LevelDecision.Won;
        float seconds = game.Time - start;
        int stars = 0;
        if (won)
        {
            // The win show fires the shots left as bonus bubbles and takes the stars when its panel opens.
            game.StepUntil(() => RunState.WinPanelShown || m.WinPanel?.ActiveSelf == true, 40f);
            game.StepUntil(() => !game.AnythingFalling(), 8f);
            stars = RunState.Stars;
        }
        return new GameResult(won, game.Decided, RunState.Score, stars, m.ShotsFired, m.GoalCount, seconds);
    }

    void Own(HeadlessGame game)
    {
        if (Environment.CurrentManagedThreadId != _thread || GameEngine.Current != game.Engine)
        {
            throw new InvalidOperationException("a bot and its engine must stay on the thread that made them");
        }
    }

    /// <summary>The best shot for the bubbles in the queue now, or none when nothing can be fired.</summary>
    public ShotPlan? Choose(BubbleManager m, Rng rng)
    {
        var s = _snapshot;
        s.Capture(m);
        if (s.ShooterType == 0)
        {
            return null;
        }
        Fan(s);
        bool canSwap = m.NextBubble is not null && s.NextType is >= 1 and <= 8 && s.ShooterType is not (>= 11 and <= 14);
        ShotPlan? best = null;
        float bestShooter = float.NegativeInfinity;
        ShotPlan? bestNext = null;
        foreach (var run in _runs)
        {
            float v = Value(s, run, s.ShooterType) + (_options.Noise * rng.Value());
            if (v > bestShooter)
            {
                bestShooter = v;
                best = new ShotPlan(run.Middle, run.Cell, false, v, run.Board);
            }
            if (canSwap && s.NextType != s.ShooterType)
            {
                float w = Value(s, run, s.NextType) + (_options.Noise * rng.Value());
                if (bestNext is null || w > bestNext.Value.Value)
                {
                    bestNext = new ShotPlan(run.Middle, run.Cell, true, w, run.Board);
                }
            }
        }
        if (bestNext is { } n && n.Value > bestShooter + _options.SwapMargin)
        {
            return n;
        }
        return best;
    }

    /// <summary>Fills the runs of angles by the cell (and board) they park in; one run per cell, the widest.</summary>
    void Fan(BoardSnapshot s)
    {
        _runs.Clear();
        Cell? current = null;
        int currentBoard = -1;
        float first = 0, last = 0;
        int count = 0;
        for (float a = _options.MinAngle; a <= _options.MaxAngle + 1e-3f; a += _options.AngleStep)
        {
            Cell? cell = ShotGeometry.Land(s, a, out var c, out int board) ? c : null;
            if (cell == current && cell is not null && board == currentBoard)
            {
                last = a;
                count++;
                continue;
            }
            Close();
            current = cell;
            currentBoard = board;
            first = last = a;
            count = cell is null ? 0 : 1;
        }
        Close();

        void Close()
        {
            if (current is not { } cell || count == 0)
            {
                return;
            }
            for (int i = 0; i < _runs.Count; i++)
            {
                if (_runs[i].Cell == cell && _runs[i].Board == currentBoard)
                {
                    if (_runs[i].Count < count)
                    {
                        _runs[i] = new AngleRun(cell, currentBoard, first, last, count);
                    }
                    return;
                }
            }
            _runs.Add(new AngleRun(cell, currentBoard, first, last, count));
        }
    }

    float Value(BoardSnapshot main, AngleRun run, int shot)
    {
        var s = run.Board >= 0 ? main.SubBoards[run.Board] : main;
        var o = _model.Evaluate(s, run.Cell, shot);
        // A narrow window of angles is easy to miss with an unsteady hand.
        float narrow = run.Count switch
        {
            1 => 0.6f,
            2 => 0.25f,
            _ => 0f,
        };
        // A bubble parked in a hammer's swing is soon knocked out again.
        float swing = 0f;
        if (run.Board < 0 && s.Pieces.Hammers.Count > 0)
        {
            var p = HexGrid.CellCentre(s.Rect, run.Cell.Row, run.Cell.Col, 0f);
            swing = s.Pieces.InSwing(new System.Numerics.Vector2(p.X, p.Y)) ? 1f : 0f;
        }
        return ShotValue.Of(o, s) - narrow - swing;
    }
}
