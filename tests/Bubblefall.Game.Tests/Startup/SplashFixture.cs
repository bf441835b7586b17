using Bubblefall.Engine.Data;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Hosting;
using Bubblefall.Engine.Online;
using Bubblefall.Game.Core;
using Bubblefall.Game.Scenes;
using Bubblefall.Game.Startup;
using Bubblefall.Game.Tests.Rules;

namespace Bubblefall.Game.Tests.Startup;

/// <summary>A launch of the game from its splash screen against a given server, stepped headless to the title.</summary>
internal sealed class SplashFixture : IDisposable
{
    /// <summary>The longest the splash may take, in frames: every bounded wait plus a second of frames and the load.</summary>
    public const int TitleWithinFrames = (int)((SplashScreen.RemoteServicesWait + SplashScreen.AdsWait + 1f) * 60f);

    private static readonly TimeSpan SettleWait = TimeSpan.FromSeconds(20);

    public SplashFixture(string? dataFolder = null) => DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("bubblefall-splash-").FullName;

    public string DataFolder { get; }

    public HeadlessHost Host { get; private set; } = null!;

    public LogCapture Log { get; } = new();

    /// <summary>Frames stepped from the splash's first frame until the title became the active scene.</summary>
    public int FramesToTitle { get; private set; }

    /// <summary>True when the window was asked for quick frames while the bar was up.</summary>
    public bool AskedForQuickFrames { get; private set; }

    /// <summary>Every distinct value the bar showed, in order.</summary>
    public List<float> BarValues { get; } = [];

    public LevelEditorBase Settings => LevelEditorBase.THIS;

    public RemoteServicesManager Services => RemoteServicesManager.Instance;

    /// <summary>Starts the game on its splash with <paramref name="server"/> (null: remote services off) and steps to the title.</summary>
    public async Task LaunchAsync(ServerEndpoint? server, string? language = null)
    {
        Host = new HeadlessHost();
        Host.Runtime.Resources = new Resources(RepositoryContent.Folder());
        var options = new GameStartOptions(SplashScene.Name, null, DataFolder, 1, Server: "none");
        GameBootstrap.Configure(Host.Runtime, options);
        if (language is not null)
            Host.Runtime.Settings.SetString(SplashScreen.LanguageKey, language);
        RemoteServicesManager.Server = server;
        GameBootstrap.Start(Host.Runtime, options);

        var bar = Host.Runtime.FindComponent<Barra>()!;
        Step(bar);
        // The services answer in real time while the splash's bounded waits run on the stepped clock: until they have
        // settled, frames are stepped without advancing time, so their answers are handed to the game thread.
        Assert.True(Host.RunUntil(() =>
        {
            Record(bar);
            return Host.Runtime.FindComponent<RemoteServicesManager>() is not null;
        }, 10));
        var settled = Host.Runtime.FindComponent<RemoteServicesManager>()!.Settled;
        var frameTime = Host.FrameTime;
        Host.FrameTime = 0f;
        var deadline = Task.Delay(SettleWait);
        while (!settled.IsCompleted && !deadline.IsCompleted)
        {
            await Task.WhenAny(settled, Task.Delay(5));
            Host.Step();
            Record(bar);
        }
        Host.FrameTime = frameTime;
        Assert.True(settled.IsCompleted, "the remote services did not settle");
        while (Host.Runtime.Scenes.ActiveSceneName != SplashScreen.NextScene && FramesToTitle < TitleWithinFrames)
            Step(bar);
    }

    public void Dispose()
    {
        Log.Dispose();
        Host?.Runtime.Reset();
        GameBootstrap.Shutdown(Host!.Runtime);
    }

    private void Step(Barra bar)
    {
        Host.Step();
        FramesToTitle++;
        Record(bar);
    }

    private void Record(Barra bar)
    {
        AskedForQuickFrames |= !bar.IsDestroyed && Host.Runtime.Application.QuickFrames;
        if (!bar.IsDestroyed && (BarValues.Count == 0 || Math.Abs(BarValues[^1] - bar.Valor) > 1e-3f))
            BarValues.Add(MathF.Round(bar.Valor, 1));
    }

    public IEnumerable<string> Warnings => Log.Lines(LogLevel.Warning);

    public IEnumerable<string> Infos => Log.Lines(LogLevel.Info);
}
