using Microsoft.Xna.Framework;

namespace EmptyWindow;

/// <summary>Opens a 480 × 800 window like the game's, clears it, and exits after its first frame is shown.</summary>
internal sealed class EmptyGame : Game
{
    readonly GraphicsDeviceManager _graphics;

    public EmptyGame()
    {
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 480,
            PreferredBackBufferHeight = 800,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    protected override void Draw(GameTime gameTime)
    {
        _graphics.GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        Exit();
    }
}
