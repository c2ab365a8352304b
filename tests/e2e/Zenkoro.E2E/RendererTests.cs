using System.Numerics;
using Zenkoro.Desktop;
using Zenkoro.Engine;
using EColor = Zenkoro.Engine.Color;

namespace Zenkoro.E2E;

/// <summary>
/// The renderer in a real window (offscreen or Xvfb): a scene of this test's own, drawn through the
/// screenshot path, its pixels read back. 480 × 800 window, camera at the origin: world and UI
/// point (x, y) is pixel (x + 240, 400 − y).
/// </summary>
public sealed class RendererTests : IDisposable
{
    static readonly (byte, byte, byte) _black = (0, 0, 0);
    static readonly (byte, byte, byte) _red = (255, 0, 0);
    static readonly (byte, byte, byte) _green = (0, 255, 0);
    static readonly (byte, byte, byte) _blue = (0, 0, 255);
    static readonly (byte, byte, byte) _yellow = (255, 255, 0);
    static readonly (byte, byte, byte) _magenta = (255, 0, 255);
    static readonly (byte, byte, byte) _cyan = (0, 255, 255);
    static readonly (byte, byte, byte) _white = (255, 255, 255);

    readonly string _dir = Directory.CreateTempSubdirectory("zenkoro-render-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Draws_sprites_slices_fills_lines_text_and_order_as_designed()
    {
        // One window a process (SDL and GL do not take a second one well): two seconds of frames
        // of the scene, then the shot.
        var file = Path.Combine(_dir, "scene.png");
        var game = Run(file, "2");
        var png = Png.Load(file);

        // Once warm, a frame allocates nothing (the screenshot frame itself is not counted).
        Assert.Equal(0, game.RendererAllocatedBytes);
        Assert.Equal(480, png.Width);
        Assert.Equal(800, png.Height);

        // Nine-slice 160 × 80 from a 32 px image with 8 px borders: the borders keep 8 units.
        Near(_red, png, -196, 250);
        Near(_green, png, -180, 250);
        Near(_red, png, -120, 286);
        Near(_green, png, -120, 270);

        // FlipX mirrors: the yellow right half shows on the left.
        Near(_yellow, png, 100, 250);
        Near(_blue, png, 140, 250);

        // Half-transparent red over black is dark red (the tint is premultiplied).
        Near((128, 0, 0), png, -120, 100);

        // Sorting order beats registration order; the nearer z wins within one order.
        Near(_red, png, 120, 100);
        Near(_blue, png, 120, -20);

        // Additive blue over red.
        Near(_magenta, png, -120, -20);

        // A line 10 units wide.
        Near(_magenta, png, 0, -150);
        Near(_black, png, 0, -160);

        // UI over the world.
        Near(_cyan, png, 0, 250);

        // Fill 0.5 of a 100-wide bar: its left half shows the image's left (blue) half, the rest is cut.
        Near(_blue, png, -160, -250);
        Near(_blue, png, -125, -250);
        Near(_black, png, -100, -250);

        // A panel at alpha 0.5 fades a white child to grey.
        Near((128, 128, 128), png, 120, -350);

        // Text: glyph pixels inside the label's box.
        int ink = png.CountNot(_black, 240 + 20, 400 + 225, 240 + 220, 400 + 275);
        Assert.True(ink > 300, $"the label drew {ink} pixels");

        // An outlined label: white letters inside a red outline.
        Assert.True(png.Count(_white, 240 - 50, 400 + 30, 240 + 50, 400 + 90) > 60, "outlined label fill");
        Assert.True(png.Count(_red, 240 - 50, 400 + 30, 240 + 50, 400 + 90) > 60, "outlined label outline");

        // Wrapped at its max width: two lines of ink with a gap between them.
        int upper = png.CountNot(_black, 240 - 70, 400 - 364, 240 + 70, 400 - 342);
        int lower = png.CountNot(_black, 240 - 70, 400 - 340, 240 + 70, 400 - 318);
        Assert.True(upper > 40 && lower > 40, $"wrapped lines drew {upper} and {lower} pixels");
        Assert.True(png.CountNot(_black, 240 + 75, 400 - 364, 240 + 160, 400 - 318) == 0, "nothing past the wrap width");

        // World text through the camera, in its colour.
        Assert.True(png.Count(_yellow, 240 - 40, 400 - 190, 240 + 40, 400 - 150) > 40, "world text");
    }

    static void Near((byte r, byte g, byte b) expected, Png png, int x, int y)
    {
        var c = png.PixelAt(x + 240, 400 - y);
        Assert.True(Math.Abs(c.r - expected.r) <= 3 && Math.Abs(c.g - expected.g) <= 3 && Math.Abs(c.b - expected.b) <= 3,
            $"at ({x}, {y}) expected {expected} but found {c}");
    }

    static ZenkoroGame Run(string file, string after)
    {
        Assert.True(CommandLine.TryParse(new[] { "--window", "480x800", "--screenshot", file, "--after", after }, out var options, out var error), error);
        var engine = new GameEngine(new EngineOptions { LogSink = new LogSink { ConsoleEnabled = false } });
        engine.Scenes.Register("RendererCheck", Build);
        var font = Task.Run(FontResult.Load);
        // The font in hand from the first frame, so the warm-up frames include the first glyphs.
        font.Wait();
        var game = new ZenkoroGame(engine, options, "RendererCheck", font, audio: null);
        using (game)
        {
            game.Run();
            Assert.Equal(0, game.ExitCode);
        }
        // The page was drawn from its texture: its bytes were let go once uploaded.
        Assert.False(engine.Atlas.GetPage(0).HasPixels);
        return game;
    }

    /// <summary>
    /// One page: a sliced image (red 8 px border, green centre) at 0..31, a blue | yellow image at
    /// 32..63, white at 64..71.
    /// </summary>
    static void Build(GameEngine engine, Scene scene)
    {
        const int w = 80, h = 32;
        var px = new byte[w * h * 4];
        void Put(int x, int y, byte r, byte g, byte b)
        {
            int i = ((y * w) + x) * 4;
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = 255;
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                bool border = x < 8 || x >= 24 || y < 8 || y >= 24;
                Put(x, y, border ? (byte)255 : (byte)0, border ? (byte)0 : (byte)255, 0);
                Put(32 + x, y, x < 16 ? (byte)0 : (byte)255, x < 16 ? (byte)0 : (byte)255, x < 16 ? (byte)255 : (byte)0);
            }
            if (y < 8)
            {
                for (int x = 64; x < 72; x++)
                {
                    Put(x, y, 255, 255, 255);
                }
            }
        }
        int page = engine.Atlas.AddPage(new AtlasPage(w, h, px));
        var sliced = new Sprite("sliced", page, 0, 0, 32, 32, 1f) { BorderLeft = 8, BorderRight = 8, BorderTop = 8, BorderBottom = 8 };
        var halves = new Sprite("halves", page, 32, 0, 32, 32, 0.5f);
        var white = new Sprite("white", page, 64, 0, 8, 8, 0.1f);

        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().BackgroundColor = EColor.Black;

        SpriteRenderer Sprite(string name, Sprite s, float x, float y, EColor color, int order = 0, float z = 0)
        {
            var g = new GameObject(name);
            g.Transform.LocalPosition = new Vector3(x, y, z);
            var r = g.AddComponent<SpriteRenderer>();
            r.Sprite = s;
            r.Color = color;
            r.SortingOrder = order;
            return r;
        }

        Sprite("sliced", sliced, -120, 250, EColor.White).Size = new Vector2(160, 80);
        Sprite("flipped", halves, 120, 250, EColor.White).FlipX = true;
        Sprite("half red", white, -120, 100, new EColor(1, 0, 0, 0.5f));
        Sprite("red on top", white, 120, 100, new EColor(1, 0, 0), order: 1);
        Sprite("green below", white, 120, 100, new EColor(0, 1, 0), order: 0);
        Sprite("blue near", white, 120, -20, new EColor(0, 0, 1), z: 0);
        Sprite("yellow far", white, 120, -20, new EColor(1, 1, 0), z: 5);
        Sprite("red base", white, -120, -20, new EColor(1, 0, 0));
        Sprite("blue light", white, -120, -20, new EColor(0, 0, 1), order: 1).Blend = BlendMode.Additive;
        Sprite("under the UI", white, 0, 250, new EColor(1, 0, 0), order: 100);

        var lineObject = new GameObject("line");
        var line = lineObject.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(-200, -150, 0));
        line.SetPosition(1, new Vector3(200, -150, 0));
        line.StartWidth = line.EndWidth = 10;
        line.Color = new EColor(1, 0, 1);

