using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.SubBoards;

/// <summary>
/// A wheel: a small board of bubbles around a hub (15) on an anchor cell of the main board. It
/// turns a little with every shot that sticks to it, loses what the turn carries out of the
/// playing area or into the main board, and falls apart when the hub goes. Every wheel of a level
/// starts from the same sub-board file.
/// </summary>
public sealed class MoveRotateControl : SubBoardControl
{
    /// <summary>Seconds a dropped wheel's object stays before it goes.</summary>
    public const float GoneAfter = 5f;

    public int EditMove = -1;

    bool _fallen;

    public override BoardKind Kind => BoardKind.Wheel;

    public override string Label => "wheel " + EditMove.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override float TopOffset => 4.5f * HexGrid.Sqrt3 * G.radius;

    protected override int BubbleLayer => G.FallLayer;

    public override bool HasFallen => _fallen;

    /// <summary>Sets the wheel up as number <paramref name="editMove"/> of the controller's lists.</summary>
    public void startCreate(int editMove)
    {
        EditMove = editMove;
        control = Find("Controller");
        bullmanger = control!.GetComponent<BubbleManager>()!;
        boxGrid = GetComponent<MoveBubbleGrid>()!;
        Round = GetComponent<RoundedMoveLevel>();
        G.moverows = MoveBubbleGrid.WheelRows;
        G.movecols = G.cols;
        _visited = new bool[MoveBubbleGrid.WheelRows, G.cols];
        _fallen = false;
        boxGrid.ResetBox();
        LoadData();
        GetComponentInChildren<WheelLook>()?.Fit(Reach());
    }

    /// <summary>How far the wheel's bubbles reach from its centre (their outer edge).</summary>
    float Reach()
    {
        float reach = G.radius;
        for (int row = 0; row < boxGrid._rows; row++)
        {
            for (int col = 0; col < boxGrid._cols; col++)
            {
                if (boxGrid.Get(row, col) is not null)
                {
                    var p = LocalCellPosition(row, col);
                    reach = MathF.Max(reach, MathF.Sqrt((p.X * p.X) + (p.Y * p.Y)) + G.radius);
                }
            }
        }
        return reach;
    }

    /// <summary>The shot stuck to the wheel: the wheel takes its turn, the shot resolves, the board is placed again.</summary>
    public override void StopBubble()
    {
        var shot = checkBall;
        setPoint1 = ShooterPoint();
        if (shot is not null && shot.Alive())
        {
            indexBubble = new Index(shot.row, shot.col);
            Round?.RotateMove(setPoint1, shot.transform.position, bullmanger._boundRect, boxGrid);
        }
        Resolve();
        bullmanger.GetMoveDistance();
        ReloadShooter();
    }

    public override void DropWhole()
    {
        dropAllBox();
        dropRotateMove();
    }

    /// <summary>Every bubble of the wheel falls; its animals are not rescued.</summary>
    public override void dropAllBox()
    {
        _fallen = true;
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
            if (b.type == 34)
            {
                Destroy(b.gameObject);
            }
            else
            {
                Play.Specials.CloudCovered.FadeAway(b);
                if (b.type is 70 or 72)
                {
                    Destroy(b.gameObject);
                }
                else
                {
                    LetFall(b);
                }
            }
            boxGrid.Remove(cell.row, cell.col);
        }
        m.ReturnCells(cells);
        GetComponentInChildren<WheelLook>()?.Collapse();
    }

    /// <summary>The wheel leaves the controller's lists (no more shots are caught by it) and its object goes a little later.</summary>
    public void dropRotateMove()
    {
        var m = bullmanger;
        if (EditMove >= 0 && EditMove < m.moveList.Count)
        {
            m.moveList[EditMove] = null;
            m.moveListEdit[EditMove] = -1;
        }
        m.rowOfMoveR = 0;
        for (int i = m.moveListEdit.Count - 1; i >= 0; i--)
        {
            if (m.moveListEdit[i] > 0)
            {
                m.rowOfMoveR = m.moveListEdit[i];
                break;
            }
        }
        if (m.rowOfMoveR == 0)
        {
            Commondata.moveModeAlive = false;
        }
        Destroy(gameObject, GoneAfter);
    }
}
