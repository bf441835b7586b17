using Bubblefall.Desktop.Diagnostics;
using Bubblefall.Desktop.Text;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Data;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Storage;
using Bubblefall.Game.Startup;

namespace Bubblefall.Desktop.Launch;

/// <summary>
/// The start-up work that needs no window, begun on background threads as the program starts, so that it is done by
/// the time the window is: the game's runtime made, the font found and loaded, the saves opened, and the game's
/// documents read once ahead.
/// </summary>
internal sealed class StartupWork
{
    private readonly Task<GameRuntime> _runtime;
    private readonly Task<TextRenderer?> _text;
    private readonly Task<SettingsStore> _settings;
    private readonly Task _all;

    private StartupWork(Task<GameRuntime> runtime, Task<TextRenderer?> text, Task<SettingsStore> settings)
    {
        _runtime = runtime;
        _text = text;
        _settings = settings;
        _all = Task.WhenAll(text, settings);
    }

    /// <summary>Starts the work for a game keeping its saves in <paramref name="dataFolder"/>.</summary>
    public static StartupWork Begin(string dataFolder)
    {
        StartClock.ReadAhead();
        _ = DocumentWarmup.Start(Resources.FindContentRoot());
        return new StartupWork(
            Task.Run(() => new GameRuntime()),
            Task.Run(LoadText),
            Task.Run(() => SettingsStore.Open(Path.Combine(dataFolder, GameBootstrap.SettingsFileName))));
    }

    /// <summary>The game's runtime, waited for if still being made (it is made while the window's own start-up runs).</summary>
    public GameRuntime Runtime => _runtime.GetAwaiter().GetResult();

    /// <summary>True once the work is done, waiting at most <paramref name="wait"/> for it.</summary>
    public bool IsDone(TimeSpan wait) => Task.WaitAny([_all], wait) == 0;

    /// <summary>The text renderer, or null when the machine has no usable font (already logged); a failure to load is thrown here.</summary>
    public TextRenderer? Text => _text.GetAwaiter().GetResult();

    /// <summary>The player's saves, open; a failure to open is thrown here.</summary>
    public SettingsStore Settings => _settings.GetAwaiter().GetResult();

    private static TextRenderer? LoadText()
    {
        var fontPath = FontLocator.ForThisMachine().Find();
        if (fontPath is null)
        {
            Log.Error($"no TrueType font found; looked for {FontLocator.SearchDescription}. "
                + "Install DejaVu Sans (on Debian and Ubuntu: the fonts-dejavu-core package).");
            return null;
        }
        Log.Info($"text font: {fontPath}");
        return new TextRenderer(File.ReadAllBytes(fontPath));
    }
}
