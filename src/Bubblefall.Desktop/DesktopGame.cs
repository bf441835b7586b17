using System.Diagnostics;
using Bubblefall.Desktop.Audio;
using Bubblefall.Desktop.Diagnostics;
using Bubblefall.Desktop.Display;
using Bubblefall.Desktop.Drawing;
using Bubblefall.Desktop.Drawing.Redraw;
using Bubblefall.Desktop.Input;
using Bubblefall.Desktop.Launch;
using Bubblefall.Desktop.Memory;
using Bubblefall.Desktop.Notifications;
using Bubblefall.Desktop.Text;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Notifications;
using Bubblefall.Game.Startup;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Bubblefall.Desktop;

/// <summary>
/// The game's window. It steps the runtime 60 times a second, feeds it the mouse and keys, plays its sounds and
/// draws its draw list letterboxed to 9:16. F11 toggles borderless full screen; Escape is only the game's back key,
/// closing the window is what quits. A screenshot run takes no input, runs unthrottled (each frame still counts as
/// 1/60 s), writes the asked-for frame as a PNG and closes. The runtime hears when the window loses or regains the
/// focus, is minimised or restored, and closes.
/// The window shows at once: the artwork and the sounds are loaded (or made) off the main thread while it is cleared to
/// the game's dark blue, and the game starts once they are on the graphics card. While the game starts up (loading,
/// then the splash) frames come as fast as they are drawn, each stepped by the real time it took. Out of focus the
/// window draws one frame a second, the game still stepped at 60 steps a second of real time; minimised or hidden it
/// draws nothing.
/// </summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    private const float FrameSeconds = 1f / 60f;
    private const float BackgroundFrameSeconds = 1f;
    private const int MaxCatchUpSteps = 60;
    private static readonly TimeSpan DefaultInactiveSleep = TimeSpan.FromMilliseconds(20);
    private static readonly TimeSpan LoadingPoll = TimeSpan.FromMilliseconds(4);

    private readonly LaunchOptions _options;
    private readonly GameStartOptions _start;
    private readonly StartupWork _work;
    private readonly GraphicsDeviceManager _graphics;
    private readonly GameRuntime _runtime;
    private readonly Stopwatch _frameWork = new();
    private readonly GameAssets.Loading _loading;
    private readonly FreedesktopNotifications _notifications = new();
    private bool _throttled;
    private bool _windowShown;
    private LoadingScreen? _loadingScreen;
    private bool _quick;
    private Task? _codeWarmup;
    private AtlasTextures? _atlas;
    private TextRenderer? _text;
    private DrawListRenderer? _renderer;
    private WindowFrames? _frames;
    private SdlWindowExposure? _exposure;
    private FrameShown _shown = FrameShown.Swap;
    private readonly FrameWait _frameWait = new();
    private SoundPlayer? _sound;
    private SdlPointerButtons? _pointerButtons;
    private WindowSize _windowedSize;
    private bool _fullScreenKeyHeld;
    private bool _resizing;
    private int _framesStepped;
    private readonly HashSet<string> _scenesPresented = new(StringComparer.Ordinal);
    private bool _presented;
    private bool _loadingMemoryHeld;
    // A quarter of a minute in, the start-up's garbage is long gone.
    private readonly HeapReport _heapReport = new(afterMilliseconds: 15_000);
    private int? _wheelSeen;
    private (System.Numerics.Vector2, bool) _mouseSeen;

    /// <summary>Opens the window (not yet shown) for a game started with <paramref name="start"/>, once <paramref name="work"/> is done and <paramref name="assets"/> have loaded.</summary>
    public DesktopGame(LaunchOptions options, GameStartOptions start, StartupWork work, GameAssets.Loading assets)
    {
        // Made beside the window's own start-up, which has just run in the base constructor.
        _runtime = work.Runtime;
        _loading = assets;
        _work = work;
        _options = options;
        _start = start;
        _windowedSize = options.WindowSize;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowSize.Width,
            PreferredBackBufferHeight = options.WindowSize.Height,
            HardwareModeSwitch = false,
            // The start-up runs in quick frames (see PaceFrames); sixty a second, in step with the display, follow.
            SynchronizeWithVerticalRetrace = false,
        };
        // Texts are drawn into images of their own between frames; the frame kept in the back buffer must outlive that.
        _graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        IsFixedTimeStep = false;
        _quick = !IsScreenshotRun;
        if (_quick)
            InactiveSleepTime = TimeSpan.Zero;
        TargetElapsedTime = TimeSpan.FromSeconds(FrameSeconds);
        // Room for the slow frames out of focus.
        MaxElapsedTime = TimeSpan.FromSeconds(2 * BackgroundFrameSeconds);
        IsMouseVisible = true;
        Window.Title = "Bubblefall";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        // Keys come as they happen too, so a tap shorter than a frame still counts as a press.
        Window.KeyDown += (_, e) => FeedKeyEvent(e.Key, down: true);
        Window.KeyUp += (_, e) => FeedKeyEvent(e.Key, down: false);
        // The game keeps lives and coins across leaving and closing; it hears of both here.
        Activated += (_, _) => _runtime.Application.SetFocus(true);
        Deactivated += (_, _) => _runtime.Application.SetFocus(false);
        Exiting += (_, _) => _runtime.Application.Quit();
    }

    /// <summary>How long each frame's update and drawing took.</summary>
    public FrameTimeMeter FrameTimes { get; } = new();

    /// <summary>The process's exit code once the window has closed.</summary>
    public int ExitCode { get; private set; }

    private bool IsScreenshotRun => _options.ScreenshotPath is not null;

    /// <inheritdoc />
    protected override void Dispose(bool disposing)
    {
        // Before the base class lets go of the graphics device these belong to.
        if (disposing)
        {
            GameBootstrap.Shutdown(_runtime);
            _pointerButtons?.Dispose();
            _exposure?.Dispose();
            _sound?.Dispose();
            _notifications.Dispose();
            _loadingScreen?.Dispose();
            _renderer?.Dispose();
            _text?.Dispose();
            _atlas?.Dispose();
        }
        base.Dispose(disposing);
    }

    /// <inheritdoc />
    protected override void Update(GameTime gameTime)
    {
        // MonoGame runs one update before it shows the window. The loaded assets are taken over from the next one on,
        // so the window opens first and the player sees it while they go to the graphics card.
        if (!_windowShown)
        {
            _windowShown = true;
            base.Update(gameTime);
            return;
        }
        if (_renderer is null && !FinishLoading())
        {
            base.Update(gameTime);
            return;
        }
        if (_loadingMemoryHeld && _codeWarmup is { IsCompleted: true })
        {
            // Only now, with FinishLoading's frame gone and the code warm-up's garbage made, is nothing left holding the loaded pixels.
            _loadingMemoryHeld = false;
            ReleaseLoadingMemory();
        }
        _heapReport.Update();
        if (SleepsBetweenFrames)
            _frameWait.StepStarted();
        var elapsed = gameTime.ElapsedGameTime.TotalSeconds;
        // A slowed frame catches up on the real time gone by in steps of the usual length, so the game plays the same.
        var steps = Throttle() ? Math.Clamp((int)Math.Round(elapsed / FrameSeconds), 1, MaxCatchUpSteps) : 1;
        // A quick frame steps the real time it took; the first after loading, the usual length.
        var step = _quick && _framesStepped > 0 ? (float)elapsed : FrameSeconds;
        _frameWork.Start();
        if (!IsScreenshotRun)
        {
            var keyboard = Keyboard.GetState();
            FeedInput(keyboard);
            ToggleFullScreenOnF11(keyboard);
        }
        _runtime.Application.SetPaused(SdlWindow.IsMinimised(Window.Handle));
        for (var i = 0; i < steps; i++)
        {
            _runtime.Step(step);
            _framesStepped++;
            _sound!.Play(_runtime.Audio.TakeCommands());
        }
        PaceFrames();
        // The game's own quit button closes the window.
        if (_runtime.Application.IsQuitting)
            Exit();
        base.Update(gameTime);
        _frameWork.Stop();
    }

    /// <inheritdoc />
    protected override void Draw(GameTime gameTime)
    {
        if (_renderer is null || (!IsScreenshotRun && SdlWindow.IsOutOfSight(Window.Handle)))
        {
            if (_renderer is null)
            {
                var backBuffer = GraphicsDevice.PresentationParameters;
                _loadingScreen ??= new LoadingScreen(GraphicsDevice);
                _loadingScreen.Draw(backBuffer.BackBufferWidth, backBuffer.BackBufferHeight);
            }
            else
                SuppressDraw();
            // Hidden, the window keeps nothing of what it showed.
            _frames?.Invalidate();
            _shown = _renderer is null ? FrameShown.Swap : FrameShown.Unchanged;
            base.Draw(gameTime);
            return;
        }
        _frameWork.Start();
        if (IsScreenshotRun && _framesStepped >= _options.ScreenshotFrame)
        {
            WriteScreenshot();
        }
        else
        {
            if (_exposure?.TakeExposed() == true)
                _frames!.Invalidate();
            var backBuffer = GraphicsDevice.PresentationParameters;
            _shown = _frames!.Draw(_runtime.DrawList, backBuffer.BackBufferWidth, backBuffer.BackBufferHeight);
        }
        base.Draw(gameTime);
        _frameWork.Stop();
        FrameTimes.Add(_frameWork.Elapsed);
        _frameWork.Reset();
    }

    /// <inheritdoc />
    protected override void EndDraw()
    {
        // A frame whose changes were copied to the window, or that did not change, is not swapped.
        if (IsScreenshotRun || _shown == FrameShown.Swap)
            base.EndDraw();
        if (!_presented)
        {
            _presented = true;
            Log.Info($"first frame presented {StartClock.SinceProcessStart():0} ms after the start");
        }
        if (_renderer is null)
            return;
        var scene = _runtime.Scenes.ActiveSceneName;
        if (_shown != FrameShown.Unchanged && scene.Length > 0 && _scenesPresented.Add(scene))
            Log.Info($"first frame of scene \"{scene}\" presented {StartClock.SinceProcessStart():0} ms after the start");
        StartCodeWarmupAfterStartup();
        if (SleepsBetweenFrames)
            _frameWait.SleepUntilNextFrame(TargetElapsedTime);
    }

    // At sixty frames a second the wait for the next frame is slept through; out of focus, MonoGame sleeps it itself.
    private bool SleepsBetweenFrames => IsFixedTimeStep && !_quick && !_throttled && !IsScreenshotRun;

    // Once the assets are loaded and the start-up work done: the atlas goes to the graphics card (its pixels are then
    // let go), the sounds to the sound device, and the game starts. False while they are still loading, and when the
    // game cannot start for want of a font (the window then closes).
    private bool FinishLoading()
    {
        // Waiting a little here, rather than drawing the same cleared frame again and again, spares the loading threads a core.
        if (!_work.IsDone(LoadingPoll) || !_loading.TryTake(out var assets, LoadingPoll))
            return false;
        _text = _work.Text;
        if (_text is null)
        {
            ExitCode = GameLauncher.FailureExitCode;
            Exit();
            return false;
        }
        _atlas = new AtlasTextures(GraphicsDevice, assets.Atlas);
        _atlas.RegisterIn(_runtime.Sprites);
        _renderer = new DrawListRenderer(GraphicsDevice, _atlas, _text);
        _frames = new WindowFrames(GraphicsDevice, _renderer, IsScreenshotRun ? null : SubBufferCopy.Open());
        _exposure = IsScreenshotRun ? null : SdlWindowExposure.Open();
        // A device reset (the frame pacing changes after the start-up) may leave the back buffer blank.
        GraphicsDevice.DeviceReset += (_, _) => _frames.Invalidate();

        // The lengths matter to the game with or without a sound device: voices end when their clip would.
        foreach (var clip in assets.Clips)
            _runtime.Audio.RegisterClip(clip.Name, (float)clip.Duration);
        _sound = SoundPlayer.Open(assets.Clips);
        if (!IsScreenshotRun && !_start.Autoplay)
            _pointerButtons = SdlPointerButtons.Open();

        _runtime.Notifications = new ScheduledNotifications(_notifications);
        _runtime.Settings = _work.Settings;
        GameBootstrap.Configure(_runtime, _start);
        GameBootstrap.Start(_runtime, _start);
        _loadingScreen?.Dispose();
        _loadingScreen = null;
        _loadingMemoryHeld = true;
        Log.Info($"artwork and sounds ready {StartClock.SinceProcessStart():0} ms after the start");
        return true;
    }

    // The atlas pixels and the clips' samples now live on the devices; hand their memory back at once.
    private static void ReleaseLoadingMemory() => ProcessMemory.ReleaseAfterLoading();

    // Out of focus the window shows one frame a second; back in focus, sixty again. Not while the game starts up: the
    // window has often not been given the focus yet, and the start-up takes no input.
    private bool Throttle()
    {
        var throttle = !IsScreenshotRun && !_quick && (!IsActive || SdlWindow.IsOutOfSight(Window.Handle));
        if (throttle != _throttled)
        {
            _throttled = throttle;
            TargetElapsedTime = TimeSpan.FromSeconds(throttle ? BackgroundFrameSeconds : FrameSeconds);
            // The loop otherwise wakes every millisecond to see whether the next frame is due.
            InactiveSleepTime = throttle ? TargetElapsedTime : UnthrottledInactiveSleep;
        }
        return throttle;
    }

    // The game's code compiles on background threads once the start-up is over (the first scene at the usual pace is on
    // screen): compiling it all beside the start-up slowed the window and the loading by about a third. The player
    // needs longer than the compiling does to reach a level's first shot.
    private void StartCodeWarmupAfterStartup()
    {
        if (_codeWarmup is not null || _runtime.Application.QuickFrames)
            return;
        _codeWarmup = GameBootstrap.StartCodeWarmup();
    }

    // While the game starts up (loading, then a screen that only waits for its steps) frames come as fast as they are
    // drawn, not held to the display; after that, sixty a second in step with the display.
    private void PaceFrames()
    {
        var quick = !IsScreenshotRun && _runtime.Application.QuickFrames;
        if (quick == _quick)
            return;
        _quick = quick;
        IsFixedTimeStep = !quick;
        InactiveSleepTime = UnthrottledInactiveSleep;
        _graphics.SynchronizeWithVerticalRetrace = !quick;
        _graphics.ApplyChanges();
    }

    // MonoGame sleeps this long every frame while the window is not active; quick frames do not wait.
    private TimeSpan UnthrottledInactiveSleep => _quick ? TimeSpan.Zero : DefaultInactiveSleep;

    private void Render(int width, int height)
    {
        GraphicsDevice.RasterizerState = RasterizerState.CullNone;
        GraphicsDevice.Clear(XnaColor.Black);
        _renderer!.Draw(_runtime.DrawList, Letterbox.Fit(width, height), width, height);
    }

    private void FeedInput(KeyboardState keyboard)
    {
        var backBuffer = GraphicsDevice.PresentationParameters;
        var box = Letterbox.Fit(backBuffer.BackBufferWidth, backBuffer.BackBufferHeight);
        var mouse = Mouse.GetState();
        var pointer = new System.Numerics.Vector2(mouse.X, mouse.Y);
        // Presses and releases heard as they happened come one a frame, in order; without them the mouse is polled.
        var (down, position) = _pointerButtons?.Queue.NextFrame(pointer) ?? (IsActive && mouse.LeftButton == ButtonState.Pressed, pointer);
        var state = (box.ToReference(position), down);
        // While the game plays itself the pointer is its own; the mouse counts only when it moves or clicks, so the
        // player can still press the buttons of the map and the menus.
        if (!_start.Autoplay || state != _mouseSeen)
            _runtime.Input.SetPointer(state.Item1, state.Item2);
        _mouseSeen = state;
        FeedWheel(mouse.ScrollWheelValue);
        foreach (var (key, device) in KeyMap.All)
            _runtime.Input.SetKey(key, IsActive && keyboard.IsKeyDown(device));
    }

    private void FeedKeyEvent(Keys device, bool down)
    {
        if (!IsScreenshotRun && KeyMap.TryGetGameKey(device, out var key))
            _runtime.Input.SetKey(key, down);
    }

    // The mouse reports the wheel's running total, 120 to a notch.
    private void FeedWheel(int total)
    {
        if (IsActive && _wheelSeen is { } seen && total != seen)
            _runtime.Input.AddScroll((total - seen) / 120f);
        _wheelSeen = total;
    }

    private void ToggleFullScreenOnF11(KeyboardState keyboard)
    {
        var down = IsActive && keyboard.IsKeyDown(Keys.F11);
        var pressed = down && !_fullScreenKeyHeld;
        _fullScreenKeyHeld = down;
        if (!pressed)
            return;
        _resizing = true;
        if (_graphics.IsFullScreen)
        {
            _graphics.IsFullScreen = false;
            _graphics.PreferredBackBufferWidth = _windowedSize.Width;
            _graphics.PreferredBackBufferHeight = _windowedSize.Height;
        }
        else
        {
            _windowedSize = new WindowSize(Window.ClientBounds.Width, Window.ClientBounds.Height);
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.IsFullScreen = true;
            _graphics.PreferredBackBufferWidth = display.Width;
            _graphics.PreferredBackBufferHeight = display.Height;
        }
        _graphics.ApplyChanges();
        _resizing = false;
    }

    // The back buffer follows the window, so the letterbox is worked out from the size the player gave it.
    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var client = Window.ClientBounds;
        if (_resizing || _graphics.IsFullScreen || client.Width <= 0 || client.Height <= 0)
            return;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = client.Width;
        _graphics.PreferredBackBufferHeight = client.Height;
        _graphics.ApplyChanges();
        _resizing = false;
    }

    private void WriteScreenshot()
    {
        var (width, height) = (_options.WindowSize.Width, _options.WindowSize.Height);
        var path = Path.GetFullPath(_options.ScreenshotPath!);
        _renderer!.Prepare(_runtime.DrawList, Letterbox.Fit(width, height), new FrameBounds());
        using (var target = new RenderTarget2D(GraphicsDevice, width, height, mipMap: false, SurfaceFormat.Color, DepthFormat.None))
        {
            GraphicsDevice.SetRenderTarget(target);
            Render(width, height);
            GraphicsDevice.SetRenderTarget(null);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                using var file = File.Create(path);
                target.SaveAsPng(file, width, height);
                Log.Info($"screenshot of frame {_framesStepped} written to {path}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"could not write the screenshot to {path}: {e.Message}");
                ExitCode = GameLauncher.FailureExitCode;
            }
        }
        Exit();
    }
}
