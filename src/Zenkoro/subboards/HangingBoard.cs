using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.SubBoards;

/// <summary>
/// The hanging sub-board: a physics body hanging on chains from the main board's hinge bubbles,
/// swinging under gravity and under the shots that stick to it, carrying its bubbles on its own
/// grid. It is held from the middle of its top row; when that bubble goes, or the last hinge
/// bubble of the main board, it falls whole and its bubbles land in the pots.
/// </summary>
public sealed class HangingBoard : SubBoardControl, IHangingBoard
{
    /// <summary>How much of a sticking shot's way the body takes on, units per second across the board (and a quarter of it upwards, which the chains resist).</summary>
    public float ImpactSpeed = 40f;

    public List<GameObject> Hinges = new();
    public BoxCollider2D? LeftSideBox;
    public BoxCollider2D? RightSideBox;
    public GameObject? LeftSide;
    public GameObject? RightSide;
    public float RightReach;
    public float LeftReach;
    public float RightmostRow;
    public float LeftmostRow;
    public Vector2 RightSideSize;
    public Vector2 LeftSideSize;
    public GameObject? RescueFlyer;
    public GameObject? GoalCounterSpot;

    bool _fallen;

    public override BoardKind Kind => BoardKind.Hanging;

    public override string Label => "hanging";

    protected override float TopOffset => GameConstants.BubbleRadius;

    protected override int BubbleLayer => GameConstants.DefaultLayer;

    public override bool HasFallen => _fallen;

    List<GameObject> IHangingBoard.Hinges => Hinges;

    protected internal override void Start()
    {
        LeftSideBox = LeftSide?.GetComponent<BoxCollider2D>();
        RightSideBox = RightSide?.GetComponent<BoxCollider2D>();
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        Hinges = new List<GameObject>();
    }

    /// <summary>Builds the sub-board once the main board is built: its grid, its markers and its bubbles.</summary>
    public void Build()
    {
        Grid = GetComponent<SubBoardBubbleGrid>()!;
        Turn = GetComponent<WheelTurn>();
        Manager = ControllerObject?.GetComponent<BubbleManager>() ?? Find("Controller")!.GetComponent<BubbleManager>()!;
        GameConstants.SubBoardRows = RunState.SubBoardKind == 1 ? SubBoardBubbleGrid.WheelRows : SubBoardBubbleGrid.HangingRows;
        GameConstants.SubBoardColumns = GameConstants.GridColumns;
        if (RunState.SubBoardKind == 2)
        {
            Hinges.Clear();
        }
        Visited = new bool[GameConstants.SubBoardRows, GameConstants.SubBoardColumns];
        _fallen = false;
        Grid.Reset();
        ResetMarkers();
        LoadData();
    }

    /// <summary>A new empty marker list; every marker of the scene goes.</summary>
    public void ResetMarkers()
    {
        Markers = new List<GameObject>();
        var found = new List<GameObject>();
        Engine.Scenes.FindAllWithTag("box", found);
        foreach (var g in found)
        {
            Engine.Destroy(g);
        }
    }

    /// <summary>The shot stuck to the board: it pushes the body, resolves on the grid, and the board is placed for its new depth.</summary>
    public override void OnShotRested()
    {
        var shot = RestingShot;
        if (shot is not null)
        {
            RestingCell = new Cell(shot.Row, shot.Col);
            Push(new Vector2(Manager.DirectionX, Manager.DirectionY));
            Manager.PlayNamed("hang_hit");
        }
        ShooterPointScratch = ShooterPoint();
        Resolve();
        if (RunState.SubBoardKind == 2)
        {
            Manager.PlaceBoardForHangingBoard();
        }
        else
        {
            Manager.PlaceBoardAfterShot();
        }
        ReloadShooter();
        FitSideBoxes();
    }

    /// <summary>
    /// Where the chain from a hinge bubble at <paramref name="hinge"/> holds the body: straight
    /// below it, every chain as long as the shortest one can be (from the lowest hinge down to the
    /// top of the body's top row). Chains of one length from hinges in a row make a parallelogram,
    /// so the body, which does not turn, can swing; chains of different slants would lock it.
    /// </summary>
    public Vector3 AttachPoint(Vector3 hinge, IReadOnlyList<Bubble> hingeBubbles)
    {
        const float r = GameConstants.BubbleRadius;
        const float top = 0.6f * r;
        float lowest = float.MaxValue;
        foreach (var h in hingeBubbles)
        {
            if (h.Alive())
            {
                lowest = MathF.Min(lowest, Transform.InverseTransformPoint(h.Transform.Position).Y);
            }
        }
        var local = Transform.InverseTransformPoint(hinge);
        float length = lowest == float.MaxValue ? local.Y - top : MathF.Max(lowest - top, 2 * r);
        return Transform.TransformPoint(new Vector3(local.X, local.Y - length, 0));
    }

    /// <summary>The chains hold the body and the board is at rest: from now on it swings.</summary>
    public void StartSwinging()
    {
        if (GetComponent<Rigidbody2D>() is { } body && !_fallen)
        {
            body.IsKinematic = false;
            body.GravityScale = 2f;
        }
    }

    /// <summary>A sticking shot gives the body some of its way.</summary>
    void Push(Vector2 direction)
    {
        var body = GetComponent<Rigidbody2D>();
        if (body is not null && body.BodyType == RigidbodyType2D.Dynamic)
        {
            body.Velocity += new Vector2(direction.X * ImpactSpeed, direction.Y * ImpactSpeed * 0.25f);
        }
    }

