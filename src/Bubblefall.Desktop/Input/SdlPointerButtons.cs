using System.Numerics;
using System.Runtime.InteropServices;
using Bubblefall.Desktop.Display;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Desktop.Input;

/// <summary>
/// Hears each press and release of the left mouse button (or a finger SDL turns into one) as SDL queues it, so a
/// click shorter than a frame still reaches the game. MonoGame only lets the host poll the button once a frame.
/// </summary>
internal sealed class SdlPointerButtons : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    // Where SDL_MouseButtonEvent keeps its fields.
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    private readonly SdlEventWatch _watch;

    private SdlPointerButtons(PointerButtonQueue queue)
    {
        Queue = queue;
        _watch = new SdlEventWatch(OnEvent);
    }

    /// <summary>The presses and releases heard so far, waiting for their frames.</summary>
    public PointerButtonQueue Queue { get; }

    /// <summary>Starts listening to SDL; null (logged) when SDL cannot be asked, and the host polls the mouse instead.</summary>
    public static SdlPointerButtons? Open()
    {
        try
        {
            return new SdlPointerButtons(new PointerButtonQueue());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Cannot listen to SDL's mouse buttons ({e.Message}); the mouse is read once a frame, so a click shorter than a frame may be missed.");
            return null;
        }
    }

    /// <inheritdoc />
    public void Dispose() => _watch.Dispose();

    private void OnEvent(IntPtr sdlEvent)
    {
        var type = SdlEventWatch.TypeOf(sdlEvent);
        if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
            Queue.Add(type == MouseButtonDown, new Vector2(Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset)));
    }
}
