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
public sealed class CreateMesh : SubBoardControl
{
    /// <summary>How much of a sticking shot's way the body takes on, units per second across the board (and a quarter of it upwards, which the chains resist).</summary>
    public float impactSpeed = 40f;

    public List<GameObject> hinges = new();
    public BoxCollider2D? Box2D1;
    public BoxCollider2D? Box2D2;
    public GameObject? ColliderOne;
    public GameObject? ColliderTwo;
    public float maxCol;
    public float minCol;
    public float maxRow;
    public float minRow;
    public Vector2 maxCollide;
    public Vector2 minCollide;
    public GameObject? saveAni;
    public GameObject? SavaAnimationEndPos;

    bool _fallen;

    public override BoardKind Kind => BoardKind.Hanging;

    public override string Label => "hanging";

    protected override float TopOffset => G.radius;

    protected override int BubbleLayer => G.DefaultLayer;

    public override bool HasFallen => _fallen;

    protected internal override void Start()
    {
        Box2D1 = ColliderOne?.GetComponent<BoxCollider2D>();
        Box2D2 = ColliderTwo?.GetComponent<BoxCollider2D>();
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        hinges = new List<GameObject>();
    }

    /// <summary>Builds the sub-board once the main board is built: its grid, its markers and its bubbles.</summary>
    public void startCreate()
    {
        boxGrid = GetComponent<MoveBubbleGrid>()!;
        Round = GetComponent<RoundedMoveLevel>();
        bullmanger = control?.GetComponent<BubbleManager>() ?? Find("Controller")!.GetComponent<BubbleManager>()!;
        G.moverows = Commondata.current_game_addType == 1 ? MoveBubbleGrid.WheelRows : MoveBubbleGrid.HangingRows;
        G.movecols = G.cols;
        if (Commondata.current_game_addType == 2)
        {
            hinges.Clear();
        }
        _visited = new bool[G.moverows, G.movecols];
        _fallen = false;
        boxGrid.ResetBox();
        ResetSquare();
        LoadData();
    }

    /// <summary>A new empty marker list; every marker of the scene goes.</summary>
    public void ResetSquare()
    {
        squares = new List<GameObject>();
        var found = new List<GameObject>();
        Engine.Scenes.FindAllWithTag("box", found);
        foreach (var g in found)
        {
            Engine.Destroy(g);
        }
    }

    /// <summary>The shot stuck to the board: it pushes the body, resolves on the grid, and the board is placed for its new depth.</summary>
    public override void StopBubble()
    {
        var shot = checkBall;
        if (shot is not null)
        {
            indexBubble = new Index(shot.row, shot.col);
            Push(new Vector2(bullmanger._dx, bullmanger._dy));
            bullmanger.PlayNamed("hang_hit");
        }
        setPoint1 = ShooterPoint();
        Resolve();
        if (Commondata.current_game_addType == 2)
        {
            bullmanger.resetLayerBuyAdd();
        }
        else
        {
            bullmanger.GetMoveDistance();
        }
        ReloadShooter();
        GetMaxCol();
    }

    /// <summary>
    /// Where the chain from a hinge bubble at <paramref name="hinge"/> holds the body: straight
    /// below it, every chain as long as the shortest one can be (from the lowest hinge down to the
    /// top of the body's top row). Chains of one length from hinges in a row make a parallelogram,
    /// so the body, which does not turn, can swing; chains of different slants would lock it.
    /// </summary>
    public Vector3 AttachPoint(Vector3 hinge, IReadOnlyList<Bubble> hingeBubbles)
    {
        const float r = G.radius;
        const float top = 0.6f * r;
        float lowest = float.MaxValue;
        foreach (var h in hingeBubbles)
        {
            if (h.Alive())
            {
                lowest = MathF.Min(lowest, transform.InverseTransformPoint(h.transform.position).Y);
            }
        }
        var local = transform.InverseTransformPoint(hinge);
        float length = lowest == float.MaxValue ? local.Y - top : MathF.Max(lowest - top, 2 * r);
        return transform.TransformPoint(new Vector3(local.X, local.Y - length, 0));
    }

    /// <summary>The chains hold the body and the board is at rest: from now on it swings.</summary>
    public void StartSwinging()
    {
        if (GetComponent<Rigidbody2D>() is { } body && !_fallen)
        {
            body.isKinematic = false;
            body.gravityScale = 2f;
        }
    }

    /// <summary>A sticking shot gives the body some of its way.</summary>
    void Push(Vector2 direction)
    {
        var body = GetComponent<Rigidbody2D>();
        if (body is not null && body.bodyType == RigidbodyType2D.Dynamic)
        {
            body.velocity += new Vector2(direction.X * impactSpeed, direction.Y * impactSpeed * 0.25f);
        }
    }