    /// <summary>
    /// Sizes the two side colliders from the cells the last walk reached: each spans from the
    /// body's centre line to the outermost reached cell on its side, at least a radius wide.
    /// </summary>
    public void FitSideBoxes()
    {
        if (!RunState.SubBoardInPlay)
        {
            return;
        }
        if (RunState.SubBoardKind != 2)
        {
            LeftSide?.SetActive(false);
            RightSide?.SetActive(false);
            return;
        }
        const float r = GameConstants.BubbleRadius;
        RightReach = 0;
        LeftReach = 11;
        RightmostRow = 0;
        LeftmostRow = 0;
        int rows = Visited.GetLength(0), cols = Visited.GetLength(1);
        for (int row = 0; row < rows; row++)
        {
            for (int c = 0; c < cols; c++)
            {
                if (!Visited[row, c])
                {
                    continue;
                }
                if (c > RightReach || (c == RightReach && (row & 1) == 1))
                {
                    RightReach = c;
                    RightmostRow = row;
                }
                if (c < LeftReach || (c == LeftReach && (row & 1) == 0))
                {
                    LeftReach = c;
                    LeftmostRow = row;
                }
            }
        }
        RightReach = ((int)RightmostRow & 1) == 0 ? MathF.Max(RightReach - 5.5f, 0) : MathF.Max(RightReach - 5.0f, 0);
        LeftReach = ((int)LeftmostRow & 1) == 0 ? MathF.Max(4.5f - LeftReach, 0) : MathF.Max(4.0f - LeftReach, 0);
        RightReach *= 2 * r;
        LeftReach *= 2 * r;
        if (LeftSide is not null && !LeftSide.ActiveSelf)
        {
            LeftSide.SetActive(true);
            RightSide?.SetActive(true);
        }
        LeftReach = MathF.Max(LeftReach, r);
        RightReach = MathF.Max(RightReach, r);
        LeftSideSize = new Vector2(LeftReach, 1);
        RightSideSize = new Vector2(RightReach, 1);
        if (LeftSideBox is not null)
        {
            LeftSideBox.Size = LeftSideSize;
            LeftSideBox.Offset = new Vector2((-0.5f * LeftReach) - r, 0);
        }
        if (RightSideBox is not null)
        {
            RightSideBox.Size = RightSideSize;
            RightSideBox.Offset = new Vector2(r + (0.5f * RightReach), 0);
        }
    }

    /// <summary>
    /// The sub-board's reach in its own rows: one more than the lowest row the last walk reached
    /// (which <c>SubBoardDataRows</c> then holds), or 1 before any walk reached below row 0.
    /// </summary>
    public int ReachedRows()
    {
        int rows = Visited.GetLength(0), cols = Visited.GetLength(1);
        for (int i = rows - 1; i > 0; i--)
        {
            for (int c = 0; c < cols; c++)
            {
                if (Visited[i, c])
                {
                    GameConstants.SubBoardDataRows = i + 1;
                    return i + 1;
                }
            }
        }
        return 1;
    }

    public override void DropWhole()
    {
        DropAllBubbles();
        ReleaseHinges();
    }

    /// <summary>The body lets go: every bubble falls into the pots (the animals are rescued and count for the goal).</summary>
    public override void DropAllBubbles()
    {
        RunState.SubBoardInPlay = false;
        _fallen = true;
        LeftSide?.SetActive(false);
        RightSide?.SetActive(false);
        var m = Manager;
        var cells = LetGoOfBody();
        foreach (var cell in cells)
        {
            var b = Grid.Get(cell.Row, cell.Col);
            if (b is null)
            {
                break;
            }
            switch (b.Code)
            {
                case 51:
                    m.AddToGoalCount(1);
                    Play.Specials.RescueAnimal.FlyToCounter(Board, b, true, 1);
                    Destroy(b.GameObject);
                    break;
                case 55 or 56 when !b.InRemovalRange:
                    b.InRemovalRange = true;
                    m.AddToGoalCount(1);
                    Play.Specials.RescueAnimal.FlyToCounter(Board, b, false, b.Code == 55 ? 3 : 7);
                    Destroy(b.GameObject);
                    break;
                case 34:
                    Destroy(b.GameObject);
                    break;
                default:
                    Play.Specials.CloudCovered.FadeAway(b);
                    if (b.Code is 70 or 72)
                    {
                        Destroy(b.GameObject);
                        break;
                    }
                    if (b.Code is 57 or 58)
                    {
                        Play.Specials.ThreeCellAnimal.ShowCell(b);
                    }
                    LetFall(b);
                    break;
            }
            Grid.Remove(cell.Row, cell.Col);
        }
        m.ReturnCells(cells);
    }

    /// <summary>Every chain still there lets go and fades; the body stops feeling gravity.</summary>
    public void ReleaseHinges()
    {
        foreach (var h in Hinges)
        {
            if (h.Alive())
            {
                h.GetComponent<HingeChain>()?.Release();
            }
        }
        var body = GetComponent<Rigidbody2D>();
        if (body is not null && !body.IsDestroyed)
        {
            body.GravityScale = 0;
        }
        LeftSide?.SetActive(false);
        RightSide?.SetActive(false);
    }
}
