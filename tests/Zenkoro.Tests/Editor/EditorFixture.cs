using System.Numerics;
using Zenkoro.Editor;
using Zenkoro.Engine;
using Zenkoro.Harness;

namespace Zenkoro.Tests.Editor;

/// <summary>
/// The whole game with no window, opened on the level editor, with a data folder of its own and
/// the player's store in memory. Clicks go in by board cell or by button, keys as the window feeds
/// them, so what a test does is what a player's mouse and keys do.
/// </summary>
internal sealed class EditorFixture : IDisposable
{
    public EditorFixture(string? packDir = null)
    {
        DataDir = Directory.CreateTempSubdirectory("zenkoro-editor-test-").FullName;
        App = new HeadlessApp(EditorScene.Name, new HeadlessOptions
        {
            DataDir = DataDir,
            Prefs = Prefs,
            LevelsDir = packDir,
            LevelsArePack = packDir is not null,
            LogSink = new LogSink(LogLevel.Warning, null) { ConsoleEnabled = false },
        });
        App.Run(0.2f);
    }

    public string DataDir { get; }

    public MemoryPrefs Prefs { get; } = new();

    public HeadlessApp App { get; }

    public GameEngine Engine => App.Engine;

    public LevelEditor Editor => Engine.Scenes.FindObjectOfType<LevelEditor>() ?? throw new InvalidOperationException("the editor is not showing");

    public LevelDraft Draft => EditorSession.Instance!.Draft;

    public string PlayerLevels => Path.Combine(DataDir, LevelStore.LevelsFolderName);

    /// <summary>The mouse's left button down on a cell and up again.</summary>
    public void Click(int row, int col) => Drag((row, col));

    /// <summary>The left button down on the first cell, moved over the others, up on the last.</summary>
    public void Drag(params (int Row, int Col)[] cells)
    {
        var first = Screen(cells[0]);
        Engine.Input.MouseMove(first.X, first.Y);
        Engine.Input.PointerDown(0, first.X, first.Y);
        App.Run(HeadlessApp.Frame);
        foreach (var c in cells.Skip(1))
        {
            var p = Screen(c);
            Engine.Input.PointerMove(0, p.X, p.Y);
            App.Run(HeadlessApp.Frame);
        }
        var last = Screen(cells[^1]);
        Engine.Input.PointerUp(0, last.X, last.Y);
        App.Run(HeadlessApp.Frame);
    }

    /// <summary>The right button held over the cells, one after another.</summary>
    public void RightDrag(params (int Row, int Col)[] cells)
    {
        foreach (var c in cells)
        {
            var p = Screen(c);
            Engine.Input.MouseMove(p.X, p.Y);
            Engine.Input.SecondaryButton(true);
            App.Run(HeadlessApp.Frame);
        }
        Engine.Input.SecondaryButton(false);
        App.Run(HeadlessApp.Frame);
    }

    Vector2 Screen((int Row, int Col) cell)
    {
        var w = BoardView.CellCentre(cell.Row, cell.Col, EditorSession.Instance!.FirstRow);
        var s = Engine.MainCamera!.WorldToScreenPoint(new Vector3(w, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Clicks the button of that name (a path from a panel: "PanelOpen/OpenIt"), once it takes presses.</summary>
    public void Tap(string path) => Hold(path, HeadlessApp.Frame);

    /// <summary>Holds the button of that name down for so many seconds, then lets go over it.</summary>
    public void Hold(string path, float seconds)
    {
        var button = (Engine.Scenes.Find(path) ?? throw new InvalidOperationException("no button " + path)).GetComponent<UIButton>()
            ?? throw new InvalidOperationException(path + " is no button");
        if (Engine.UI.FreshLeft(button) is var fresh and > 0)
        {
            App.Run(fresh + 0.02f);
        }
        var p = Engine.UI.UIToScreen(new Vector2(button.Transform.Position.X, button.Transform.Position.Y));
        Engine.Input.PointerDown(1, p.X, p.Y);
        App.Run(Math.Max(seconds, HeadlessApp.Frame));
        Engine.Input.PointerUp(1, p.X, p.Y);
        App.Run(0.1f);
    }

    /// <summary>The text of the label of that name.</summary>
    public string Label(string path) => (Engine.Scenes.Find(path) ?? throw new InvalidOperationException("no label " + path)).GetComponent<UILabel>()?.Text
        ?? throw new InvalidOperationException(path + " is no label");

    /// <summary>A key with Control held.</summary>
    public void PressWithControl(Key key)
    {
        Engine.Input.KeyDown(Key.LeftControl);
        App.Press(key);
        Engine.Input.KeyUp(Key.LeftControl);
        App.Run(HeadlessApp.Frame);
    }

    /// <summary>Chooses the palette entry of a code with the keys ([ and ] step through it).</summary>
    public void Choose(int code)
    {
        int at = Editor.Pieces.ToList().FindIndex(p => p.Code == code);
        while (EditorSession.Instance!.PieceIndex != at)
        {
            App.Press(EditorSession.Instance.PieceIndex < at ? Key.CloseBracket : Key.OpenBracket);
        }
    }

    /// <summary>In play: waits for the first bubble, closing the goal panel and any guide page as a player would.</summary>
    public bool WaitUntilPlayReady(float seconds = 30f) => App.RunUntil(() =>
    {
        if (App.Controller?.GoalPanelRoot?.GetComponent<Zenkoro.Play.GoalPanel>() is { IsOpen: true } panel)
        {
            panel.Dismiss();
        }
        Engine.Scenes.FindObjectOfType<Zenkoro.Screens.GuidePanel>()?.DismissForHarness();
        return App.Controller?.ReadyToFire == true;
    }, seconds);

    public void Dispose()
    {
        App.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
