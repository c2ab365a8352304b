using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.SubBoards;

/// <summary>
/// Turns the main board of the rotating goals (kinds 4 and 7) about its centre cell: each hit sets
/// a new target by how far off-centre it struck, the board eases towards it over the following
/// frames, and while it turns, what it carries out of the playing area is swept off and what
/// thereby loses its hold on the centre falls.
/// </summary>
public sealed class MainBoardTurn : Component, IBoardTurn
{
    /// <summary>A hit turns the main board by the angle of shot line and arm divided by this.</summary>
    public const float Divisor = 3f;

    /// <summary>The last turn in degrees, clockwise positive.</summary>
    public float LastTurn;

    /// <summary>The target orientation in degrees, anticlockwise positive.</summary>
    public float TargetAngle;

    public BoardRect BoardBounds = new();
    public BubbleGrid? Grid;
    public BubbleManager? Manager;
    public GameObject? ControllerObject;
    public SpawnPool? BubblePool;

    protected internal override void Start()
    {
        ControllerObject = Find("Controller");
        Manager = ControllerObject?.GetComponent<BubbleManager>();
        BubblePool = Engine.Pools["poolBall"];
    }

    /// <summary>Where the turns take the shooter from (<see cref="BubbleManager.ShooterPointOnScreen"/>).</summary>
    public static Vector3 ShooterPoint(BubbleManager m) => m.ShooterPointOnScreen();

    /// <summary>A hit at <paramref name="ballPosition"/>: the new target is the orientation reached so far turned by the hit's turn.</summary>
    public void Rotate(Vector3 dir, Vector3 ballPosition, BoardRect rect, BubbleGrid grid)
    {
        float turn = TurnMath.Turn(dir, ballPosition, Transform.Position, Divisor);
        if (MathF.Abs(turn) > 0.5f)
        {
            Manager?.PlayNamed("board_turn");
        }
        LastTurn = -turn;
        TargetAngle = Transform.LocalAngle + turn;
        BoardBounds = rect;
        Grid = grid;
    }

    /// <summary>Back to no turn at all.</summary>
    public void Reset()
    {
        TargetAngle = 0;
        LastTurn = 0;
        Transform.LocalAngle = 0;
        Grid = null;
    }

    /// <summary>The target orientation in (−180, 180] degrees.</summary>
    public float Target => TurnMath.Wrap(TargetAngle);

    /// <summary>Still on its way to the target.</summary>
    public bool Turning => TargetAngle != Transform.LocalAngle;

    protected internal override void Update()
    {
        if (RunState.GoalKind is not (4 or 7) || !Turning)
        {
            return;
        }
        Transform.LocalAngle = TurnMath.Approach(Transform.LocalAngle, TargetAngle, Time.DeltaTime);
        if (Grid is not null && Manager is not null)
        {
            KeepUpright(Grid);
            Sweep(Manager, Grid);
        }
    }

    /// <summary>The bubbles go round with the board but stay upright, so their light still falls from the upper left.</summary>
    static void KeepUpright(BubbleGrid grid)
    {
        int rows = Math.Min(GameConstants.GridRows, grid.Rows);
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < GameConstants.GridColumns; col++)
            {
                if (grid.Get(row, col) is { } b && TurnMath.KeepsUpright(b.Code))
                {
                    b.Transform.Angle = 0;
                }
            }
        }
    }

    void Sweep(BubbleManager m, BubbleGrid grid)
    {
        const float r = GameConstants.BubbleRadius;
        var rect = BoardBounds;
        int rows = Math.Min(GameConstants.GridRows, grid.Rows);
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < GameConstants.GridColumns; col++)
            {
                var b = grid.Get(row, col);
                if (b is null)
                {
                    continue;
                }
                var p = b.Transform.Position;
                bool outside = p.X > rect.Right - r || p.X < rect.Left + r || p.Y > rect.Top || p.Y < -rect.Top;
                if (!outside)
                {
                    continue;
                }
                SweepOut(m, new Cell(row, col), b);
                var loose = m.RentCells();
                m.GetUnlinked(loose);
                m.RemoveBubbles(loose, BubbleManager.RemoveType.UnlinkRemoval);
                m.ReturnCells(loose);
            }
        }
    }

    /// <summary>A bubble the turn carried out of the area goes with a burst; a laser end takes its beam with it.</summary>
    static void SweepOut(BubbleManager m, Cell cell, Bubble b)
    {
        m.RemoveFromGrid(cell);
        var p = b.Transform.Position;
        m.ShowEffect(GameConstants.EffectBubbleBurst, p.X, p.Y, p.Z);
        m.PlayNamed(SweepSound);
        if (b.GameObject.Tag == "poolBall")
        {
            b.RemoveNow(false);
        }
        else if (b.Code is >= 91 and <= 96)
        {
            Play.Specials.Laser.RemoveLaser(m.MainBoard, b, cell.Row, cell.Col, false);
        }
        else
        {
            m.Destroy(b.GameObject);
        }
    }

    /// <summary>The soft pop of a bubble swept off a turning board.</summary>
    public const string SweepSound = "sweep";
}
