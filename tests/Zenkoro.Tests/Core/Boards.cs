using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Core;

/// <summary>Board rectangles as the level build lays them out, and a headless game engine.</summary>
internal static class Boards
{
    /// <summary>The rectangle of a board of <paramref name="rows"/> rows, centred on the origin.</summary>
    public static BoardRect Rect(int rows)
    {
        float width = 2 * GameConstants.BubbleRadius * GameConstants.GridColumns;
        float height = (2 * GameConstants.BubbleRadius) + (GameConstants.BubbleRadius * HexGrid.Sqrt3 * (rows - 1));
        return new BoardRect(-width / 2, -height / 2, width, height);
    }

    public static GameEngine Engine()
    {
        var e = GameBootstrap.CreateEngine(new EngineOptions { Headless = true, ThrowOnComponentError = true, LogSink = new LogSink { ConsoleEnabled = false } });
        e.Resources.ClearTextRoots();
        return e;
    }

    /// <summary>A grid component on its own object, sized for <paramref name="rows"/> level rows.</summary>
    public static BubbleGrid Grid(int rows = 250)
    {
        GameConstants.GridRows = rows;
        var grid = new GameObject("Controller").AddComponent<BubbleGrid>();
        grid.Reset();
        return grid;
    }

    public static Bubble Put(BubbleGrid grid, int row, int col, int type, BoardRect? rect = null, GameObject? parent = null)
    {
        var go = new GameObject("ball");
        go.Tag = "ball";
        if (parent is not null)
        {
            go.Transform.SetParent(parent.Transform, false);
        }
        go.Transform.LocalPosition = HexGrid.CellCentre(rect ?? Rect(GameConstants.GridRows), row, col, -1);
        var b = go.AddComponent<Bubble>();
        b.Code = type;
        b.Row = row;
        b.Col = col;
        grid.Set(row, col, b);
        return b;
    }
}
