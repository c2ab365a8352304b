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
public sealed class RoundedLevel : Component
{
    /// <summary>A hit turns the main board by the angle of shot line and arm divided by this.</summary>
    public const float Divisor = 3f;

    /// <summary>The last turn in degrees, clockwise positive.</summary>
    public float angle;

    /// <summary>The target orientation in degrees, anticlockwise positive.</summary>
    public float newRot;

    public LBRect _boundRect = new();
    public BubbleGrid? _grid;
    public BubbleManager? bubble_manager;
    public GameObject? controller;
    public SpawnPool? ballPool;

    protected internal override void Start()
    {
        controller = Find("Controller");
        bubble_manager = controller?.GetComponent<BubbleManager>();
        ballPool = Engine.Pools["poolBall"];
    }

    /// <summary>
    /// Where the turns take the shooter from: the shoot point as the camera maps it on the design
    /// screen (480 × 800 pixels, origin at the lower left), so a turn does not depend on the window's size.
    /// </summary>
    public static Vector3 ShooterPoint(BubbleManager m)
    {
        var p = m.shoot_point?.transform.position ?? m.GetShooterPosition();
        return new Vector3(p.X + (G.width / 2f), p.Y + (G.height / 2f), 0);
    }

    /// <summary>A hit at <paramref name="ballPos"/>: the new target is the orientation reached so far turned by the hit's turn.</summary>
    public void Rotate(Vector3 dir, Vector3 ballPos, LBRect rect, BubbleGrid grid)
    {
        float turn = TurnMath.Turn(dir, ballPos, transform.position, Divisor);
        if (MathF.Abs(turn) > 0.5f)
        {
            bubble_manager?.PlayNamed("board_turn");
        }
        angle = -turn;
        newRot = transform.localAngle + turn;
        _boundRect = rect;
        _grid = grid;
    }

    /// <summary>Back to no turn at all.</summary>
    public void Reset()
    {
        newRot = 0;
        angle = 0;
        transform.localAngle = 0;
        _grid = null;
    }

    /// <summary>The target orientation in (−180, 180] degrees.</summary>
    public float Target => TurnMath.Wrap(newRot);

    /// <summary>Still on its way to the target.</summary>
    public bool Turning => newRot != transform.localAngle;

    protected internal override void Update()
    {
        if (Commondata.current_game_type is not (4 or 7) || !Turning)
        {
            return;
        }
        transform.localAngle = TurnMath.Approach(transform.localAngle, newRot, Time.deltaTime);
        if (_grid is not null && bubble_manager is not null)
        {
            KeepUpright(_grid);
            Sweep(bubble_manager, _grid);
        }
    }

    /// <summary>The bubbles go round with the board but stay upright, so their light still falls from the upper left.</summary>
    static void KeepUpright(BubbleGrid grid)
    {
        int rows = Math.Min(G.rows, grid._rows);
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < G.cols; col++)
            {
                if (grid.Get(row, col) is { } b && TurnMath.KeepsUpright(b.type))
                {
                    b.transform.angle = 0;
                }
            }
        }
    }

    void Sweep(BubbleManager m, BubbleGrid grid)
    {
        const float r = G.radius;
        var rect = _boundRect;
        int rows = Math.Min(G.rows, grid._rows);
        for (int row = 0; row < rows; row++)
        {
            for (int col = 0; col < G.cols; col++)
            {
                var b = grid.Get(row, col);
                if (b is null)
                {
                    continue;
                }
                var p = b.transform.position;
                bool out_ = p.X > rect.right - r || p.X < rect.left + r || p.Y > rect.top || p.Y < -rect.top;
                if (!out_)
                {
                    continue;
                }
                SweepOut(m, new Index(row, col), b);
                var loose = m.RentCells();
                m.GetUnlinked(loose);
                m.RemoveBubbles(loose, BubbleManager.RemoveType.UnlinkRemoval);
                m.ReturnCells(loose);
            }
        }
    }

    /// <summary>A bubble the turn carried out of the area goes with a burst; a laser end takes its beam with it.</summary>
    static void SweepOut(BubbleManager m, Index cell, Bubble b)
    {
        m.RemoveFromGrid(cell);
        var p = b.transform.position;
        m.createEffect(G.effect_boom2, p.X, p.Y, p.Z);
        m.PlayNamed(SweepSound);
        if (b.gameObject.tag == "poolBall")
        {
            b.RemoveForDespawn(false);
        }
        else if (b.type is >= 91 and <= 96)
        {
            Play.Specials.Laser.RemoveLaser(m.MainBoard, b, cell.row, cell.col, false);
        }
        else
        {
            m.Destroy(b.gameObject);
        }
    }

    /// <summary>The soft pop of a bubble swept off a turning board.</summary>
    public const string SweepSound = "sweep";
}
