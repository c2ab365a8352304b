using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Zenkoro.Desktop.Audio;
using Zenkoro.Desktop.Debug;
using Zenkoro.Desktop.Rendering;
using Zenkoro.Engine;

namespace Zenkoro.Desktop;

/// <summary>
/// The window: the 480 × 800 design screen scaled to fit with bars, resizable, F11 or Alt+Enter for
/// full screen. Each frame feeds input, ticks the engine and draws it.
/// </summary>
internal sealed class ZenkoroGame : Game
{
    const float FixedFrame = 1f / 60f;

    /// <summary>Frames whose drawing may allocate (textures, glyphs and layouts made on first use).</summary>
    const int WarmUpFrames = 10;

    readonly Func<GameEngine> _createEngine;
    readonly CommandLine _options;
    readonly string _firstScene;
    readonly Task<FontResult> _font;
    readonly MonoGameAudioOutput? _audio;
    readonly GraphicsDeviceManager _graphics;
    GameEngine _engine = null!;
    InputAdapter _input = null!;
    PadAdapter _pad = null!;
    Renderer? _renderer;
    DebugTools? _debug;
    Rectangle _view;
    readonly KeyEvents _keys = new();
    readonly MouseButtonQueue _buttons = new();
    bool _handCursor;
    bool _resizing;
    bool _fontApplied;
    bool _sceneLoaded;
    Task<Core.PerThreadState>? _preparing;
    bool _firstFrameDrawn;
    bool _shotAsked;
    int _framesDrawn;
    int _windowedWidth, _windowedHeight;
    Point _windowedAt;

    // Where the window is kept between runs (none: a tool decides the window, or no data folder).
    readonly string? _windowFile;
    readonly WindowState? _savedWindow;

    public ZenkoroGame(GameEngine engine, CommandLine options, string firstScene, Task<FontResult> font, MonoGameAudioOutput? audio)
        : this(() => engine, options, firstScene, font, audio)
    {
    }

