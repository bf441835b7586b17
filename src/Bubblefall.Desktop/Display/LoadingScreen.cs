using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Bubblefall.Desktop.Display;

/// <summary>
/// What the window shows while the game loads: the game's dark blue. It is painted as a sprite, with the states the
/// scenes' sprites are drawn with, so the software rasterizer has built that drawing path while the game was loading
/// rather than in the first scene's first frame.
/// </summary>
internal sealed class LoadingScreen : IDisposable
{
    private static readonly XnaColor Color = new(24, 36, 72);

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;
    private readonly RasterizerState _rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    /// <summary>Prepares the screen for <paramref name="device"/>.</summary>
    public LoadingScreen(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1, mipmap: false, SurfaceFormat.Color);
        _white.SetData([XnaColor.White]);
    }

    /// <summary>Fills the back buffer of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Draw(int width, int height)
    {
        _device.Clear(Color);
        _device.ScissorRectangle = new Rectangle(0, 0, width, height);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, _rasterizer);
        _batch.Draw(_white, new Rectangle(0, 0, width, height), Color);
        _batch.End();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
        _rasterizer.Dispose();
    }
}
