using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Services;
using Zenkoro.Tests.Engine;

namespace Zenkoro.Tests.Services;

/// <summary>
/// A headless game with a first scene holding the ads manager, an empty second scene, a
/// hand-moved clock and a data folder of its own. Time moves only when the test runs it.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const string First = "AdsFirst";
    public const string Other = "AdsOther";

    /// <summary>Short loads: banner 0.5 s, interstitial and videos 1 s.</summary>
    public static readonly AdsSettings Quick = new() { BannerLoadSeconds = 0.5f, InterstitialLoadSeconds = 1f, VideoLoadSeconds = 1f };

    readonly PrefsTempDir _dir = new();

    public AdsFixture(AdsSettings? settings = null, DateTime? now = null)
    {
        Clock = new ManualClock(now ?? new DateTime(2026, 7, 15, 10, 0, 0, DateTimeKind.Local));
        Log = new LogSink { ConsoleEnabled = false, MaxRecent = 4096 };
        Engine = GameBootstrap.CreateEngine(new EngineOptions
        {
            Headless = true,
            ThrowOnComponentError = true,
            Clock = Clock,
            DataDir = _dir.Path,
            LogSink = Log,
        });
        var used = settings ?? Quick;
        Engine.Scenes.Register(First, (_, _) => new GameObject("Ads").AddComponent<AdsManager>().Settings = used);
        Engine.Scenes.Register(Other, (_, _) => new GameObject("Other scene"));
        Engine.Scenes.LoadNow(First);
        Engine.Tick(0.02f);
    }

    public GameEngine Engine { get; }

    public ManualClock Clock { get; }

    public LogSink Log { get; }

    public string DataDir => _dir.Path;

    public AdsManager Ads => AdsManager.Instance ?? throw new InvalidOperationException("no ads manager");

    public LocalAdNetwork Network => LocalAdNetwork.Instance!;

    public LocalVideoNetwork Video => LocalVideoNetwork.Instance!;

    public void Run(float seconds) => Engine.Advance(seconds);

    /// <summary>Runs long stretches in the longest frames the engine takes.</summary>
    public void RunLong(float seconds) => Engine.Advance(seconds, 0.1f);

    public int Lines(string line) => Log.Recent().Count(l => l == line);

    /// <summary>A finger down and up at a design-unit point, a frame each.</summary>
    public void Tap(Vector2 ui)
    {
        var p = Engine.UI.UIToScreen(ui);
        Engine.Input.PointerDown(7, p.X, p.Y);
        Engine.Tick(0.02f);
        Engine.Input.PointerUp(7, p.X, p.Y);
        Engine.Tick(0.02f);
    }

    public void Tap(UIButton button)
    {
        // A player sees a button before pressing it: one that has just come up ignores a press.
        if (Engine.UI.FreshLeft(button) is var fresh and > 0)
        {
            Engine.Advance(fresh + 0.001f);
        }
        var p = button.Transform.Position;
        Tap(new Vector2(p.X, p.Y));
    }

    /// <summary>Whether a finger put down at the point reaches the game, or something on top takes it.</summary>
    public bool TouchReachesGame(Vector2 ui)
    {
        var p = Engine.UI.UIToScreen(ui);
        Engine.Input.PointerDown(8, p.X, p.Y);
        Engine.Tick(0.02f);
        bool reaches = Engine.Input.TouchCount == 1;
        Engine.Input.PointerUp(8, p.X, p.Y);
        Engine.Tick(0.02f);
        return reaches;
    }

    public void Dispose()
    {
        Engine.Dispose();
        _dir.Dispose();
    }
}