    /// <summary>
    /// The engine is made by <paramref name="createEngine"/> when the first scene is prepared, or
    /// once the window and its GL context are up, so what it needs can be got ready in the
    /// background meanwhile.
    /// </summary>
    public ZenkoroGame(Func<GameEngine> createEngine, CommandLine options, string firstScene, Task<FontResult> font, MonoGameAudioOutput? audio)
    {
        _createEngine = createEngine;
        _options = options;
        _firstScene = firstScene;
        _font = font;
        _audio = audio;
        _graphics = new GraphicsDeviceManager(this)
        {
            HardwareModeSwitch = false,
            SynchronizeWithVerticalRetrace = !options.FixedStep && !options.ExitAfterFirstFrame,
            PreferMultiSampling = false,
            // Everything is drawn in painter's order: a depth buffer would only be made and cleared for nothing.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var (w, h) = Letterbox.InitialWindow(display.Width, display.Height);
        if (!(options.FixedStep || options.ScreenshotFile is not null || options.ExitAfterFirstFrame) && DataFolder.Resolve(options.DataDir) is { } dataDir)
        {
            _windowFile = Path.Combine(dataDir, WindowState.FileName);
            // Asked for on the command line, a size wins over the one kept.
            _savedWindow = options.WindowWidth is null ? WindowState.Read(_windowFile) : null;
        }
        if (_savedWindow is { } kept)
        {
            (w, h) = WindowSize.Clamp((kept.Width, kept.Height), (display.Width, display.Height), "the display", out _);
        }
        if (options.WindowWidth is int ww && options.WindowHeight is int wh)
        {
            // Drawing off-screen (no display) has no screen to fit: only the GL driver limits it.
            (w, h) = WindowSize.Clamp((ww, wh), VideoDriver.IsInvisible(VideoDriver.Current()) ? null : (display.Width, display.Height), "the display", out var said);
            if (said is not null)
            {
                Console.Error.WriteLine(said);
            }
        }
        _graphics.PreferredBackBufferWidth = w;
        _graphics.PreferredBackBufferHeight = h;
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Zenkoro";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.KeyDown += (_, e) => _keys.Down(e.Key);
        Window.KeyUp += (_, e) => _keys.Up(e.Key);
        Deactivated += (_, _) => OnBackground(true);
        Activated += (_, _) => OnBackground(false);
    }

    /// <summary>Bytes the renderer allocated over every frame after the warm-up ones (the goal is none).</summary>
    public long RendererAllocatedBytes { get; private set; }

    /// <summary>0 for a normal end; 1 when the screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    /// <summary>What --exit-after-first-frame writes to standard output once the first frame is on screen.</summary>
    public const string FirstFrameLine = "first frame";

    /// <summary>
    /// Makes the engine and loads the first scene now, before the window opens, laid out for the
    /// window's size; without it <see cref="Game.Run()"/> does both once the window is up. False (and
    /// nothing loaded) when the engine has no such scene: <paramref name="scenes"/> are the ones it has.
    /// </summary>
    public bool PrepareFirstScene(out IEnumerable<string> scenes)
    {
        EnsureEngine();
        scenes = _engine.Scenes.SceneNames;
        if (!_engine.Scenes.Has(_firstScene))
        {
            return false;
        }
        LoadFirstScene(WindowView());
        return true;
    }

    /// <summary>
    /// Makes the engine and loads the first scene on a worker thread while <see cref="Game.Run()"/>
    /// brings the window's GL context up; <see cref="Initialize"/> waits for it and takes the engine
    /// over to the main thread, with the run state the game keeps per thread. Only for a first
    /// scene known to exist.
    /// </summary>
    public void PrepareFirstSceneInBackground()
    {
        var view = WindowView();
        _preparing = Task.Run(() =>
        {
            EnsureEngine();
            LoadFirstScene(view);
            // A frame of no length: the scene's objects start here rather than in the first frame.
            _engine.Tick(0f);
            // The run state the game keeps per thread goes with the engine to the main thread.
            return Core.PerThreadState.Capture();
        });
    }

    /// <summary>The design screen's size inside the window the game asks for.</summary>
    (int Width, int Height) WindowView()
    {
        var (_, _, w, h) = Letterbox.Fit(_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
        return (w, h);
    }

    /// <summary>Loads the first scene laid out for a screen of that size (the engine must exist).</summary>
    void LoadFirstScene((int Width, int Height) view)
    {
        _engine.Screen.Resize(view.Width, view.Height);
        LoadFirstScene();
    }

    void LoadFirstScene()
    {
        _engine.Scenes.LoadNow(_firstScene);
        if (_options.DemoShots is { } shots)
        {
            Harness.DemoShooter.Attach(_engine, shots);
        }
        _sceneLoaded = true;
    }

    void EnsureEngine()
    {
        if (_engine is null)
        {
            _engine = _createEngine();
        }
    }

    /// <summary>Closes the engine of a game that will not run.</summary>
    public void DisposeEngine() => _engine?.Dispose();

    protected override void Initialize()
    {
        StartupTrace.Mark("initialize");
        if (_preparing is { } preparing)
        {
            _preparing = null;
            preparing.GetAwaiter().GetResult().Restore();
            _engine.MakeCurrent();
            StartupTrace.Mark("first scene ready");
        }
        EnsureEngine();
        _input = new InputAdapter(_engine.Input, _keys, SdlMouseWatch.Install(_buttons) ? _buttons : null);
        _pad = new PadAdapter(_engine.Input, _engine.LogSink);
        base.Initialize();
        FitGlLimits();
        PlaceAsKept();
        UpdateView();
        if (!_sceneLoaded)
        {
            LoadFirstScene();
        }
        StartupTrace.Mark("scene loaded");
    }

    /// <summary>
    /// The window where it was last time, when its place is on a monitor that is there now (else
    /// centred on the first one), and full screen again if it was.
    /// </summary>
    void PlaceAsKept()
    {
        if (_savedWindow is not { } kept)
        {
            return;
        }
        var place = WindowState.Place(kept, SdlDisplays.Bounds());
        if (place.Width != _graphics.PreferredBackBufferWidth || place.Height != _graphics.PreferredBackBufferHeight)
        {
            _resizing = true;
            _graphics.PreferredBackBufferWidth = place.Width;
            _graphics.PreferredBackBufferHeight = place.Height;
            _graphics.ApplyChanges();
            _resizing = false;
        }
        Window.Position = new Point(place.X, place.Y);
        if (place.FullScreen)
        {
            ToggleFullScreen();
        }
    }

    /// <summary>Keeps the window's place, size and full-screen state for the next run.</summary>
    void KeepWindowState()
    {
        if (_windowFile is null || GraphicsDevice is null)
        {
            return;
        }
        bool full = _graphics.IsFullScreen;
        var pp = GraphicsDevice.PresentationParameters;
        var at = full ? _windowedAt : Window.Position;
        var state = new WindowState(at.X, at.Y, full ? _windowedWidth : pp.BackBufferWidth, full ? _windowedHeight : pp.BackBufferHeight, full);
        if (state.Width < WindowState.MinSide || state.Height < WindowState.MinSide)
        {
            return;
        }
        if (!state.TryWrite(_windowFile, out var problem))
        {
            _engine?.LogSink.Write(LogLevel.Warning, $"cannot keep the window's place in {_windowFile}: {problem}");
        }
    }

    /// <summary>A back buffer larger than the GL driver draws is made smaller, saying so.</summary>
    void FitGlLimits()
    {
        var pp = GraphicsDevice.PresentationParameters;
        var (w, h) = WindowSize.Clamp((pp.BackBufferWidth, pp.BackBufferHeight), GlLimits.Surface(), "the GL driver", out var said);
        if (said is null)
        {
            return;
        }
        Console.Error.WriteLine(said);
        _resizing = true;
        _graphics.PreferredBackBufferWidth = w;
        _graphics.PreferredBackBufferHeight = h;
        _graphics.ApplyChanges();
        _resizing = false;
    }

    protected override void LoadContent()
    {
        _renderer = new Renderer(GraphicsDevice);
        _debug = new DebugTools(_engine, _renderer);
        StartupTrace.Mark("content loaded");
    }

    protected override void Update(GameTime gameTime)
    {
        if (_framesDrawn == 0)
        {
            StartupTrace.Mark("first update");
        }
        _debug!.Stats.BeginUpdate();
        ApplyFontWhenReady(TimeSpan.Zero);
        UpdateView();
        _keys.NextFrame();
        bool active = IsActive || _options.FixedStep;
        if (IsActive)
        {
            TouchPanel.DisplayWidth = GraphicsDevice.PresentationParameters.BackBufferWidth;
            TouchPanel.DisplayHeight = GraphicsDevice.PresentationParameters.BackBufferHeight;
            _input.Feed(Mouse.GetState(), TouchPanel.GetState(), _view);
            _pad.Poll();
            WindowKeys();
        }
        else
        {
            _buttons.Clear();
        }
        _debug.Keys(_keys, active);

        float real = _options.FixedStep ? FixedFrame : (float)gameTime.ElapsedGameTime.TotalSeconds;
        var frame = _debug.Slow.FrameTime(real, _engine.Time.FixedDeltaTime);
        if (frame is float seconds)
        {
            _engine.Tick(seconds);
        }
        _audio?.Pump();
        UpdateCursor();
        _debug.Stats.EndUpdate();
        if (_engine.QuitRequested)
        {
            Exit();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        _debug!.Stats.BeginDraw();
        UpdateView();
        var pp = GraphicsDevice.PresentationParameters;
        if (_options.ScreenshotFile is not null && _engine.Time.UnscaledTime + 1e-6 >= _options.ScreenshotAfter)
        {
            ApplyFontWhenReady(TimeSpan.FromSeconds(10));
            if (!SavePng(_options.ScreenshotFile, pp.BackBufferWidth, pp.BackBufferHeight))
            {
                ExitCode = 1;
            }
            Exit();
            return;
        }
        if (_shotAsked)
        {
            _shotAsked = false;
            KeepScreenshot(pp.BackBufferWidth, pp.BackBufferHeight);
        }
        if (_framesDrawn == 0)
        {
            // The first frame shows its text, as every later one does: the font is loaded on
            // another thread since the start and is nearly always ready by now.
            ApplyFontWhenReady(TimeSpan.FromSeconds(1));
            StartupTrace.Mark("first draw: begin");
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        _renderer!.Draw(_engine, _view, pp.BackBufferWidth, pp.BackBufferHeight);
        if (++_framesDrawn > WarmUpFrames)
        {
            RendererAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before - _renderer.OverlayAllocatedBytes;
        }
        _debug.Stats.LastFill = _renderer.Stats.FilledPixels / Math.Max(1, _renderer.Stats.ViewPixels);
        _debug.Stats.EndDraw(_renderer.OverlayAllocatedBytes);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!_firstFrameDrawn)
        {
            StartupTrace.Mark("first frame shown");
            StartupGc.End();
            // The sounds asked for so far are made now, on every core the first frame no longer needs.
            _audio?.Begin();
            _firstFrameDrawn = true;
            if (_options.ExitAfterFirstFrame)
            {
                // Timing tools stop their clock at this line, not at the process's end.
                Console.Out.WriteLine(FirstFrameLine);
                Console.Out.Flush();
                Exit();
            }
        }
    }

    /// <summary>The frame as the window shows it (bars included) into a PNG; false (and a line in the log) when the file cannot be written.</summary>
    bool SavePng(string file, int width, int height)
    {
        using var target = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(target);
        _renderer!.Draw(_engine, _view, width, height);
        GraphicsDevice.SetRenderTarget(null);
        try
        {
            using var stream = File.Create(file);
            target.SaveAsPng(stream, width, height);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _engine.LogSink.Write(LogLevel.Error, $"cannot write the screenshot {file}: {e.Message}");
            return false;
        }
    }

    /// <summary>F12: the frame into the data folder's screenshots, named by the local time.</summary>
    void KeepScreenshot(int width, int height)
    {
        if (_engine.Options.DataDir is not { } dataDir)
        {
            _engine.LogSink.Write(LogLevel.Warning, "no data folder this run: the screenshot is not kept");
            return;
        }
        var folder = Path.Combine(dataDir, ScreenshotFolder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.LogSink.Write(LogLevel.Error, $"cannot make the folder {folder}: {e.Message}");
            return;
        }
        var file = ScreenshotPath(folder, DateTime.Now, File.Exists);
        if (SavePng(file, width, height))
        {
            _engine.LogSink.Write(LogLevel.Info, "screenshot saved: " + file);
        }
    }

    /// <summary>Where F12 keeps its pictures, inside the data folder.</summary>
    public const string ScreenshotFolder = "screenshots";

    /// <summary>zenkoro-YYYYMMDD-HHMMSS.png, with -2, -3 … when that second has one already.</summary>
    internal static string ScreenshotPath(string folder, DateTime now, Func<string, bool> exists)
    {
        var stem = Path.Combine(folder, "zenkoro-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
        var file = stem + ".png";
        for (int n = 2; exists(file); n++)
        {
            file = stem + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png";
        }
        return file;
    }

    /// <summary>Hands the font to the renderer once it is loaded, waiting at most <paramref name="wait"/> for it.</summary>
    void ApplyFontWhenReady(TimeSpan wait)
    {
        if (_fontApplied || _renderer is null)
        {
            return;
        }
        if (!_font.IsCompleted && !(wait > TimeSpan.Zero && _font.Wait(wait)))
        {
            return;
        }
        _fontApplied = true;
        var result = _font.Result;
        if (result.Fonts is null)
        {
            if (result.Problem.Length > 0)
            {
                _engine.LogSink.Write(LogLevel.Warning, result.Problem);
            }
            return;
        }
        _renderer.Text.SetFont(result.Fonts);
    }

    void WindowKeys()
    {
        bool alt = _keys.Held(Keys.LeftAlt) || _keys.Held(Keys.RightAlt) || _keys.Pressed(Keys.LeftAlt) || _keys.Pressed(Keys.RightAlt);
        bool f11 = _keys.Pressed(Keys.F11);
        if (_keys.Pressed(Keys.F12))
        {
            _shotAsked = true;
        }
        bool altEnter = alt && _keys.Pressed(Keys.Enter);
        if (f11 || altEnter)
        {
            ToggleFullScreen();
        }
    }

    void ToggleFullScreen()
    {
        _resizing = true;
        if (!_graphics.IsFullScreen)
        {
            _windowedWidth = GraphicsDevice.PresentationParameters.BackBufferWidth;
            _windowedHeight = GraphicsDevice.PresentationParameters.BackBufferHeight;
            _windowedAt = Window.Position;
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.IsFullScreen = true;
        }
        else
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = Math.Max(64, _windowedWidth);
            _graphics.PreferredBackBufferHeight = Math.Max(64, _windowedHeight);
        }
        _graphics.ApplyChanges();
        if (!_graphics.IsFullScreen && _windowedAt != Point.Zero)
        {
            Window.Position = _windowedAt;
        }
        _resizing = false;
        UpdateView();
    }

    void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing || _graphics.IsFullScreen)
        {
            return;
        }
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0)
        {
            return;
        }
        if (b.Width == _graphics.PreferredBackBufferWidth && b.Height == _graphics.PreferredBackBufferHeight)
        {
            return;
        }
        _resizing = true;
        _graphics.PreferredBackBufferWidth = b.Width;
        _graphics.PreferredBackBufferHeight = b.Height;
        _graphics.ApplyChanges();
        _resizing = false;
        UpdateView();
    }

