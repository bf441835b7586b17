using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Bubblefall.Baseline;

/// <summary>An empty 540 × 960 window that clears and presents every frame at 60 frames per second, as the game's window does.</summary>
internal sealed class EmptyWindow : Game
{
    private bool _presented;

    public EmptyWindow()
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        Window.Title = "Bubblefall baseline";
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (_presented)
            return;
        _presented = true;
        // bench/measure reads this line to time the first frame.
        Console.WriteLine("[info] first frame presented");
    }
}
