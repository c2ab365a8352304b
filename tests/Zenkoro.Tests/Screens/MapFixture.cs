using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;
using Zenkoro.Screens;
using Zenkoro.Services;

namespace Zenkoro.Tests.Screens;

/// <summary>
/// A headless game for the title and the maps: a hand-moved clock, a memory store, fake page
/// opener and clipboard, and (when asked) the ads manager with quick videos. Touches go in by
/// map or UI point; time moves only when the test runs it.
/// </summary>
internal sealed class MapFixture : IDisposable
{
    public const string AdsScene = "MapFixtureAds";

    public static readonly AdsSettings QuickAds = new() { BannerLoadSeconds = 0.2f, InterstitialLoadSeconds = 0.2f, VideoLoadSeconds = 0.5f };

    /// <param name="drawn">Gives the engine its art's pixels (the atlas pages), as the window does.</param>
    /// <param name="prefs">The store (a fresh one in memory unless given).</param>
    public MapFixture(bool withAds = false, AdsSettings? ads = null, DateTime? now = null, bool drawn = false, IPrefs? prefs = null)
    {
        Clock = new ManualClock(now ?? new DateTime(2026, 7, 15, 10, 0, 0, DateTimeKind.Local));
        Log = new LogSink { ConsoleEnabled = false, MaxRecent = 4096 };
        Engine = GameBootstrap.CreateEngine(new EngineOptions
        {
            Headless = !drawn,
            ThrowOnComponentError = true,
            Clock = Clock,
            Prefs = prefs ?? new MemoryPrefs(),
            LogSink = Log,
            UrlOpener = Opener,
            Clipboard = Clipboard,
        });
        if (withAds)
        {
            var used = ads ?? QuickAds;
            Engine.Scenes.Register(AdsScene, (_, _) => new GameObject("Ads").AddComponent<AdsManager>().Settings = used);
            Engine.Scenes.LoadNow(AdsScene);
            Engine.Tick(0.02f);
        }
    }

    public GameEngine Engine { get; }

    public ManualClock Clock { get; }

    public LogSink Log { get; }

    public FakeOpener Opener { get; } = new();

    public FakeClipboard Clipboard { get; } = new();

    public GameDataManager Data => GameDataManager.Instance!;

    public string Scene => Engine.Scenes.ActiveScene.Name;

    public MapButtonHub Registry => MapButtonHub.Instance ?? throw new InvalidOperationException("no map");

    public LevelMap Map => Find<LevelMap>();

    public MapMenu Menu => Find<MapMenu>();

    public MapWalker Walker => Find<MapWalker>();

    public MapTopBar TopBar => Find<MapTopBar>();

    public PlayPanelView PlayPanel => Registry.PlayPanelView!;

    public bool PlayPanelShown => Registry.PlayPanel!.ActiveSelf;

    public bool NoLivesShown => Registry.NoLivesPanel!.ActiveSelf;

    public T Find<T>()
        where T : Component
    {
        var found = new List<T>();
        Engine.Scenes.FindObjectsOfType(found, includeInactive: true);
        return found.Count > 0 ? found[0] : throw new InvalidOperationException("no " + typeof(T).Name);
    }

    /// <summary>Progress as if these levels had been won: the highest, and the stars of each from 1.</summary>
    public void Progress(int highest, Func<int, int>? stars = null)
    {
        Data.SetHighestCompletedLevel(highest);
        for (int level = 1; level <= highest; level++)
        {
            Data.SetLevelStars(level, stars?.Invoke(level) ?? 3);
        }
    }

    /// <summary>As if this process had already shown the map once and the level on offer were this one.</summary>
    public void Returning(int offered)
    {
        RunState.LevelOnOfferUnset = false;
        RunState.MapFirstEntry = false;
        RunState.RatePromptChecked = true;
        RunState.Level = offered;
    }

    /// <summary>Loads a scene and lets it start.</summary>
    public void Load(string scene)
    {
        Engine.Scenes.LoadNow(scene);
        Run(0.1f);
    }

    public void Run(float seconds) => Engine.Advance(seconds);

    public LevelButton Button(int level) => Registry.ButtonOf(level) ?? throw new InvalidOperationException("no button " + level);

    /// <summary>The screen point (pixels) of a point of the map as it lies now.</summary>
    public Vector2 ScreenOfMap(Vector2 mapPoint)
    {
        var world = new Vector3(mapPoint.X, mapPoint.Y + Map.Transform.Position.Y, 0);
        var s = Engine.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public Vector2 ScreenOfButton(int level)
    {
        var p = Button(level).Transform.LocalPosition;
        return ScreenOfMap(new Vector2(p.X, p.Y));
    }

    /// <summary>A finger down at one screen point and up at another (or the same), a frame each.</summary>
    public void Tap(Vector2 down, Vector2? up = null)
    {
        var u = up ?? down;
        Engine.Input.PointerDown(3, down.X, down.Y);
        Engine.Tick(0.02f);
        if (u != down)
        {
            Engine.Input.PointerMove(3, u.X, u.Y);
            Engine.Tick(0.02f);
        }
        Engine.Input.PointerUp(3, u.X, u.Y);
        Engine.Tick(0.02f);
    }

    public void TapButton(int level) => Tap(ScreenOfButton(level));

    public void Tap(UIButton button)
    {
        // A player sees a button before pressing it: one that has just come up ignores a press.
        if (Engine.UI.FreshLeft(button) is var fresh and > 0)
        {
            Engine.Advance(fresh + 0.001f);
        }
        var p = Engine.UI.UIToScreen(new Vector2(button.Transform.Position.X, button.Transform.Position.Y));
        Tap(p);
    }

    /// <summary>A finger dragged by <paramref name="dy"/> pixels over some frames, then lifted (or held still first).</summary>
    public void Drag(Vector2 from, float dy, int frames = 10, float holdBeforeLift = 0f)
    {
        Engine.Input.PointerDown(4, from.X, from.Y);
        Engine.Tick(1f / 60f);
        for (int i = 1; i <= frames; i++)
        {
            Engine.Input.PointerMove(4, from.X, from.Y + (dy * i / frames));
            Engine.Tick(1f / 60f);
        }
        if (holdBeforeLift > 0)
        {
            Engine.Advance(holdBeforeLift, 1f / 60f);
        }
        Engine.Input.PointerUp(4, from.X, from.Y + dy);
        Engine.Tick(1f / 60f);
    }

    public void Key(Key key, float hold = 0.02f)
    {
        Engine.Input.KeyDown(key);
        Engine.Advance(hold);
        Engine.Input.KeyUp(key);
        Engine.Tick(0.02f);
    }

    public int Lines(string line) => Log.Recent().Count(l => l == line);

    public void Dispose() => Engine.Dispose();

    internal sealed class FakeOpener : IUrlOpener
    {
        public List<string> Opened { get; } = new();

        public bool Works { get; set; } = true;

        /// <summary>Like the desktop's: web pages only.</summary>
        public bool TryOpen(Uri url, out string problem)
        {
            if (!Works || (url.Scheme != Uri.UriSchemeHttps && url.Scheme != Uri.UriSchemeHttp))
            {
                problem = "not opened";
                return false;
            }
            Opened.Add(url.OriginalString);
            problem = "";
            return true;
        }
    }

    internal sealed class FakeClipboard : IClipboard
    {
        public string? Text { get; private set; }

        public bool TrySetText(string text, out string problem)
        {
            Text = text;
            problem = "";
            return true;
        }
    }
}
