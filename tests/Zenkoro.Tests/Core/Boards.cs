using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Core;

/// <summary>Board rectangles as the level build lays them out, and a headless game engine.</summary>
internal static class Boards
{
    /// <summary>The rectangle of a board of <paramref name="rows"/> rows, centred on the origin.</summary>
    public static LBRect Rect(int rows)
    {
        float width = 2 * G.radius * G.cols;
        float height = (2 * G.radius) + (G.radius * HexGrid.Sqrt3 * (rows - 1));
        return new LBRect(-width / 2, -height / 2, width, height);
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
        G.rows = rows;
        var grid = new GameObject("Controller").AddComponent<BubbleGrid>();
        grid.Reset();
        return grid;
    }

    public static Bubble Put(BubbleGrid grid, int row, int col, int type, LBRect? rect = null, GameObject? parent = null)
    {
        var go = new GameObject("ball");
        go.tag = "ball";
        if (parent is not null)
        {
            go.transform.SetParent(parent.transform, false);
        }
        go.transform.localPosition = HexGrid.IndexToPosition(rect ?? Rect(G.rows), row, col, -1);
        var b = go.AddComponent<Bubble>();
        b.type = type;
        b.row = row;
        b.col = col;
        grid.Set(row, col, b);
        return b;
    }
}