    /// <summary>
    /// Sizes the two side colliders from the cells the last walk reached: each spans from the
    /// body's centre line to the outermost reached cell on its side, at least a radius wide.
    /// </summary>
    public void GetMaxCol()
    {
        if (!Commondata.moveModeAlive)
        {
            return;
        }
        if (Commondata.current_game_addType != 2)
        {
            ColliderOne?.SetActive(false);
            ColliderTwo?.SetActive(false);
            return;
        }
        const float r = G.radius;
        maxCol = 0;
        minCol = 11;
        maxRow = 0;
        minRow = 0;
        int rows = _visited.GetLength(0), cols = _visited.GetLength(1);
        for (int row = 0; row < rows; row++)
        {
            for (int c = 0; c < cols; c++)
            {
                if (!_visited[row, c])
                {
                    continue;
                }
                if (c > maxCol || (c == maxCol && (row & 1) == 1))
                {
                    maxCol = c;
                    maxRow = row;
                }
                if (c < minCol || (c == minCol && (row & 1) == 0))
                {
                    minCol = c;
                    minRow = row;
                }
            }
        }
        maxCol = ((int)maxRow & 1) == 0 ? MathF.Max(maxCol - 5.5f, 0) : MathF.Max(maxCol - 5.0f, 0);
        minCol = ((int)minRow & 1) == 0 ? MathF.Max(4.5f - minCol, 0) : MathF.Max(4.0f - minCol, 0);
        maxCol *= 2 * r;
        minCol *= 2 * r;
        if (ColliderOne is not null && !ColliderOne.activeSelf)
        {
            ColliderOne.SetActive(true);
            ColliderTwo?.SetActive(true);
        }
        minCol = MathF.Max(minCol, r);
        maxCol = MathF.Max(maxCol, r);
        minCollide = new Vector2(minCol, 1);
        maxCollide = new Vector2(maxCol, 1);
        if (Box2D1 is not null)
        {
            Box2D1.size = minCollide;
            Box2D1.offset = new Vector2((-0.5f * minCol) - r, 0);
        }
        if (Box2D2 is not null)
        {
            Box2D2.size = maxCollide;
            Box2D2.offset = new Vector2(r + (0.5f * maxCol), 0);
        }
    }

    /// <summary>
    /// The sub-board's reach in its own rows: one more than the lowest row the last walk reached
    /// (which <c>rowsMoveData</c> then holds), or 1 before any walk reached below row 0.
    /// </summary>
    public int GetMax_boxCross()
    {
        int rows = _visited.GetLength(0), cols = _visited.GetLength(1);
        for (int i = rows - 1; i > 0; i--)
        {
            for (int c = 0; c < cols; c++)
            {
                if (_visited[i, c])
                {
                    G.rowsMoveData = i + 1;
                    return i + 1;
                }
            }
        }
        return 1;
    }

    public override void DropWhole()
    {
        dropAllBox();
        resetHinges();
    }

    /// <summary>The body lets go: every bubble falls into the pots (the animals are rescued and count for the goal).</summary>
    public override void dropAllBox()
    {
        Commondata.moveModeAlive = false;
        _fallen = true;
        ColliderOne?.SetActive(false);
        ColliderTwo?.SetActive(false);
        var body = GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            Destroy(body);
        }
        var m = bullmanger;
        if (boxGrid.Count > 0)
        {
            m.PlayNamed("board_drop");
        }
        var cells = m.RentCells();
        for (int row = 0; row <= boxGrid.MaxRow; row++)
        {
            for (int col = 0; col < boxGrid._cols; col++)
            {
                if (boxGrid.Get(row, col) is not null)
                {
                    cells.Add(new Index(row, col));
                }
            }
        }
        foreach (var cell in cells)
        {
            var b = boxGrid.Get(cell.row, cell.col);
            if (b is null)
            {
                break;
            }
            switch (b.type)
            {
                case 51:
                    m.setTargetCurNum(1);
                    Play.Specials.RescueAnimal.SaveAnimalFriend(Board, b, true, 1);
                    Destroy(b.gameObject);
                    break;
                case 55 or 56 when !b.isRanged:
                    b.isRanged = true;
                    m.setTargetCurNum(1);
                    Play.Specials.RescueAnimal.SaveAnimalFriend(Board, b, false, b.type == 55 ? 3 : 7);
                    Destroy(b.gameObject);
                    break;
                case 34:
                    Destroy(b.gameObject);
                    break;
                default:
                    Play.Specials.CloudCovered.FadeAway(b);
                    if (b.type is 70 or 72)
                    {
                        Destroy(b.gameObject);
                        break;
                    }
                    if (b.type is 57 or 58)
                    {
                        Play.Specials.ThreeCellAnimal.ShowCell(b);
                    }
                    LetFall(b);
                    break;
            }
            boxGrid.Remove(cell.row, cell.col);
        }
        m.ReturnCells(cells);
    }

    /// <summary>Every chain still there lets go and fades; the body stops feeling gravity.</summary>
    public void resetHinges()
    {
        foreach (var h in hinges)
        {
            if (h.Alive())
            {
                h.GetComponent<UseLineRenderer>()?.DestroySelf();
            }
        }
        var body = GetComponent<Rigidbody2D>();
        if (body is not null && !body.IsDestroyed)
        {
            body.gravityScale = 0;
        }
        ColliderOne?.SetActive(false);
        ColliderTwo?.SetActive(false);
    }
}
