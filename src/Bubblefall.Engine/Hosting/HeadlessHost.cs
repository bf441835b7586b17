using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Input;
using Bubblefall.Engine.Timing;

namespace Bubblefall.Engine.Hosting;

/// <summary>
/// Runs a runtime without a window: frames are stepped at a fixed frame time, input is injected, objects are read back.
/// Time moves only when a frame is stepped, so tests never wait.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Creates a host with its own runtime; the wall clock defaults to a manual one.</summary>
    public HeadlessHost(IClock? wallClock = null, float frameTime = 1f / 60f)
    {
        Clock = wallClock ?? new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));
        Runtime = new GameRuntime(Clock);
        FrameTime = frameTime;
    }

    /// <summary>The runtime being stepped.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The wall clock given to the runtime.</summary>
    public IClock Clock { get; }

    /// <summary>Real seconds per stepped frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>Loads a scene at once.</summary>
    public void LoadScene(string name) => Runtime.Scenes.Load(name);

    /// <summary>Steps one frame.</summary>
    public void Step() => Runtime.Step(FrameTime);

    /// <summary>Steps <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Steps as many frames as it takes to cover <paramref name="seconds"/> of real time.</summary>
    public void RunFor(float seconds) => RunFrames((int)Math.Ceiling(seconds / FrameTime - 1e-6));

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> frames; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>Puts the pointer down at a point of the view (reference pixels) and steps a frame.</summary>
    public void PointerDown(Vector2 screen)
    {
        Runtime.Input.SetPointer(screen, down: true);
        Step();
    }

    /// <summary>Moves the held pointer to a point of the view and steps a frame.</summary>
    public void PointerMove(Vector2 screen)
    {
        Runtime.Input.SetPointer(screen, down: Runtime.Input.PointerHeld);
        Step();
    }

    /// <summary>Lifts the pointer at a point of the view and steps a frame.</summary>
    public void PointerUp(Vector2 screen)
    {
        Runtime.Input.SetPointer(screen, down: false);
        Step();
    }

    /// <summary>Presses and releases the pointer at a point of the view, one frame each.</summary>
    public void Click(Vector2 screen)
    {
        PointerDown(screen);
        PointerUp(screen);
    }

    /// <summary>Presses and releases the pointer over a world point, through the main camera.</summary>
    public void ClickWorld(Vector2 world)
    {
        var camera = Runtime.MainCamera ?? throw new InvalidOperationException("There is no camera to aim through.");
        Click(camera.WorldToScreen(world));
    }

    /// <summary>Presses and releases a key, one frame each.</summary>
    public void PressKey(Key key)
    {
        Runtime.Input.SetKey(key, down: true);
        Step();
        Runtime.Input.SetKey(key, down: false);
        Step();
    }

    /// <summary>Finds an object by name or by path from a root.</summary>
    public SceneObject? Find(string nameOrPath) => Runtime.Find(nameOrPath);
}
