using Bubblefall.Engine.Data;
using Bubblefall.Engine.Hosting;
using Bubblefall.Engine.Storage;
using Bubblefall.Engine.Timing;
using Bubblefall.Game.Core;
using Bubblefall.Game.Progress;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Tests.Progress;

/// <summary>
/// The economy on a save file of its own and a wall clock the test moves. Each "process" is a fresh runtime with the
/// game's statics reset, opening the same save file, with a settings object refilling one life in
/// <see cref="RefillSeconds"/>, and a scene that makes the economy as the main scenes do.
/// </summary>
internal sealed class EconomyFixture : IDisposable
{
    public const string SceneName = "economy";

    private readonly string _folder = Directory.CreateTempSubdirectory("bubblefall-economy-").FullName;

    public EconomyFixture(float refillSeconds = 1200f, bool startNow = true)
    {
        RefillSeconds = refillSeconds;
        SettingsPath = Path.Combine(_folder, "settings.db");
        Directory.CreateDirectory(Path.Combine(_folder, "content"));
        if (startNow)
            StartProcess();
    }

    public ManualClock Clock { get; } = new(new DateTime(2026, 3, 14, 9, 30, 0, DateTimeKind.Utc));

    public float RefillSeconds { get; }

    public string SettingsPath { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public SettingsStore Store => Host.Runtime.Settings;

    public InitScript Economy => InitScript.Instance;

    /// <summary>How many processes have started.</summary>
    public int Processes { get; private set; }

    /// <summary>Starts a new process on the save file and loads the scene that carries the economy.</summary>
    public InitScript StartProcess()
    {
        GameBootstrap.ResetStatics();
        Host = new HeadlessHost(Clock, frameTime: 0.25f);
        Host.Runtime.Resources = new Resources(Path.Combine(_folder, "content"));
        Host.Runtime.Settings = SettingsStore.Open(SettingsPath);
        Host.Runtime.Templates.Register(LevelEditorBase.TemplateName, runtime =>
        {
            var made = runtime.CreateObject(LevelEditorBase.TemplateName);
            made.AddComponent(new LevelEditorBase
            {
                items = BallCatalogue.BuiltIn(),
                TotalTimeForRestLifeHours = 0f,
                TotalTimeForRestLifeMin = 0f,
                TotalTimeForRestLifeSec = RefillSeconds,
            });
            return made;
        });
        Host.Runtime.Scenes.Register(SceneName, runtime => runtime.CreateObject(InitScript.ContainerName).AddComponent<InitScript>());
        Host.Runtime.Scenes.Register(GameBootstrap.DefaultScene, runtime => runtime.CreateObject(InitScript.ContainerName).AddComponent<InitScript>());
        Host.LoadScene(SceneName);
        Processes++;
        return Economy;
    }

    /// <summary>Closes the process as the window does: the game hears it is quitting, the store is flushed and closed.</summary>
    public void Quit() => GameBootstrap.Shutdown(Host.Runtime);

    /// <summary>
    /// Quits, changes the closed save file with <paramref name="edit"/> as if an earlier run had left it so, lets the
    /// wall clock run for <paramref name="away"/>, and starts the next process.
    /// </summary>
    public InitScript Restart(TimeSpan away, Action<SettingsStore>? edit = null)
    {
        Quit();
        if (edit is not null)
        {
            using var closed = SettingsStore.Open(SettingsPath);
            edit(closed);
        }
        Clock.Advance(away);
        return StartProcess();
    }

    /// <summary>A life state saved now by an earlier run.</summary>
    public Action<SettingsStore> Lives(int lives, float timer) => store =>
    {
        store.SetInt(InitScript.LauchedKey, 1);
        store.SetInt(InitScript.LifesKey, lives);
        store.SetFloat(InitScript.RestLifeTimerKey, timer);
        store.SetString(InitScript.LifeSaveDateKey, StoredTime.ToText(Clock.UtcNow));
    };

    /// <summary>Reads the save file as written so far.</summary>
    public T OnDisk<T>(Func<SettingsStore, T> read)
    {
        using var written = SettingsStore.Open(SettingsPath);
        return read(written);
    }

    public void Dispose()
    {
        Host.Runtime.Settings.Dispose();
        GameBootstrap.ResetStatics();
        Directory.Delete(_folder, recursive: true);
    }
}
