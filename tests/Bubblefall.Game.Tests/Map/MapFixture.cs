using System.Numerics;
using Bubblefall.Engine.Data;
using Bubblefall.Engine.Hosting;
using Bubblefall.Engine.Storage;
using Bubblefall.Game.Core;
using Bubblefall.Game.Map;
using Bubblefall.Game.Map.Pins;
using Bubblefall.Game.Startup;
using Bubblefall.Game.Tests.Core;

namespace Bubblefall.Game.Tests.Map;

/// <summary>
/// The game on a content folder and a save of its own: a stage list (two worlds of twenty levels by default), a
/// level file for each level except those named missing, and map rewards when given. The save is prepared before the
/// game starts, as an earlier run would have left it.
/// </summary>
internal sealed class MapFixture : IDisposable
{
    public const string TwoWorlds = """{"Stages":[{"LevelBegin":1,"LevelEnd":10,"World":1,"Stage":1},{"LevelBegin":11,"LevelEnd":20,"World":1,"Stage":2},{"LevelBegin":21,"LevelEnd":40,"World":2,"Stage":1}]}""";

    private readonly string _content = Directory.CreateTempSubdirectory("bubblefall-map-content-").FullName;
    private readonly string _data = Directory.CreateTempSubdirectory("bubblefall-map-data-").FullName;

    public MapFixture(string stageList = TwoWorlds, int[]? missingLevels = null, string? rewards = null)
    {
        var levels = Path.Combine(_content, "Levels");
        Directory.CreateDirectory(levels);
        var stages = Json.FromJson<LevelStageDataList>(stageList)!.Stages;
        foreach (var level in stages.SelectMany(s => Enumerable.Range(s.LevelBegin, s.LevelEnd - s.LevelBegin + 1)).Except(missingLevels ?? []))
            File.WriteAllText(Path.Combine(levels, $"{level}.txt"), FieldFixture.Level(FieldFixture.Row(1), FieldFixture.Row(2)));
        File.WriteAllText(Path.Combine(_content, "StageList.json"), stageList);
        File.WriteAllText(Path.Combine(_content, "LevelEditorBase.json"), Json.ToJson(new { items = GameFixture.SmallCatalogue() }));
        if (rewards is not null)
            File.WriteAllText(Path.Combine(_content, "MapRewards.json"), rewards);
        GameBootstrap.ResetStatics();
        Host.Runtime.Resources = new Resources(_content);
        Host.Runtime.Settings = SettingsStore.Open(Path.Combine(_data, GameBootstrap.SettingsFileName));
    }

    public HeadlessHost Host { get; } = new();

    public SettingsStore Store => Host.Runtime.Settings;

    public LevelsMap Map => LevelsMap._instance!;

    public LevelEditorBase Settings => LevelEditorBase.THIS;

    /// <summary>Stores stars for levels 1, 2… in order, and the highest level won.</summary>
    public MapFixture Won(params int[] stars)
    {
        for (var level = 1; level <= stars.Length; level++)
            Store.SetInt(SettingsStoreMapProgressManager.StarsKey(level), stars[level - 1]);
        Store.SetInt("LastLevel", stars.Length);
        Store.Flush();
        return this;
    }

    /// <summary>Configures the game and opens <paramref name="scene"/>, then lets the first frames run.</summary>
    public MapFixture Start(string scene)
    {
        var options = new GameStartOptions(scene, null, _data, 7);
        GameBootstrap.Configure(Host.Runtime, options);
        GameBootstrap.Start(Host.Runtime, options);
        Host.RunFrames(2);
        return this;
    }

    /// <summary>The pin of a level on the shown map.</summary>
    public MapLevel Pin(int level) => Map.GetLevel(level)!;

    /// <summary>Taps a world point through the main camera.</summary>
    public void Tap(Vector2 world) => Host.ClickWorld(world);

    public void Dispose()
    {
        GameBootstrap.Shutdown(Host.Runtime);
        GameBootstrap.ResetStatics();
        foreach (var folder in new[] { _content, _data })
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
