using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.SubBoards;

/// <summary>
/// Turns a wheel about its centre: each shot that sticks to it sets a new target, the wheel eases
/// towards it over the following frames, and while it turns it loses the bubbles it carries out of
/// the playing area or onto the main board's bubbles (never its hub), and what hung on them falls.
/// Nothing turns before the level's first shot. Idle on the hanging sub-board.
/// </summary>
public sealed class WheelTurn : Component
{
    /// <summary>A hit turns a wheel by the angle of shot line and arm divided by this.</summary>
    public const float Divisor = 2f;

    /// <summary>How close (as a share of a bubble's width) a wheel's bubble may come to a main-board bubble.</summary>
    public const float Overlap = 0.95f;

    /// <summary>The last turn in degrees, clockwise positive.</summary>
    public float LastTurn;

    /// <summary>The target orientation in degrees, anticlockwise positive.</summary>
    public float TargetAngle;

    public BoardRect BoardBounds = new();
    public SubBoardBubbleGrid? Grid;
    public BubbleManager? Manager;
    public GameObject? ControllerObject;
    public HangingBoard? HangingBoard;
    public WheelBoard? Wheel;
    public SpawnPool? BubblePool;

    protected internal override void Start()
    {
        ControllerObject = Find("Controller");
        Manager = ControllerObject?.GetComponent<BubbleManager>();
        HangingBoard = GetComponent<HangingBoard>();
        Wheel = GetComponent<WheelBoard>();
        BubblePool = Engine.Pools["poolBall"];
    }

    public void Rotate(Vector3 dir, Vector3 ballPosition, BoardRect rect, SubBoardBubbleGrid grid)
    {
        float turn = TurnMath.Turn(dir, ballPosition, Transform.Position, Divisor);
        if (MathF.Abs(turn) > 0.5f)
        {
            Manager?.PlayNamed("wheel_turn");
        }
        LastTurn = -turn;
        TargetAngle = Transform.LocalAngle + turn;
        BoardBounds = rect;
        Grid = grid;
    }

    public void Reset()
    {
        TargetAngle = 0;
        LastTurn = 0;
        Transform.LocalAngle = 0;
        Grid = null;
    }

    public float Target => TurnMath.Wrap(TargetAngle);

    public bool Turning => TargetAngle != Transform.LocalAngle;

    protected internal override void Update()
    {
        var m = Manager;
        if (m is null || !m.LifeTaken || !RunState.SubBoardInPlay || RunState.SubBoardKind != 1 || !Turning)
        {
            return;
        }
        Transform.LocalAngle = TurnMath.Approach(Transform.LocalAngle, TargetAngle, Time.DeltaTime);
        if (Grid is not null && Wheel is not null)
        {
            KeepUpright(Grid);
            Sweep(m, Wheel, Grid);
        }
    }

    /// <summary>The bubbles go round with the wheel but stay upright (their light from the upper left); the hub turns with the wheel.</summary>
    static void KeepUpright(SubBoardBubbleGrid grid)
    {
        for (int row = 0; row < grid.Rows; row++)
        {
            for (int col = 0; col < grid.Cols; col++)
            {
                if (grid.Get(row, col) is { } b && TurnMath.KeepsUpright(b.Code))
                {
                    b.Transform.Angle = 0;
                }
            }
        }
    }

    void Sweep(BubbleManager m, WheelBoard wheel, SubBoardBubbleGrid grid)
    {
        const float r = GameConstants.BubbleRadius;
        var rect = BoardBounds;
        var board = wheel.Board;
        bool nearRead = false;
        for (int row = 0; row < grid.Rows; row++)
        {
            for (int col = 0; col < grid.Cols; col++)
            {
                var b = grid.Get(row, col);
                if (b is null)
                {
                    continue;
                }
                var p = b.Transform.Position;
                bool outside = p.X > rect.Right - r || p.X < rect.Left + r || p.Y < -rect.Top;
                if (!outside && b.Code == SubBoard.Hub)
                {
                    continue;
                }
                if (!outside)
                {
                    if (!nearRead)
                    {
                        ReadMainBoard(m.Grid);
                        nearRead = true;
                    }
                    if (!TouchesMainBoard(p, Overlap))
                    {
                        continue;
                    }
                }
                // What goes may take main-board bubbles with it: read them again for the next test.
                nearRead = false;
                grid.Remove(row, col);
                m.ShowEffect(GameConstants.EffectBubbleBurst, p.X, p.Y, p.Z);
                m.PlayNamed(MainBoardTurn.SweepSound);
                if (b.GameObject.Tag == "poolBall")
                {
                    b.RemoveNow(false);
                }
                else
                {
                    m.Destroy(b.GameObject);
                }
                var loose = m.RentCells();
                board.GetUnlinked(loose);
                board.RemoveBubbles(loose, BubbleManager.RemoveType.UnlinkRemoval);
                m.ReturnCells(loose);
                if (wheel.HasFallen)
                {
                    return;
                }
            }
        }
    }

    /// <summary>Where the main board's bubbles of the lowest 13 rows are, read once for every wheel bubble tested in a frame.</summary>
    readonly List<Vector3> _mainNear = new(13 * GameConstants.GridColumns);

    /// <summary>The box round <see cref="_mainNear"/>: a wheel bubble well outside it touches none of them.</summary>
    float _nearLeft, _nearRight, _nearBottom, _nearTop;

    void ReadMainBoard(BubbleGrid grid)
    {
        _mainNear.Clear();
        _nearLeft = _nearBottom = float.MaxValue;
        _nearRight = _nearTop = float.MinValue;
        int top = grid.MaxRow;
        for (int row = top; row >= Math.Max(0, top - 12); row--)
        {
            for (int col = 0; col < GameConstants.GridColumns; col++)
            {
                if (grid.GetUnchecked(row, col) is { } b)
                {
                    var q = b.Transform.Position;
                    _mainNear.Add(q);
                    _nearLeft = MathF.Min(_nearLeft, q.X);
                    _nearRight = MathF.Max(_nearRight, q.X);
                    _nearBottom = MathF.Min(_nearBottom, q.Y);
                    _nearTop = MathF.Max(_nearTop, q.Y);
                }
            }
        }
    }

    /// <summary>A main-board bubble read by <see cref="ReadMainBoard"/> lies within 2r × ε of the point.</summary>
    bool TouchesMainBoard(Vector3 p, float epsilon)
    {
        // A unit beyond the reach on either axis leaves no doubt left by rounding.
        float reach = (2f * GameConstants.BubbleRadius * epsilon) + 1f;
        if (p.X < _nearLeft - reach || p.X > _nearRight + reach || p.Y < _nearBottom - reach || p.Y > _nearTop + reach)
        {
            return false;
        }
        for (int i = 0; i < _mainNear.Count; i++)
        {
            if (BubbleManager.IsCloseEnough(p, _mainNear[i], epsilon))
            {
                return true;
            }
        }
        return false;
    }
}
