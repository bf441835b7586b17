/*
 * Checks that SdlPointerButtons picks the left button's presses and releases out of SDL's events
 * and passes them to its PointerButtonQueue. The test starts SDL's event subsystem, opens the
 * listener, pushes hand-built events through native calls and then reads the queue frame by frame.
 * Start, open and push must happen in that order, and the listener is disposed before the
 * subsystem is shut down.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Bubblefall.Desktop.Input;

namespace Bubblefall.Desktop.Tests.Input;

/// <summary>Pushes mouse events through the SDL that ships with MonoGame; only its event queue is started, no window.</summary>
public sealed class SdlPointerButtonsTests
{
    /// <summary>
    /// This has to resolve to the same loaded SDL that SdlPointerButtons listens to, since a second
    /// copy would have an event queue of its own.
    /// </summary>
    private const string Library = "libSDL2-2.0.so.0";
    private const uint EventsSubsystem = 0x4000;
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private const byte RightButton = 3;

    [Fact]
    public void Left_button_events_reach_the_queue_in_order_and_others_are_left_out()
    {
        // This stays outside the try block, so a failed start is not answered by a quit that has
        // no matching start.
        Assert.Equal(0, SDL_InitSubSystem(EventsSubsystem));
        try
        {
            // The using declaration belongs to the try block, so the listener is disposed before
            // the finally block quits the subsystem.
            using var buttons = SdlPointerButtons.Open();
            Assert.NotNull(buttons);
            Push(MouseButtonDown, RightButton, 5, 5);
            Push(MouseButtonDown, LeftButton, 270, 690);
            Push(MouseMotion, 0, 300, 300);
            Push(MouseButtonUp, RightButton, 5, 5);
            Push(MouseButtonUp, LeftButton, 271, 692);

            var pointer = new Vector2(1f, 1f);
            // If a right-button event or the motion had got through, its position would show up in
            // one of these three frames.
            Assert.Equal((true, new Vector2(270f, 690f)), buttons.Queue.NextFrame(pointer));
            Assert.Equal((false, new Vector2(271f, 692f)), buttons.Queue.NextFrame(pointer));
            Assert.Equal((false, pointer), buttons.Queue.NextFrame(pointer));
        }
        finally
        {
            SDL_QuitSubSystem(EventsSubsystem);
        }
    }

    private static void Push(uint type, byte button, int x, int y)
    {
        // Motion events go through the same struct: SDL's motion event has a four-byte state where
        // this one has its four single bytes, so X and Y sit at the same offsets in both.
        var sdlEvent = new MouseButtonEvent { Type = type, Button = button, State = type == MouseButtonDown ? (byte)1 : (byte)0, X = x, Y = y };
        // SDL_PushEvent returns 1 when the event was queued, 0 when a filter dropped it and a
        // negative number on failure.
        Assert.Equal(1, SDL_PushEvent(ref sdlEvent));
    }

    // SDL_MouseButtonEvent, padded to the size of the SDL_Event union SDL copies.
    [StructLayout(LayoutKind.Sequential, Size = 56)]
    private struct MouseButtonEvent
    {
        /// <summary>
        /// SDL reads these fields by offset, so their order and widths must stay: four 4-byte
        /// values, then four single bytes, which puts X at byte 20 and Y at byte 24.
        /// </summary>
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public uint Which;
        public byte Button;
        public byte State;
        public byte Clicks;
        public byte Padding;
        public int X;
        public int Y;
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_InitSubSystem(uint flags);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_QuitSubSystem(uint flags);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_PushEvent(ref MouseButtonEvent sdlEvent);
}
