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
public sealed class WheelBoard : SubBoardControl, IWheelBoard
{
    /// <summary>Seconds a dropped wheel's object stays before it goes.</summary>
    public const float GoneAfter = 5f;

    public int WheelIndex = -1;

    bool _fallen;

    public override BoardKind Kind => BoardKind.Wheel;

    public override string Label => "wheel " + WheelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override float TopOffset => 4.5f * HexGrid.Sqrt3 * GameConstants.BubbleRadius;

    protected override int BubbleLayer => GameConstants.FallLayer;

    public override bool HasFallen => _fallen;

    bool IWheelBoard.IsTurning => Turn is { } round && round.Turning;

    /// <summary>Sets the wheel up as number <paramref name="wheelIndex"/> of the controller's lists.</summary>
    public void Build(int wheelIndex)
    {
        WheelIndex = wheelIndex;
        ControllerObject = Find("Controller");
        Manager = ControllerObject!.GetComponent<BubbleManager>()!;
        Grid = GetComponent<SubBoardBubbleGrid>()!;
        Turn = GetComponent<WheelTurn>();
        GameConstants.SubBoardRows = SubBoardBubbleGrid.WheelRows;
        GameConstants.SubBoardColumns = GameConstants.GridColumns;
        Visited = new bool[SubBoardBubbleGrid.WheelRows, GameConstants.GridColumns];
        _fallen = false;
        Grid.Reset();
        LoadData();
        GetComponentInChildren<WheelLook>()?.Fit(Reach());
    }

    /// <summary>How far the wheel's bubbles reach from its centre (their outer edge).</summary>
    float Reach()
    {
        float reach = GameConstants.BubbleRadius;
        for (int row = 0; row < Grid.Rows; row++)
        {
            for (int col = 0; col < Grid.Cols; col++)
            {
                if (Grid.Get(row, col) is not null)
                {
                    var p = LocalCellPosition(row, col);
                    reach = MathF.Max(reach, MathF.Sqrt((p.X * p.X) + (p.Y * p.Y)) + GameConstants.BubbleRadius);
                }
            }
        }
        return reach;
    }

    /// <summary>The shot stuck to the wheel: the wheel takes its turn, the shot resolves, the board is placed again.</summary>
    public override void OnShotRested()
    {
        var shot = RestingShot;
        ShooterPointScratch = ShooterPoint();
        if (shot is not null && shot.Alive())
        {
            RestingCell = new Cell(shot.Row, shot.Col);
            Turn?.Rotate(ShooterPointScratch, shot.Transform.Position, Manager.BoardBounds, Grid);
        }
        Resolve();
        Manager.PlaceBoardAfterShot();
        ReloadShooter();
    }

    public override void DropWhole()
    {
        DropAllBubbles();
        LeaveLists();
    }

    /// <summary>Every bubble of the wheel falls; its animals are not rescued.</summary>
    public override void DropAllBubbles()
    {
        _fallen = true;
        var m = Manager;
        var cells = LetGoOfBody();
        foreach (var cell in cells)
        {
            var b = Grid.Get(cell.Row, cell.Col);
            if (b is null)
            {
                break;
            }
            if (b.Code == 34)
            {
                Destroy(b.GameObject);
            }
            else
            {
                Play.Specials.CloudCovered.FadeAway(b);
                if (b.Code is 70 or 72)
                {
                    Destroy(b.GameObject);
                }
                else
                {
                    LetFall(b);
                }
            }
            Grid.Remove(cell.Row, cell.Col);
        }
        m.ReturnCells(cells);
        GetComponentInChildren<WheelLook>()?.Collapse();
    }

    /// <summary>The wheel leaves the controller's lists (no more shots are caught by it) and its object goes a little later.</summary>
    public void LeaveLists()
    {
        var m = Manager;
        if (WheelIndex >= 0 && WheelIndex < m.WheelObjects.Count)
        {
            m.WheelObjects[WheelIndex] = null;
            m.WheelAnchorRows[WheelIndex] = -1;
        }
        m.SubBoardAnchorRow = 0;
        for (int i = m.WheelAnchorRows.Count - 1; i >= 0; i--)
        {
            if (m.WheelAnchorRows[i] > 0)
            {
                m.SubBoardAnchorRow = m.WheelAnchorRows[i];
                break;
            }
        }
        if (m.SubBoardAnchorRow == 0)
        {
            RunState.SubBoardInPlay = false;
        }
        Destroy(GameObject, GoneAfter);
    }
}
