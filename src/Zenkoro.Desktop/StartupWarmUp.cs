using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.Json;
using Microsoft.Xna.Framework.Graphics;
using Zenkoro.Desktop.Rendering;
using Zenkoro.Engine;

namespace Zenkoro.Desktop;

/// <summary>
/// While the main thread waits on SDL and the GL driver for the window, a pool thread fills
/// MonoGame's SDL binding tables and readies the JSON and web-address readers, and a background
/// thread runs the engine's frame and the renderer's list on a throwaway headless engine, fills
/// the sound catalogue's tables and compiles the desktop code, so neither the first scene nor the
/// first frame waits on the JIT or on type set-up. Looks only: it touches no state the game uses
/// (the engine's tables are per thread).
/// </summary>
internal static class StartupWarmUp
{
    /// <summary>
    /// MonoGame's SDL binding classes: each looks its native entry points up one by one when first
    /// touched, which the window's start would otherwise do on the main thread.
    /// </summary>
    static readonly string[] _sdlTables = { "Sdl", "Sdl+Window", "Sdl+Display", "Sdl+GL", "Sdl+Mouse", "Sdl+Keyboard", "Sdl+Joystick", "Sdl+GameController" };

    public static void Start()
    {
        Task.Run(FillTables);
        var thread = new Thread(Run) { IsBackground = true, Name = "warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    static void FillTables()
    {
        try
        {
            var monoGame = typeof(Microsoft.Xna.Framework.Game).Assembly;
            foreach (var name in _sdlTables)
            {
                if (monoGame.GetType(name) is { } type)
                {
                    RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                }
            }
            // The vertex layout the renderer's batch draws with (made and measured on first use).
            _ = VertexPositionColorTexture.VertexDeclaration;
            Marshal.SizeOf<VertexPositionColorTexture>();
            // The readers the scenes use for their settings files (JSON with web links).
            using var doc = JsonDocument.Parse("{\"links\": [\"https://example.org/a\"]}"u8.ToArray(), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            foreach (var link in doc.RootElement.GetProperty("links").EnumerateArray())
            {
                _ = Uri.TryCreate(link.GetString(), UriKind.Absolute, out _);
            }
        }
        catch (Exception)
        {
            // Only a head start: whatever this could not do is done when first used.
        }
    }

    static void Run()
    {
        try
        {
            using var engine = new GameEngine(new EngineOptions { Headless = true, LogSink = new LogSink { ConsoleEnabled = false } });
            engine.Scenes.Register("warm-up", Build);
            engine.Scenes.LoadNow("warm-up");
            var list = new DrawList(Renderer.DefaultDrawers());
            for (int i = 0; i < 3; i++)
            {
                engine.Input.PointerDown(0, 10, 10);
                engine.Input.KeyDown(Key.Escape);
                engine.Tick(1f / 60f);
                engine.Input.PointerUp(0, 10, 10);
                engine.Input.KeyUp(Key.Escape);
                list.Build(engine);
            }
            // The sound catalogue's tables, which the engine reads as it is made.
            foreach (var clip in Zenkoro.Audio.SoundBank.CreateClips())
            {
                _ = clip.Length;
            }
            Compile(typeof(StartupWarmUp).Assembly.GetTypes());
        }
        catch (Exception)
        {
            // Only a head start: anything it could not do is compiled when first used.
        }
    }

    static void Build(GameEngine engine, Scene scene)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var sprite = new Sprite("warm-up", -1, 0, 0, 8, 8, 1f);
        var s = new GameObject("sprite");
        s.AddComponent<SpriteRenderer>().Sprite = sprite;
        var ui = new GameObject("ui");
        ui.Transform.LocalPosition = new Vector3(0, 0, 0);
        ui.AddComponent<UISprite>().Sprite = sprite;
        ui.AddComponent<UIButton>();
        new GameObject("label").AddComponent<UILabel>().Text = "warm-up";
        new GameObject("text").AddComponent<TextLabel>().Text = "warm-up";
    }

    static void Compile(Type[] types)
    {
        foreach (var type in types)
        {
            if (type.IsInterface || type.ContainsGenericParameters)
            {
                continue;
            }
            foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                if (m.IsAbstract || m.ContainsGenericParameters)
                {
                    continue;
                }
                try
                {
                    RuntimeHelpers.PrepareMethod(m.MethodHandle);
                }
                catch (Exception)
                {
                    // Some methods cannot be compiled ahead (generic contexts); they will be when called.
                }
            }
        }
    }
}
