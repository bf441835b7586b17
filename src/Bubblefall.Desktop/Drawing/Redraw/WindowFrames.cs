using System.Drawing;
using Bubblefall.Desktop.Display;
using Bubblefall.Engine.Drawing;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Bubblefall.Desktop.Drawing.Redraw;

/// <summary>
/// Draws the game's frames into the window, no more than changed. A frame like the one the window shows is not
/// drawn at all. Where the driver can show part of the back buffer (<see cref="SubBufferCopy"/>), the back buffer
/// keeps the frame shown, and only the rectangles that changed are drawn again and copied to the window; otherwise,
/// and when most of the window changed, the frame is drawn whole. Every few seconds a frame is presented by a swap
/// instead: MonoGame frees the graphics resources let go of only when it presents. So is the first frame at each
/// window size: Mesa learns the drawable's new size only on a swap, and copying before would address pixels the
/// window does not have.
/// </summary>
internal sealed class WindowFrames
{
    // Past this share of the window changed, one pass over everything costs less than a pass per rectangle.
    private const float WholeFrameShare = 0.6f;
    private const int MostCopiesBetweenSwaps = 300;

    private readonly GraphicsDevice _device;
    private readonly DrawListRenderer _renderer;
    private readonly SubBufferCopy? _copy;
    private readonly FrameDamage _damage = new();
    private readonly FrameBounds _frame = new();
    private readonly DamageRegion _region = new();
    private bool _backBufferKept;
    private int _copiesSinceSwap;
    private (int Width, int Height) _swappedSize;

    /// <summary>Draws with <paramref name="renderer"/>; <paramref name="copy"/> null when the window can only be swapped whole.</summary>
    public WindowFrames(GraphicsDevice device, DrawListRenderer renderer, SubBufferCopy? copy)
    {
        _device = device;
        _renderer = renderer;
        _copy = copy;
    }

    /// <summary>Forgets what the window shows (it was uncovered or hidden), so the next frame is drawn whole.</summary>
    public void Invalidate()
    {
        _damage.Forget();
        _backBufferKept = false;
    }

    /// <summary>Draws <paramref name="list"/> into the back buffer of a <paramref name="width"/> × <paramref name="height"/> window, as far as it changed.</summary>
    public FrameShown Draw(DrawList list, int width, int height)
    {
        var box = Letterbox.Fit(width, height);
        var window = new Rectangle(0, 0, width, height);
        var view = FrameView.Of(list, box.Viewport, width, height);
        if (_renderer.Prepare(list, box, _frame))
            _damage.Forget();
        var copies = _copy is not null && _copiesSinceSwap < MostCopiesBetweenSwaps && _swappedSize == (width, height);
        if (_damage.TryFind(view, _frame, backLayerOutside: box.Viewport != window, _region))
        {
            if (_region.IsEmpty)
                return FrameShown.Unchanged;
            if (copies && _backBufferKept && _region.Area < WholeFrameShare * width * height)
            {
                _device.RasterizerState = RasterizerState.CullNone;
                _renderer.Draw(list, _frame, _region, box, width, height);
                foreach (var area in _region.Rectangles)
                    _copy!.Copy(area, height);
                return Shown(view, FrameShown.Copied);
            }
        }
        _device.RasterizerState = RasterizerState.CullNone;
        _device.Clear(XnaColor.Black);
        _renderer.Draw(list, box, width, height);
        if (!copies)
        {
            _backBufferKept = false;
            _copiesSinceSwap = 0;
            _swappedSize = (width, height);
            return Shown(view, FrameShown.Swap);
        }
        _copy!.Copy(window, height);
        _backBufferKept = true;
        return Shown(view, FrameShown.Copied);
    }

    private FrameShown Shown(FrameView view, FrameShown shown)
    {
        _damage.Remember(view, _frame);
        if (shown == FrameShown.Copied)
            _copiesSinceSwap++;
        return shown;
    }
}