    /// <summary>The letterboxed view for the current back buffer; the engine measures touches in it.</summary>
    void UpdateView()
    {
        if (_engine is null)
        {
            return;
        }
        var pp = GraphicsDevice.PresentationParameters;
        var (x, y, w, h) = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        var view = new Rectangle(x, y, w, h);
        if (view != _view)
        {
            _view = view;
            _engine.Screen.Resize(w, h);
        }
    }

    /// <summary>
    /// The window losing focus (or being minimised) is the desktop's way of sending the game to the
    /// background; the engine hears each going and each coming back once, in pairs.
    /// </summary>
    void OnBackground(bool away)
    {
        if (away)
        {
            _input?.LoseFocus();
            _pad?.LoseFocus();
        }
        // Tools that drive the window decide its timing themselves: focus means nothing to them.
        if (_engine is null || away == _engine.InBackground || !_sceneLoaded || DrivenByTool)
        {
            return;
        }
        _engine.LogSink.Write(LogLevel.Info, away ? "window out of focus: the game waits" : "window in focus again: the game goes on");
        // The engine stands still while the game is away (a timed level's clock included), and so do its sounds.
        _engine.ApplicationPause(away);
        _audio?.Suspend(away);
    }

    /// <summary>A run whose timing a tool decides (fixed steps, a screenshot, a start-up timing).</summary>
    bool DrivenByTool => _options.FixedStep || _options.ScreenshotFile is not null || _options.ExitAfterFirstFrame;

    void UpdateCursor()
    {
        // MonoGame makes every system cursor the first time one is asked for (some milliseconds):
        // the first frame goes out with the default arrow and the cursor follows a frame later.
        if (_framesDrawn == 0)
        {
            return;
        }
        var hovered = _engine.UI.Hovered;
        bool hand = hovered is not null && hovered.Interactable && hovered.IsActiveAndEnabled;
        if (hand != _handCursor)
        {
            _handCursor = hand;
            Mouse.SetCursor(hand ? MouseCursor.Hand : MouseCursor.Arrow);
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        SdlMouseWatch.Remove();
        KeepWindowState();
        if (MemoryReport.Wanted)
        {
            MemoryReport.Write(Console.Error, _renderer, _audio);
        }
        if (_debug?.Stats.Times is { } times)
        {
            var pp = GraphicsDevice.PresentationParameters;
            Console.Error.WriteLine(times.Summary(pp.BackBufferWidth, pp.BackBufferHeight));
            if (FrameTimes.File is { } file && file != "1")
            {
                using var all = new StreamWriter(file);
                times.WriteAll(all);
            }
        }
        _engine?.Dispose();
        _audio?.Dispose();
        _renderer?.Dispose();
        base.OnExiting(sender, args);
    }
}
