using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Zenkoro.Engine;
using EngineColor = Zenkoro.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Zenkoro.Desktop.Rendering;

/// <summary>
/// Draws the engine's drawables into the letterboxed view: the world through the main camera, then
/// the UI in design units centred on the origin, each in painter's order. Nothing is allocated per
/// frame: the list, the sort and the batch are reused.
/// </summary>
internal sealed class Renderer : IDisposable
{
    /// <summary>The bars around the design screen.</summary>
    public static readonly XnaColor BarColor = new(14, 12, 22);

    /// <summary>The state a clear of the view alone is made in.</summary>
    static readonly RasterizerState _scissoredClear = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    const float DesignHalfWidth = Letterbox.DesignWidth / 2f;
    const float DesignHalfHeight = Letterbox.DesignHeight / 2f;

    readonly GraphicsDevice _device;
    readonly Dictionary<Type, IDrawableDrawer> _drawers = DefaultDrawers();
    readonly List<IRenderOverlay> _overlays = new();
    readonly QuadBatch _batch;
    readonly AtlasTextures _atlas;
    readonly Texture2D _white;
    readonly RenderContext _context;
    readonly DrawList _list;
    int _frames;

    public Renderer(GraphicsDevice device)
    {
        _device = device;
        _batch = new QuadBatch(device, Stats);
        _atlas = new AtlasTextures(device);
        _white = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        // Bytes, as the atlas pages are filled: one upload path to compile, not two.
        _white.SetData(new byte[] { 255, 255, 255, 255 });
        Text = new TextRenderer(device, _batch);
        _context = new RenderContext(_batch, _atlas, _white, Text);
        _list = new DrawList(_drawers);
    }

    /// <summary>The drawers of the engine's drawables, by exact type.</summary>
    public static Dictionary<Type, IDrawableDrawer> DefaultDrawers() => new()
    {
        [typeof(SpriteRenderer)] = new SpriteRendererDrawer(),
        [typeof(UISprite)] = new UISpriteDrawer(),
        [typeof(LineRenderer)] = new LineRendererDrawer(),
        [typeof(TextLabel)] = new TextLabelDrawer(),
        [typeof(UILabel)] = new UILabelDrawer(),
        [typeof(ParticleEmitter)] = new ParticleEmitterDrawer(),
    };

    public RenderStats Stats { get; } = new();

    public TextRenderer Text { get; }

    /// <summary>The sizes of the atlas pages on the GPU.</summary>
    public List<(int Width, int Height)> AtlasUploaded() => _atlas.Uploaded();

    /// <summary>What the debug overlays allocated in the last frame (left out of the frame statistics).</summary>
    public long OverlayAllocatedBytes { get; private set; }

    /// <summary>Teaches the renderer a new kind of drawable.</summary>
    public void Register(Type drawableType, IDrawableDrawer drawer) => _drawers[drawableType] = drawer;

    public void AddOverlay(IRenderOverlay overlay) => _overlays.Add(overlay);

    /// <summary>
    /// One frame into the current target (<paramref name="targetWidth"/> × <paramref name="targetHeight"/>
    /// pixels): bars over all of it, then the game inside <paramref name="view"/>.
    /// </summary>
    public void Draw(GameEngine engine, Rectangle view, int targetWidth, int targetHeight)
    {
        Stats.Clear();
        Stats.ViewPixels = view.Width * view.Height;
        // The first frame uploads only the pages it draws from; later frames take one more page each.
        _atlas.Sync(engine.Atlas, _frames++ == 0 ? 0 : 1);
        _context.Source = engine.Atlas;
        _list.Build(engine);

        var camera = engine.MainCamera;
        float designPixels = view.Height / (DesignHalfHeight * 2f);
        float worldPixels = camera is null ? designPixels : view.Height / (camera.OrthographicSize * 2f);

        // The camera's background over the design screen: an opaque one is a clear of the view
        // (no pixel shaded), a see-through one a quad blended over the bars.
        _batch.Begin(-DesignHalfWidth, DesignHalfWidth, -DesignHalfHeight, DesignHalfHeight);
        var bg = camera?.BackgroundColor ?? new EngineColor(0, 0, 0, 1);
        var background = ColorMath.Premultiply(bg, 1f, 1f, BlendMode.Alpha);
        bool clearBackground = background.A == 255;
        if (!clearBackground)
        {
            _context.Rect(Affine.Identity, -DesignHalfWidth, -DesignHalfHeight, DesignHalfWidth * 2f, DesignHalfHeight * 2f, background);
        }

        if (camera is not null)
        {
            var r = camera.ViewRect();
            _batch.Begin(r.X, r.XMax, r.Y, r.YMax);
        }
        else
        {
            _batch.Begin(-DesignHalfWidth, DesignHalfWidth, -DesignHalfHeight, DesignHalfHeight);
        }
        _context.PixelsPerUnit = worldPixels;
        int i = 0;
        for (; i < _list.FirstUI; i++)
        {
            ref readonly var item = ref _list[i];
            item.Drawer.Draw(item.Drawable, _context);
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var o in _overlays)
        {
            o.DrawWorld(_context);
        }
        OverlayAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        _batch.Begin(-DesignHalfWidth, DesignHalfWidth, -DesignHalfHeight, DesignHalfHeight);
        _context.PixelsPerUnit = designPixels;
        for (; i < _list.Count; i++)
        {
            ref readonly var item = ref _list[i];
            item.Drawer.Draw(item.Drawable, _context);
        }
        Stats.Items = _list.Count;
        before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var o in _overlays)
        {
            o.DrawScreen(_context);
        }
        // Cleared only now, with every texture of the frame filled: an upload waits for the GPU to
        // finish what is queued, so a clear queued first would be drawn on its own ahead of them.
        _device.Viewport = new Viewport(0, 0, targetWidth, targetHeight);
        _device.Clear(BarColor);
        _device.Viewport = new Viewport(view);
        if (clearBackground)
        {
            // A clear covers the whole target unless the scissor test keeps it to the view. (The
            // view is centred, so the scissor's rows read the same from the top or the bottom.)
            _device.RasterizerState = _scissoredClear;
            _device.ScissorRectangle = view;
            _device.Clear(background);
        }
        _batch.Flush();
        OverlayAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public void Dispose()
    {
        Text.Dispose();
        _batch.Dispose();
        _atlas.Dispose();
        _white.Dispose();
    }
}
