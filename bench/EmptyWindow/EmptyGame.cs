using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace EmptyWindow;

/// <summary>
/// Opens a 480 × 800 window like the game's, clears it, says "first frame" on standard output once
/// that frame is shown, and exits. With <c>textured</c> the frame also uploads one window-sized
/// texture and draws it as one quad: the least any drawn first frame costs on this machine.
/// </summary>
internal sealed class EmptyGame : Game
{
    const int Width = 480, Height = 800;

    readonly GraphicsDeviceManager _graphics;
    readonly bool _textured;

    public EmptyGame(bool textured)
    {
        _textured = textured;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Width,
            PreferredBackBufferHeight = Height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    protected override void Draw(GameTime gameTime)
    {
        _graphics.GraphicsDevice.Clear(Color.CornflowerBlue);
        if (_textured)
        {
            DrawOneTexture();
        }
        base.Draw(gameTime);
    }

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
        base.EndDraw();
        // The same signal the game gives: the timer stops here, not at the process's end.
        Console.Out.WriteLine("first frame");
        Console.Out.Flush();
        Exit();
    }
}
