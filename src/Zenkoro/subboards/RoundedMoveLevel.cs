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
public sealed class RoundedMoveLevel : Component
{
    /// <summary>A hit turns a wheel by the angle of shot line and arm divided by this.</summary>
    public const float Divisor = 2f;

    /// <summary>How close (as a share of a bubble's width) a wheel's bubble may come to a main-board bubble.</summary>
    public const float Overlap = 0.95f;

    /// <summary>The last turn in degrees, clockwise positive.</summary>
    public float angle;

    /// <summary>The target orientation in degrees, anticlockwise positive.</summary>
    public float newRot;

    public LBRect _boundRect = new();
    public MoveBubbleGrid? boxGrid;
    public BubbleManager? bubble_manager;
    public GameObject? controller;
    public CreateMesh? createMesh;
    public MoveRotateControl? moveControl;
    public SpawnPool? ballPool;

    protected internal override void Start()
    {
        controller = Find("Controller");
        bubble_manager = controller?.GetComponent<BubbleManager>();
        createMesh = GetComponent<CreateMesh>();
        moveControl = GetComponent<MoveRotateControl>();
        ballPool = Engine.Pools["poolBall"];
    }

    public void RotateMove(Vector3 dir, Vector3 ballPos, LBRect rect, MoveBubbleGrid grid)
    {
        float turn = TurnMath.Turn(dir, ballPos, transform.position, Divisor);
        if (MathF.Abs(turn) > 0.5f)
        {
            bubble_manager?.PlayNamed("wheel_turn");
        }
        angle = -turn;
        newRot = transform.localAngle + turn;
        _boundRect = rect;
        boxGrid = grid;
    }

    public void Reset()
    {
        newRot = 0;
        angle = 0;
        transform.localAngle = 0;
        boxGrid = null;
    }

    public float Target => TurnMath.Wrap(newRot);

    public bool Turning => newRot != transform.localAngle;

    protected internal override void Update()
    {
        var m = bubble_manager;
        if (m is null || !m.costCoin || !Commondata.moveModeAlive || Commondata.current_game_addType != 1 || !Turning)
        {
            return;
        }
        transform.localAngle = TurnMath.Approach(transform.localAngle, newRot, Time.deltaTime);
        if (boxGrid is not null && moveControl is not null)
        {
            KeepUpright(boxGrid);
            Sweep(m, moveControl, boxGrid);
        }
    }

    /// <summary>The bubbles go round with the wheel but stay upright (their light from the upper left); the hub turns with the wheel.</summary>
    static void KeepUpright(MoveBubbleGrid grid)
    {
        for (int row = 0; row < grid._rows; row++)
        {
            for (int col = 0; col < grid._cols; col++)
            {
                if (grid.Get(row, col) is { } b && TurnMath.KeepsUpright(b.type))
                {
                    b.transform.angle = 0;
                }
            }
        }
    }

    void Sweep(BubbleManager m, MoveRotateControl wheel, MoveBubbleGrid grid)
    {
        const float r = G.radius;
        var rect = _boundRect;
        var board = wheel.Board;
        for (int row = 0; row < grid._rows; row++)
        {
            for (int col = 0; col < grid._cols; col++)
            {
                var b = grid.Get(row, col);
                if (b is null)
                {
                    continue;
                }
                var p = b.transform.position;
                bool out_ = p.X > rect.right - r || p.X < rect.left + r || p.Y < -rect.top;
                if (!out_ && (b.type == SubBoard.Hub || !IsCollidingOthers(m, p, Overlap)))
                {
                    continue;
                }
                grid.Remove(row, col);
                m.createEffect(G.effect_boom2, p.X, p.Y, p.Z);
                m.PlayNamed(RoundedLevel.SweepSound);
                if (b.gameObject.tag == "poolBall")
                {
                    b.RemoveForDespawn(false);
                }
                else
                {
                    m.Destroy(b.gameObject);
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

    /// <summary>A main-board bubble of the lowest 13 rows lies within 2r × ε of the point.</summary>
    public static bool IsCollidingOthers(BubbleManager m, Vector3 p, float epsilon)
    {
        var grid = m._grid;
        int top = grid.MaxRow;
        for (int row = top; row >= Math.Max(0, top - 12); row--)
        {
            for (int col = 0; col < G.cols; col++)
            {
                var b = grid.GetUnchecked(row, col);
                if (b is not null && BubbleManager.IsCloseEnough(p, b.transform.position, epsilon))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
