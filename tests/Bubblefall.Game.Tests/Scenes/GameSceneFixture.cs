using Bubblefall.Engine.Data;
using Bubblefall.Engine.Hosting;
using Bubblefall.Game.Core;
using Bubblefall.Game.Startup;
using Bubblefall.Game.Tests.Core;

namespace Bubblefall.Game.Tests.Scenes;

/// <summary>A headless game started as the desktop starts it, on a content folder of its own with the small catalogue, a stage list and the given level files.</summary>
internal sealed class GameSceneFixture : IDisposable
{
    private const string StageList = """{"Stages":[{"LevelBegin":1,"LevelEnd":20,"World":1,"Stage":1},{"LevelBegin":21,"LevelEnd":40,"World":2,"Stage":1}]}""";

    private readonly string _content;
    private readonly string _data;

    public GameSceneFixture(params (int Number, string Text)[] levels)
        : this(GameFixture.SmallCatalogue(), levels)
    {
    }

    public GameSceneFixture(List<ItemKind> catalogue, params (int Number, string Text)[] levels)
    {
        _content = Directory.CreateTempSubdirectory("bubblefall-content-").FullName;
        _data = Directory.CreateTempSubdirectory("bubblefall-data-").FullName;
        Directory.CreateDirectory(Path.Combine(_content, "Levels"));
        foreach (var (number, text) in levels)
            File.WriteAllText(Path.Combine(_content, "Levels", $"{number}.txt"), text);
        File.WriteAllText(Path.Combine(_content, "StageList.json"), StageList);
        File.WriteAllText(Path.Combine(_content, "LevelEditorBase.json"), Json.ToJson(new { items = catalogue }));
        Host.Runtime.Resources = new Resources(_content);
    }

    public HeadlessHost Host { get; private set; } = new();

    /// <summary>Closes the game as the window does and opens it again on the same data, as the next run of the program would.</summary>
    public void Reopen(int? level, string? scene = null)
    {
        var clock = Host.Clock;
        GameBootstrap.Shutdown(Host.Runtime);
        GameBootstrap.ResetStatics();
        Host = new HeadlessHost(clock);
        Host.Runtime.Resources = new Resources(_content);
        Start(level, scene);
    }

    /// <summary>Configures the game and opens the first scene as the command line would.</summary>
    public void Start(int? level, string? scene = null, string? levelFile = null)
    {
        var options = new GameStartOptions(scene, level, _data, 7, LevelFile: levelFile);
        GameBootstrap.Configure(Host.Runtime, options);
        GameBootstrap.Start(Host.Runtime, options);
    }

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
