using Microsoft.Xna.Framework;

namespace EmptyWindow;

/// <summary>Opens a 480 × 800 window like the game's, clears it, says "first frame" on standard output once that frame is shown, and exits.</summary>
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
        // The same signal the game gives: the timer stops here, not at the process's end.
        Console.Out.WriteLine("first frame");
        Console.Out.Flush();
        Exit();
    }
}
