using Zenkoro.Core;
using Zenkoro.Desktop;
using Zenkoro.Engine;
using Zenkoro.Play;
using Zenkoro.Screens;

namespace Zenkoro.E2E;

/// <summary>
/// The play scene in the real window, driven into one panel state and photographed:
/// <c>dotnet Zenkoro.E2E.dll panel-shot STATE FILE</c>. The states are ones the game reaches by
/// playing (a pause on an even level, a win with three stars, a loss); the driver gets there in
/// seconds. The "share" state also prints what the clipboard holds afterwards.
/// </summary>
internal static class PanelShots
{
    public const string Scene = "PanelShot";

    /// <summary>The states, with their level, the second at which the driver acts, and the second of the picture.</summary>
    static readonly Dictionary<string, (int level, float act, float shot)> _states = new(StringComparer.Ordinal)
    {
        ["play"] = (6, 99f, 4.5f),
        ["pause"] = (3, 5f, 6f),
        ["settings"] = (3, 5f, 6f),
        ["win"] = (3, 5f, 21f),
        ["lose"] = (3, 5f, 6.2f),
        ["lose-panel"] = (3, 5f, 7f),
        ["shop"] = (5, 5f, 6f),
        ["interstitial"] = (2, 5f, 6f),
        ["animal"] = (6, 5f, 21f),
        ["share"] = (3, 5f, 7f),
        // Level 1's first guide page read and closed: the finger hint shows where to drag.
        ["finger"] = (1, 99f, 6.5f),
        // Level 5's two pages read and closed: the booster gift, before its booster flies off.
        ["gift"] = (5, 99f, 4.4f),
    };

    public static int Run(string state, string file)
    {
        // "win@SECONDS": the win show photographed at that second (the win comes at second 5).
        if (state.StartsWith("win@", StringComparison.Ordinal))
        {
            _states[state] = (3, 5f, float.Parse(state[4..], System.Globalization.CultureInfo.InvariantCulture));
        }
        if (!_states.TryGetValue(state, out var s))
        {
            Console.Error.WriteLine("panel-shot: states are " + string.Join(", ", _states.Keys));
            return 2;
        }
        var data = Directory.CreateTempSubdirectory("zenkoro-panels-").FullName;
        var clipboard = new SdlClipboard();
        try
        {
            if (!CommandLine.TryParse(new[] { "--window", "480x800", "--screenshot", file, "--after", s.shot.ToString(System.Globalization.CultureInfo.InvariantCulture) }, out var options, out var error))
            {
                Console.Error.WriteLine(error);
                return 2;
            }
            GameEngine Create()
            {
                var engine = GameBootstrap.CreateEngine(new EngineOptions
                {
                    DataDir = data,
                    LogSink = new LogSink { ConsoleEnabled = false },
                    Clipboard = clipboard,
                });
                RunState.Level = s.level;
                engine.Scenes.Register(Scene, (e, scene) =>
                {
                    PlayScreens.Build(e, scene);
                    var driver = new GameObject("Driver").AddComponent<Driver>();
                    driver.Set(state, s.act);
                    // Read back while the window (and so the clipboard's owner) is still up.
                    driver.AfterAct = () => Console.Out.WriteLine("clipboard: " + (clipboard.TryGetText() ?? "(empty)"));
                });
                return engine;
            }
            var font = Task.Run(FontResult.Load);
            font.Wait();
            var game = new ZenkoroGame(Create, options, Scene, font, audio: null);
            using (game)
            {
                game.Run();
            }
            return game.ExitCode;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Does what a player would have done by the time the driver acts.</summary>
    sealed class Driver : Component
    {
        public Action? AfterAct;
        string _state = "";
        float _actAt;
        bool _done;
        bool _after;
        float _nextGuideTap = 3f;

        public void Set(string state, float act)
        {
            _state = state;
            _actAt = act;
        }

        protected override void Update()
        {
            var l = Engine.Scenes.Find("MainLayerManager")?.GetComponent<PlayPanelController>();
            var m = l?.Controller;
            if (l is null || m is null)
            {
                return;
            }
            // The goal panel goes as soon as it is up; the shop state owns no boosters and 15 coins.
            m.GoalPanelRoot?.GetComponent<GoalPanel>()?.Dismiss();
            // Guide pages are closed as a player who has read them would.
            if (Engine.Scenes.Find("PanelGuide")?.GetComponent<GuidePanel>() is { } guide && Time.Time > _nextGuideTap
                && !(_state == "gift" && guide.GiftPage?.ActiveSelf == true))
            {
                _nextGuideTap = Time.Time + 0.6f;
                guide.GotIt();
            }
            if (Time.Time < _actAt)
            {
                return;
            }
            if (!_done)
            {
                _done = true;
                Act(l, m);
            }
            else if (!_after && _state == "share")
            {
                _after = true;
                AfterAct?.Invoke();
            }
        }

        void Act(PlayPanelController l, BubbleManager m)
        {
            switch (_state)
            {
                case "pause":
                case "interstitial":
                    l.PauseGame();
                    break;
                case "settings":
                    l.PauseGame();
                    l.OpenSettings();
                    break;
                case "win":
                case "animal":
                case var w when w.StartsWith("win@", StringComparison.Ordinal):
                    // The interstitial an even level shows after the stars is photographed on its own.
                    RunState.InterstitialShown = true;
                    RunState.Score = RunState.ScoreScale * 2f + 5000f;
                    m.AddScore(0);
                    m.OnWin();
                    break;
                case "lose":
                    m.OfferContinue();
                    break;
                case "lose-panel":
                    m.OfferContinue();
                    RunState.InterstitialShown = true;
                    l.DeclineOffer();
                    break;
                case "shop":
                    Progress.GameDataManager.Instance!.AddCoins(15 - Progress.GameDataManager.Instance.GetCoins());
                    l.UseColourBooster();
                    break;
                case "share":
                    l.ShareScore();
                    break;
            }
        }
    }
}
