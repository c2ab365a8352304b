/*
 * Measures what a MonoGame window costs while it draws, or merely holds, a chosen load of textures
 * and sounds. Initialize sizes the window and the timing buffer, then base.Initialize leads to
 * LoadContent, which creates the long-lived resources before the first frame. After that the
 * framework runs Update, Draw and EndDraw in turn: Update records the interval since the previous
 * update, Draw issues the chosen quads and EndDraw counts the presented frame. That count, _drawn,
 * ties them together: it picks the slot Update writes, triggers the first-frame line and ends the
 * run.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;
using Microsoft.Xna.Framework.Graphics;

namespace EmptyWindow;

/// <summary>
/// Opens a 480 × 800 window like the game's, clears it, says "first frame" on standard output once
/// that frame is shown, and exits. With <c>textured</c> the frame also uploads one window-sized
/// texture and draws it as one quad: the least any drawn first frame costs on this machine. Given
/// more frames it draws that many before it exits.
/// </summary>
internal sealed class EmptyGame : Game
{
    int Width => Size.Width;

    int Height => Size.Height;

    /// <summary>
    /// Init values are assigned after the constructor body has run, so the size is applied in
    /// Initialize and not in the constructor.
    /// </summary>
    public (int Width, int Height) Size { get; init; } = (480, 800);

    /// <summary>How many times a frame the window is covered with blended texture.</summary>
    public double Fill { get; init; }

    /// <summary>
    /// Null turns timing off: Initialize leaves _times empty, Update's bounds check then fails and
    /// EndDraw writes no file.
    /// </summary>
    public string? TimesFile { get; init; }

    Texture2D? _fillTexture;
    BasicEffect? _fillEffect;
    readonly VertexPositionColorTexture[] _fillQuad = new VertexPositionColorTexture[4];
    static readonly short[] _quadIndices = { 0, 1, 2, 0, 2, 3 };
    double[] _times = [];
    /// <summary>
    /// Stopwatch timestamp of the previous Update; zero means there was none, so the first call
    /// only sets it.
    /// </summary>
    long _lastUpdate;

    readonly GraphicsDeviceManager _graphics;
    readonly bool _textured;
    readonly int _frames;
    readonly List<(int Width, int Height)> _pageSizes;
    readonly List<(double Seconds, int Channels)> _soundSizes;
    readonly List<Texture2D> _pages = new();
    readonly List<SoundEffect> _sounds = new();
    SoundEffectInstance? _loop;
    BasicEffect? _pageEffect;
    int _drawn;

    public EmptyGame(bool textured, int frames, List<(int, int)> pages, List<(double, int)> sounds)
    {
        _textured = textured;
        _frames = frames;
        _pageSizes = pages;
        _soundSizes = sounds;
        // Waiting for the display's refresh would stretch short frames to its interval and hide
        // the cost of the work.
        _graphics = new GraphicsDeviceManager(this) { SynchronizeWithVerticalRetrace = false };
        // A fixed step may run several updates for one draw, while the slot arithmetic in Update
        // counts on one update per drawn frame.
        IsFixedTimeStep = false;
    }

    protected override void Initialize()
    {
        _graphics.PreferredBackBufferWidth = Width;
        _graphics.PreferredBackBufferHeight = Height;
        _graphics.ApplyChanges();
        // Allocated before the loop starts, so recording a time allocates nothing during the
        // frames being measured.
        _times = TimesFile is null ? [] : new double[_frames];
        base.Initialize();
    }

    protected override void Update(GameTime gameTime)
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        // The update after frame k closes the interval that held frame k, so its time goes to slot
        // k - 1. With three frames, the updates after frames 1 and 2 fill slots 0 and 1. Intervals
        // before the first drawn frame are dropped.
        if (_lastUpdate != 0 && _drawn - 1 < _times.Length && _drawn > 0)
        {
            _times[_drawn - 1] = System.Diagnostics.Stopwatch.GetElapsedTime(_lastUpdate, now).TotalMilliseconds;
        }
        _lastUpdate = now;
        base.Update(gameTime);
    }

    protected override void LoadContent()
    {
        var device = _graphics.GraphicsDevice;
        if (Fill > 0)
        {
            // A window-sized picture with soft alpha, sampled and blended as the game's layers are.
            var picture = new byte[Width * Height * 4];
            for (int i = 0; i < picture.Length; i += 4)
            {
                // i / 4 is the pixel number: its remainder by Width is the column, its quotient
                // the row. At width 480, i = 960 is pixel 240, column 240 of row 0, giving red 240
                // * 255 / 480 = 127.
                picture[i] = (byte)(i / 4 % Width * 255 / Width);
                picture[i + 1] = (byte)(i / 4 / Width * 255 / Height);
                picture[i + 2] = 160;
                picture[i + 3] = 200;
            }
            _fillTexture = new Texture2D(device, Width, Height, false, SurfaceFormat.Color);
            _fillTexture.SetData(picture);
            _fillEffect = new BasicEffect(device)
            {
                TextureEnabled = true,
                VertexColorEnabled = true,
                LightingEnabled = false,
                Texture = _fillTexture,
                Projection = Matrix.CreateOrthographicOffCenter(0, Width, 0, Height, -1, 1),
            };
        }
        // One buffer for every upload, so the program holds nothing but the driver's copies.
        var pixels = new byte[_pageSizes.Count == 0 ? 0 : _pageSizes.Max(p => p.Width * p.Height * 4)];
        pixels.AsSpan().Fill(0x80);
        foreach (var (w, h) in _pageSizes)
        {
            var texture = new Texture2D(device, w, h, false, SurfaceFormat.Color);
            texture.SetData(pixels, 0, w * h * 4);
            _pages.Add(texture);
        }
        // Without pages the effect stays null, which is what makes DrawPages return at once.
        if (_pages.Count > 0)
        {
            _pageEffect = new BasicEffect(device)
            {
                TextureEnabled = true,
                VertexColorEnabled = true,
                LightingEnabled = false,
                Projection = Matrix.CreateOrthographicOffCenter(0, Width, 0, Height, -1, 1),
            };
        }
        // Sounds come last and in their own try, so a machine without audio still runs the drawing
        // part with its textures loaded.
        try
        {
            // A new array is all zeros, which is silence in signed 16-bit samples, and every sound
            // takes its bytes from it. For example, 1.5 s in stereo needs 66150 * 2 * 2 = 264600
            // bytes.
            var pcm = new byte[_soundSizes.Count == 0 ? 0 : _soundSizes.Max(x => Bytes(x.Seconds, x.Channels))];
            foreach (var (seconds, channels) in _soundSizes)
            {
                _sounds.Add(new SoundEffect(pcm, 0, Bytes(seconds, channels), 44100, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo, 0, 0));
            }
            if (_sounds.Count > 0)
            {
                // The longest plays on a loop, as music does.
                _loop = _sounds.MaxBy(x => x.Duration)!.CreateInstance();
                _loop.IsLooped = true;
                _loop.Play();
            }
        }
        catch (NoAudioHardwareException)
        {
            Console.Error.WriteLine("no audio device: the sounds are not held");
        }
    }

    /// <summary>16-bit samples of that many seconds at 44.1 kHz.</summary>
    static int Bytes(double seconds, int channels) => (int)(seconds * 44100) * channels * 2;

    protected override void UnloadContent()
    {
        // The playing instance goes before the sound effect whose data it plays.
        _loop?.Dispose();
        foreach (var s in _sounds)
        {
            s.Dispose();
        }
        foreach (var t in _pages)
        {
            t.Dispose();
        }
        _pageEffect?.Dispose();
        _fillEffect?.Dispose();
        _fillTexture?.Dispose();
    }

    protected override void Draw(GameTime gameTime)
    {
        _graphics.GraphicsDevice.Clear(Color.CornflowerBlue);
        // This quad is opaque and spans the window, so it must precede the pages and the fill or
        // it would hide them.
        if (_textured)
        {
            DrawOneTexture();
        }
        DrawPages();
        DrawFill();
        base.Draw(gameTime);
    }

    /// <summary>Whole-window quads, then one cut to the rest, until the window is covered <see cref="Fill"/> times.</summary>
    void DrawFill()
    {
        if (_fillEffect is null)
        {
            return;
        }
        var device = _graphics.GraphicsDevice;
        device.BlendState = BlendState.AlphaBlend;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        // Applied once, because the quads below differ only in their vertices, not in texture or
        // projection.
        _fillEffect.CurrentTechnique.Passes[0].Apply();
        // A fill of 1.7 at height 800 gives a quad 800 high, then one of 560 for the remaining
        // 0.7; the next value is negative and ends the loop.
        for (double left = Fill; left > 0; left -= 1)
        {
            float h = Height * (float)Math.Min(1, left);
            // The cut quad also takes only that share of the picture, from its bottom up, so the
            // texture keeps its scale instead of being squashed.
            float v = h / Height;
            // Vertex y grows upwards under this projection but texture v grows downwards, so the
            // bottom corners take v = 1.
            _fillQuad[0] = new VertexPositionColorTexture(new Vector3(0, 0, 0), Color.White, new Vector2(0, 1));
            _fillQuad[1] = new VertexPositionColorTexture(new Vector3(Width, 0, 0), Color.White, new Vector2(1, 1));
            _fillQuad[2] = new VertexPositionColorTexture(new Vector3(Width, h, 0), Color.White, new Vector2(1, 1 - v));
            _fillQuad[3] = new VertexPositionColorTexture(new Vector3(0, h, 0), Color.White, new Vector2(0, 1 - v));
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _fillQuad, 0, 4, _quadIndices, 0, 2);
        }
    }

    /// <summary>Each page as a small quad, so the driver keeps every one ready for drawing.</summary>
    void DrawPages()
    {
        if (_pageEffect is null)
        {
            return;
        }
        var device = _graphics.GraphicsDevice;
        device.BlendState = BlendState.AlphaBlend;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        var quad = new VertexPositionColorTexture[4];
        short[] indices = { 0, 1, 2, 0, 2, 3 };
        for (int i = 0; i < _pages.Count; i++)
        {
            _pageEffect.Texture = _pages[i];
            // Apply sends the effect's current settings to the device, so it has to follow each
            // change of texture.
            _pageEffect.CurrentTechnique.Passes[0].Apply();
            // Squares 32 wide in steps of 40 leave gaps of 8: page 3 spans x from 130 to 162.
            float x = 10 + (i * 40);
            quad[0] = new VertexPositionColorTexture(new Vector3(x, 10, 0), Color.White, new Vector2(0, 1));
            quad[1] = new VertexPositionColorTexture(new Vector3(x + 32, 10, 0), Color.White, new Vector2(1, 1));
            quad[2] = new VertexPositionColorTexture(new Vector3(x + 32, 42, 0), Color.White, new Vector2(1, 0));
            quad[3] = new VertexPositionColorTexture(new Vector3(x, 42, 0), Color.White, new Vector2(0, 0));
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, quad, 0, 4, indices, 0, 2);
        }
    }

    /// <summary>
    /// Builds, uploads and disposes its texture and effect on every call, so with more than one
    /// frame that cost recurs in each of them.
    /// </summary>
    void DrawOneTexture()
    {
        var device = _graphics.GraphicsDevice;
        var pixels = new byte[Width * Height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(i / 4 % Width * 255 / Width);
            pixels[i + 1] = (byte)(i / 4 / Width * 255 / Height);
            pixels[i + 2] = 160;
            pixels[i + 3] = 255;
        }
        using var texture = new Texture2D(device, Width, Height, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        using var effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            Texture = texture,
            Projection = Matrix.CreateOrthographicOffCenter(0, Width, 0, Height, -1, 1),
        };
        device.BlendState = BlendState.AlphaBlend;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        effect.CurrentTechnique.Passes[0].Apply();
        var quad = new[]
        {
            new VertexPositionColorTexture(new Vector3(0, 0, 0), Color.White, new Vector2(0, 1)),
            new VertexPositionColorTexture(new Vector3(Width, 0, 0), Color.White, new Vector2(1, 1)),
            new VertexPositionColorTexture(new Vector3(Width, Height, 0), Color.White, new Vector2(1, 0)),
            new VertexPositionColorTexture(new Vector3(0, Height, 0), Color.White, new Vector2(0, 0)),
        };
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, quad, 0, 4, new short[] { 0, 1, 2, 0, 2, 3 }, 0, 2);
    }

    protected override void EndDraw()
    {
        // The base call presents the frame, so the count and the message below must come after it
        // to mean a frame already shown.
        base.EndDraw();
        if (++_drawn == 1)
        {
            // The same signal the game gives: the timer stops here, not at the process's end.
            Console.Out.WriteLine("first frame");
            Console.Out.Flush();
        }
        // Tested after counting, so at least one frame is shown whatever _frames holds.
        if (_drawn >= _frames)
        {
            if (TimesFile is not null)
            {
                // The last frame has no following update to close its interval, so N frames give N
                // - 1 lines, and a single frame an empty file. The invariant culture keeps the
                // decimal point that FramePairs.Floor parses.
                File.WriteAllLines(TimesFile, _times.Take(_drawn - 1).Select(t => t.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)));
            }
            Exit();
        }
    }
}