        UISprite Ui(string name, Sprite s, float x, float y, float width, float height, EColor color, Transform? parent = null)
        {
            var g = new GameObject(name);
            if (parent is not null)
            {
                g.Transform.SetParent(parent, false);
            }
            g.Transform.LocalPosition = new Vector3(x, y, 0);
            var u = g.AddComponent<UISprite>();
            u.Sprite = s;
            u.Width = width;
            u.Height = height;
            u.Color = color;
            return u;
        }

        Ui("cyan", white, 0, 250, 60, 60, new EColor(0, 1, 1));
        Ui("bar", halves, -120, -250, 100, 50, EColor.White).FillAmount = 0.5f;
        var panel = new GameObject("panel");
        panel.AddComponent<UIPanel>().Alpha = 0.5f;
        Ui("faded", white, 120, -350, 60, 40, EColor.White, panel.Transform);

        var outlined = new GameObject("outlined");
        outlined.Transform.LocalPosition = new Vector3(0, -60, 0);
        var o = outlined.AddComponent<UILabel>();
        o.Text = "OK";
        o.FontSize = 40;
        o.Color = EColor.White;
        o.OutlineColor = new EColor(1, 0, 0);
        o.OutlineWidth = 3;

        var wrapped = new GameObject("wrapped");
        wrapped.Transform.LocalPosition = new Vector3(0, 340, 0);
        var wl = wrapped.AddComponent<UILabel>();
        wl.Text = "WRAP THIS";
        wl.FontSize = 20;
        wl.Width = 140;
        wl.MaxWidth = 70;
        wl.Color = EColor.White;

        var worldText = new GameObject("world text");
        worldText.Transform.LocalPosition = new Vector3(0, 170, 0);
        var wt = worldText.AddComponent<TextLabel>();
        wt.Text = "WW";
        wt.FontSize = 30;
        wt.Color = new EColor(1, 1, 0);
        wt.OutlineWidth = 0;

        var labelObject = new GameObject("label");
        labelObject.Transform.LocalPosition = new Vector3(120, -250, 0);
        var label = labelObject.AddComponent<UILabel>();
        label.Text = "HELLO";
        label.FontSize = 40;
        label.Width = 200;
        label.Height = 50;
        label.Color = EColor.White;
    }
}
