using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Zenkoro.Desktop.Rendering;

/// <summary>
/// Collects textured, coloured quads and draws them in as few calls as it can: a call ends only when
/// the texture changes, the projection changes or the buffer is full. Premultiplied alpha throughout.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    const int MaxQuads = 4096;

    readonly GraphicsDevice _device;
    readonly BasicEffect _effect;
    readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    readonly short[] _indices = new short[MaxQuads * 6];
    readonly RenderStats _stats;
    int _quads;
    Texture2D? _texture;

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
        for (int q = 0; q < MaxQuads; q++)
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

    /// <summary>Sets the states and the projection (left, right, bottom, top in the units drawn in; y up).</summary>
    public void Begin(float left, float right, float bottom, float top)
    {
        Flush();
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(left, right, bottom, top, -1f, 1f);
    }

    /// <summary>A quad by its corners (left-bottom, right-bottom, right-top, left-top) and texture edges.</summary>
    public void Quad(Texture2D texture, float x0, float y0, float x1, float y1, float x2, float y2, float x3, float y3, float uLeft, float uRight, float vBottom, float vTop, Color color)
    {
        int v = Reserve(texture);
        _vertices[v] = new VertexPositionColorTexture(new Vector3(x0, y0, 0), color, new Vector2(uLeft, vBottom));
        _vertices[v + 1] = new VertexPositionColorTexture(new Vector3(x1, y1, 0), color, new Vector2(uRight, vBottom));
        _vertices[v + 2] = new VertexPositionColorTexture(new Vector3(x2, y2, 0), color, new Vector2(uRight, vTop));
        _vertices[v + 3] = new VertexPositionColorTexture(new Vector3(x3, y3, 0), color, new Vector2(uLeft, vTop));
    }

    /// <summary>A quad whose corners each carry their own texture coordinate (glyphs, rotated cells).</summary>
    public void Quad(Texture2D texture, in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c, in VertexPositionColorTexture d)
    {
        int v = Reserve(texture);
        _vertices[v] = a;
        _vertices[v + 1] = b;
        _vertices[v + 2] = c;
        _vertices[v + 3] = d;
    }

    int Reserve(Texture2D texture)
    {
        if (!ReferenceEquals(texture, _texture) || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
        }
        _stats.Quads++;
        return _quads++ * 4;
    }

    public void Flush()
    {
        if (_quads == 0 || _texture is null)
        {
            _quads = 0;
            return;
        }
        // Glyphs rasterised since the last call upload through their own texture binding, which
        // MonoGame's state cache does not see: unbind first so this call binds its texture for sure.
        _device.Textures[0] = null;
        _effect.Texture = _texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        _stats.DrawCalls++;
        _quads = 0;
    }

    public void Dispose() => _effect.Dispose();
}
