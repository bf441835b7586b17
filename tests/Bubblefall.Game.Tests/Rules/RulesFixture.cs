using Bubblefall.Engine.Core;
using Bubblefall.Engine.Data;
using Bubblefall.Engine.Hosting;
using Bubblefall.Engine.Storage;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Tests.Core;

namespace Bubblefall.Game.Tests.Rules;

/// <summary>
/// A game runtime stepped at 0.1 s a frame, with a settings file of its own, the shipped text tables, and the state
/// machine's announcements and turns recorded.
/// </summary>
internal sealed class RulesFixture : IDisposable
{
    public const float FrameTime = 0.1f;

    private readonly GameFixture _game = new();
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("bubblefall-rules-").FullName;

    public RulesFixture()
    {
        GameEvent.ResetStatics();
        Localization.ResetStatics();
        Host.FrameTime = FrameTime;
        SettingsPath = Path.Combine(_dataFolder, "settings.db");
        Runtime.Settings = SettingsStore.Open(SettingsPath);
        CopyShippedTextTables();
        Events = GameEvent.Instance;
        Events.OnStatus += Announced.Add;
        Events.OnNextTurn += () => Turns++;
    }

    public HeadlessHost Host => _game.Host;

    public GameRuntime Runtime => _game.Host.Runtime;

    public string ContentFolder => _game.ContentFolder;

    public string SettingsPath { get; }

    public GameEvent Events { get; }

    /// <summary>Every state announced, in order.</summary>
    public List<GameState> Announced { get; } = [];

    public int Turns { get; private set; }

    public GameState State
    {
        get => Events.GameStatus;
        set => Events.GameStatus = value;
    }

    /// <summary>A "Canvas" with the end-of-level banners.</summary>
    public Canvas AddCanvas()
    {
        var canvas = UiBuilder.Canvas(Runtime);
        LevelBanners.Create(canvas);
        return canvas;
    }

    /// <summary>Reads an integer from the settings file as written so far, -1 when absent.</summary>
    public int StoredOnDisk(string key)
    {
        using var written = SettingsStore.Open(SettingsPath);
        return written.GetInt(key, -1);
    }

    public void Dispose()
    {
        Runtime.Settings.Dispose();
        GameEvent.ResetStatics();
        Localization.ResetStatics();
        _game.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    private void CopyShippedTextTables()
    {
        var shipped = Path.Combine(Resources.FindContentRoot(), "Localization");
        var copy = Directory.CreateDirectory(Path.Combine(ContentFolder, "Localization")).FullName;
        foreach (var table in Directory.GetFiles(shipped, "*.json"))
            File.Copy(table, Path.Combine(copy, Path.GetFileName(table)));
    }
}
