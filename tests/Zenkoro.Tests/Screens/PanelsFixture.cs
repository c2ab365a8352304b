using System.Globalization;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Harness;
using Zenkoro.Play;
using Zenkoro.Progress;
using Zenkoro.Screens;
using Zenkoro.Services;

namespace Zenkoro.Tests.Screens;

/// <summary>
/// The play scene with its panels, headless, on a level written by the test, with a data folder of
/// its own (the ads settings may be changed there), a clipboard and a page opener that record what
/// they were given. Buttons are pressed by touching the screen where they are.
/// </summary>
internal sealed class PanelsFixture : IDisposable
{
    public static readonly string[] Board =
    {
        Row(1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2), Row(2, 3, 1, 2, 3, 1, 2, 3, 1, 2), Row(3, 1, 2, 3, 1, 2, 3, 1, 2, 3, 1),
    };

    readonly string _dir;

    /// <param name="videoSeconds">Seconds until a rewarded video is ready (after the start and after each showing).</param>
    /// <param name="levelFiles">Changes the level folder's files before the game reads them.</param>
    public PanelsFixture(int level = 13, int shots = 10, int kind = 2, int quantity = 11, float videoSeconds = 3f, bool clipboard = true, string? links = null, Action<string>? levelFiles = null)
    {
        _dir = Path.Combine(Path.GetTempPath(), "zenkoro-panels-" + Guid.NewGuid().ToString("N"));
        var levels = Directory.CreateDirectory(Path.Combine(_dir, "levels")).FullName;
        var data = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
        int n = level <= 100 ? level : level + 100;
        File.WriteAllText(Path.Combine(levels, $"leveldatashoot{n}.txt"), string.Format(CultureInfo.InvariantCulture, "{0}\nkind {1}\ngoal {2}\n", shots, kind, quantity));
        File.WriteAllText(Path.Combine(levels, $"leveldata{n}.txt"), string.Join("\n", Board) + "\n");
        levelFiles?.Invoke(levels);
        File.WriteAllText(Path.Combine(data, AdsSettings.FileName), "{ \"videoLoadSeconds\": " + videoSeconds.ToString(CultureInfo.InvariantCulture) + " }");
        if (links is not null)
        {
            File.WriteAllText(Path.Combine(data, LinkSettings.FileName), links);
        }
        Clipboard = new RecordingClipboard(clipboard);
        Game = new HeadlessGame(level, new HeadlessOptions { LevelsDir = levels, DataDir = data, Seed = 7, Clipboard = Clipboard, UrlOpener = Pages });
        Panels = Game.Engine.Scenes.Find("MainLayerManager")!.GetComponent<PlayPanelController>()!;
    }

    public HeadlessGame Game { get; }

    public GameEngine Engine => Game.Engine;

    public BubbleManager Manager => Game.Controller;

    public PlayPanelController Panels { get; }

    public RecordingClipboard Clipboard { get; }

    public RecordingPages Pages { get; } = new();

    public static GameDataManager Store => GameDataManager.Instance!;

    public static AdsManager Ads => AdsManager.Instance!;

    public static AdInterstitialCard? Interstitial => LocalAdNetwork.Instance?.Card;

    public static AdVideoCard? Video => LocalVideoNetwork.Instance?.Card;

    public static string Row(params int[] codes) => string.Join(" ", codes.Select(c => c == 0 ? "-" : c.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Board settled, first bubble loaded, the rewarded video ready when it loads quickly.</summary>
    public PanelsFixture Ready()
    {
        Assert.True(Game.WaitUntilReady(), "the level never became ready to fire");
        Run(0.5f);
        return this;
    }

    public void Run(float seconds) => Engine.Advance(seconds, HeadlessGame.Frame);

    /// <summary>A finger down and up where the button is (it must be the topmost thing there), then the pop-ins settle.</summary>
    public void Tap(UIButton button, float settle = 0.4f)
    {
        Assert.True(button.IsActiveAndEnabled, $"'{button.Name}' is not shown");
        // A player sees a button before pressing it: one that has just come up ignores a press.
        if (Engine.UI.FreshLeft(button) is var fresh and > 0)
        {
            Run(fresh + 0.001f);
        }
        var p = button.Transform.Position;
        Assert.Same(button, Engine.UI.ButtonAt(new Vector2(p.X, p.Y)));
        var s = Engine.UI.UIToScreen(new Vector2(p.X, p.Y));
        Engine.Input.PointerDown(5, s.X, s.Y);
        Engine.Tick(HeadlessGame.Frame);
        Engine.Input.PointerUp(5, s.X, s.Y);
        Engine.Tick(HeadlessGame.Frame);
        Run(settle);
    }

    /// <summary>The button at a path under a panel ("Buttons/Resume"); an empty path is the object's own.</summary>
    public static UIButton Button(GameObject? panel, string path)
        => (path.Length == 0 ? panel : panel?.Transform.Find(path)?.GameObject)?.GetComponent<UIButton>()
            ?? throw new InvalidOperationException($"no button '{path}' on {panel?.Name}");

    public void Tap(GameObject? panel, string path, float settle = 0.4f) => Tap(Button(panel, path), settle);

    public static bool Open(GameObject? panel) => PlayPanelController.IsOpen(panel);

    public void Back()
    {
        Engine.Input.KeyDown(Key.Escape);
        Engine.Tick(HeadlessGame.Frame);
        Engine.Input.KeyUp(Key.Escape);
        Run(0.4f);
    }

    /// <summary>Waits until the interstitial's close button shows and presses it; the closed event arrives a frame or two later.</summary>
    public void CloseInterstitial()
    {
        Assert.True(Game.StepUntil(() => Interstitial is { CloseButtonShown: true }, 5f), "the interstitial never offered its close button");
        Tap(Interstitial!.CloseButton);
    }

    /// <summary>The level is lost with the continue offer open (as the goal test does it).</summary>
    public void Lose()
    {
        Manager.OfferContinue();
        Run(0.4f);
    }

    /// <summary>A win with every star; runs until the win panel's buttons are up.</summary>
    public void WinToButtons()
    {
        RunState.Score = (RunState.ScoreScale * 2f) + 5000f;
        Manager.OnWin();
        var stars = Panels.WinPanel!.GetComponent<WinStars>()!;
        Assert.True(Game.StepUntil(() => stars.ButtonsShown || Interstitial is { IsOpen: true }, 25f), "the win panel never finished its stars");
        Run(0.4f);
    }

    public int Events(string name) => Analytics.Service(Engine)!.Events.Count(e => e.Name == name);

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(_dir, true);
        }
        catch (IOException)
        {
        }
    }

    internal sealed class RecordingClipboard : IClipboard
    {
        readonly bool _works;

        public RecordingClipboard(bool works) => _works = works;

        public string? Text { get; private set; }

        public bool TrySetText(string text, out string problem)
        {
            problem = _works ? "" : "no clipboard in this test";
            if (_works)
            {
                Text = text;
            }
            return _works;
        }
    }

    internal sealed class RecordingPages : IUrlOpener
    {
        public List<Uri> Opened { get; } = new();

        public bool TryOpen(Uri url, out string problem)
        {
            Opened.Add(url);
            problem = "";
            return true;
        }
    }
}
