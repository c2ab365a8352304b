using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Zenkoro.Desktop.Rendering;

/// <summary>
/// Collects a frame's textured, coloured quads and draws them in as few calls as it can: a call
/// ends only when the texture or the projection changes (or a call is full). Nothing is drawn
/// until <see cref="Flush"/>: textures filled while the frame is laid out (glyphs rasterised on
/// first use, atlas pages uploaded on first use) are then filled before the frame's first draw,
/// so the driver never has to finish earlier draws before it may change a texture. Premultiplied
/// alpha throughout; the buffers grow to the largest frame and are reused.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    /// <summary>Quads one call can draw with 16-bit indices.</summary>
    const int QuadsPerCall = 4096;

    readonly GraphicsDevice _device;
    readonly BasicEffect _effect;
    readonly short[] _indices = new short[QuadsPerCall * 6];
    readonly RenderStats _stats;
    VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[QuadsPerCall * 4];
    Run[] _runs = new Run[64];
    int _runCount;
    int _quads;
    Matrix _projection = Matrix.Identity;
    float _pixelsX = 1, _pixelsY = 1;
    float _left, _right, _bottom, _top;
    bool _newRun = true;

    public QuadBatch(GraphicsDevice device, RenderStats stats)
    {
        _device = device;
        _stats = stats;
        _effect = new BasicEffect(device)
        {
            TextureEnabled = true,
            VertexColorEnabled = true,
            LightingEnabled = false,
            World = Matrix.Identity,
            View = Matrix.Identity,
        };
        for (int q = 0; q < QuadsPerCall; q++)
        {
            int v = q * 4, i = q * 6;
            _indices[i] = (short)v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = (short)v;
            _indices[i + 4] = (short)(v + 2);
            _indices[i + 5] = (short)(v + 3);
        }
    }

    /// <summary>The projection of the quads that follow (left, right, bottom, top in the units drawn in; y up).</summary>
    public void Begin(float left, float right, float bottom, float top)
    {
        _projection = Matrix.CreateOrthographicOffCenter(left, right, bottom, top, -1f, 1f);
        // Units to pixels of the view the quads are drawn into (for the fill count).
        var view = _device.Viewport;
        _pixelsX = view.Width / (right - left);
        _pixelsY = view.Height / (top - bottom);
        (_left, _right, _bottom, _top) = (left, right, bottom, top);
        _newRun = true;
    }

    /// <summary>A quad by its corners (left-bottom, right-bottom, right-top, left-top) and texture edges.</summary>
    public void Quad(Texture2D texture, float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3, float uLeft, float uRight, float vBottom, float vTop, Color color)
    {
        int v = Reserve(texture);
        Fill(x0, y0, x1, y1, x2, y2, x3, y3);
        _vertices[v] = new VertexPositionColorTexture(new Vector3(x0, y0, 0), color, new Vector2(uLeft, vBottom));
        _vertices[v + 1] = new VertexPositionColorTexture(new Vector3(x1, y1, 0), color, new Vector2(uRight, vBottom));
        _vertices[v + 2] = new VertexPositionColorTexture(new Vector3(x2, y2, 0), color, new Vector2(uRight, vTop));
        _vertices[v + 3] = new VertexPositionColorTexture(new Vector3(x3, y3, 0), color, new Vector2(uLeft, vTop));
    }

    /// <summary>A quad whose corners each carry their own texture coordinate (glyphs, rotated cells).</summary>
    public void Quad(Texture2D texture, in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c, in VertexPositionColorTexture d)
    {
        int v = Reserve(texture);
        Fill(a.Position.X, a.Position.Y, b.Position.X, b.Position.Y, c.Position.X, c.Position.Y, d.Position.X, d.Position.Y);
        _vertices[v] = a;
        _vertices[v + 1] = b;
        _vertices[v + 2] = c;
        _vertices[v + 3] = d;
    }

    /// <summary>
    /// Counts the view pixels a quad covers: its area (shoelace formula) times the share of its
    /// bounding box inside the view, so what lies off screen, costing no shading, is not counted.
    /// </summary>
    void Fill(float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        float twice = ((x0 * y1) - (x1 * y0)) + ((x1 * y2) - (x2 * y1)) + ((x2 * y3) - (x3 * y2)) + ((x3 * y0) - (x0 * y3));
        float minX = MathF.Min(MathF.Min(x0, x1), MathF.Min(x2, x3)), maxX = MathF.Max(MathF.Max(x0, x1), MathF.Max(x2, x3));
        float minY = MathF.Min(MathF.Min(y0, y1), MathF.Min(y2, y3)), maxY = MathF.Max(MathF.Max(y0, y1), MathF.Max(y2, y3));
        float box = (maxX - minX) * (maxY - minY);
        if (box <= 0)
        {
            return;
        }
        float inside = MathF.Max(0, MathF.Min(maxX, _right) - MathF.Max(minX, _left)) * MathF.Max(0, MathF.Min(maxY, _top) - MathF.Max(minY, _bottom));
        _stats.FilledPixels += MathF.Abs(twice) * 0.5f * (inside / box) * _pixelsX * _pixelsY;
    }

    int Reserve(Texture2D texture)
    {
        if (_newRun || !ReferenceEquals(texture, _runs[_runCount - 1].Texture))
        {
            if (_runCount == _runs.Length)
            {
                Array.Resize(ref _runs, _runs.Length * 2);
            }
            _runs[_runCount++] = new Run(texture, _projection, _quads);
            _newRun = false;
        }
        if ((_quads + 1) * 4 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }
        _runs[_runCount - 1].Quads++;
        _stats.Quads++;
        return _quads++ * 4;
    }

    /// <summary>Draws everything laid out since the last flush, in order, into the current target and viewport.</summary>
    public void Flush()
    {
        if (_runCount > 0)
        {
            _device.BlendState = BlendState.AlphaBlend;
            _device.DepthStencilState = DepthStencilState.None;
            _device.RasterizerState = RasterizerState.CullNone;
            _device.SamplerStates[0] = SamplerState.LinearClamp;
        }
        for (int r = 0; r < _runCount; r++)
        {
            ref var run = ref _runs[r];
            // Textures filled through their own binding (glyphs) are not seen by MonoGame's state
            // cache: unbind first so this call binds its texture for sure.
            _device.Textures[0] = null;
            _effect.Texture = run.Texture;
            _effect.Projection = run.Projection;
            _effect.CurrentTechnique.Passes[0].Apply();
            for (int done = 0; done < run.Quads; done += QuadsPerCall)
            {
                int n = Math.Min(QuadsPerCall, run.Quads - done);
                _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, (run.FirstQuad + done) * 4, n * 4, _indices, 0, n * 2);
                _stats.DrawCalls++;
            }
            // Let go of the texture: it may be disposed before the next frame.
            run = default;
        }
        _runCount = 0;
        _quads = 0;
        _newRun = true;
    }

    public void Dispose() => _effect.Dispose();

    /// <summary>Consecutive quads drawn with one texture and one projection.</summary>
    struct Run
    {
        public Run(Texture2D texture, Matrix projection, int firstQuad)
        {
            Texture = texture;
            Projection = projection;
            FirstQuad = firstQuad;
            Quads = 0;
        }

        public Texture2D? Texture;
        public Matrix Projection;
        public int FirstQuad;
        public int Quads;
    }
}
