/*
 * Checks that SdlWindowExposure reports exposed events from SDL and ignores other window events.
 * The test starts SDL's event subsystem, opens the exposure, pushes hand-built events through
 * SDL_PushEvent and reads the result with TakeExposed, which also clears it. The subsystem has to
 * run before Open and until the exposure is disposed.
 */
using System.Runtime.InteropServices;
using Bubblefall.Desktop.Display;

namespace Bubblefall.Desktop.Tests.Display;

/// <summary>Pushes window events through the SDL that ships with MonoGame; only its event queue is started, no window.</summary>
public sealed class SdlWindowExposureTests
{
    private const string Library = "libSDL2-2.0.so.0";
    private const uint EventsSubsystem = 0x4000;
    private const uint WindowEvent = 0x200;
    private const byte Shown = 1;
    private const byte Exposed = 3;

    [Fact]
    public void An_uncovered_window_is_told_once_and_other_window_events_are_left_out()
    {
        Assert.Equal(0, SDL_InitSubSystem(EventsSubsystem));
        try
        {
            // Being declared inside the try block, the exposure is disposed before the finally
            // block shuts the event subsystem down.
            using var exposure = SdlWindowExposure.Open();
            Assert.NotNull(exposure);
            Push(Shown);
            Assert.False(exposure.TakeExposed());

            // Two events before one read must still count as a single exposure: the first
            // TakeExposed gives true and the second false.
            Push(Exposed);
            Push(Exposed);

            Assert.True(exposure.TakeExposed());
            Assert.False(exposure.TakeExposed());
        }
        finally
        {
            SDL_QuitSubSystem(EventsSubsystem);
        }
    }

    private static void Push(byte windowEvent)
    {
        var sdlEvent = new WindowEventData { Type = WindowEvent, Event = windowEvent };
        // SDL_PushEvent returns 1 when the event was added, 0 when it was filtered out and a
        // negative number on failure, so a lost event fails here and not in a later assertion.
        Assert.Equal(1, SDL_PushEvent(ref sdlEvent));
    }

    // SDL_WindowEvent, padded to the size of the SDL_Event union SDL copies.
    [StructLayout(LayoutKind.Sequential, Size = 56)]
    private struct WindowEventData
    {
        /// <summary>
        /// The field order and types must follow SDL's native layout, as SDL reads them by offset:
        /// three four-byte fields put Event at byte 12.
        /// </summary>
        public uint Type;
        public uint Timestamp;
        public uint WindowId;
        public byte Event;
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_InitSubSystem(uint flags);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_QuitSubSystem(uint flags);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_PushEvent(ref WindowEventData sdlEvent);
}
