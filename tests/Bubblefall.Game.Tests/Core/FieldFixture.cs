using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.Core;
using Bubblefall.Game.Scenes;

namespace Bubblefall.Game.Tests.Core;

/// <summary>A headless runtime with the small catalogue, the field's templates, a camera and the field of the game scene, ready to build a level.</summary>
internal sealed class FieldFixture : IDisposable
{
    private readonly GameFixture _game;

    public FieldFixture(int seed = 1)
    {
        _game = new GameFixture(seed: seed);
        BallTemplates.Register(Runtime);
        DestroyEffects.Register(Runtime);
        Camera = Runtime.CreateObject("Main Camera").AddComponent(new Camera { OrthographicSize = GameScene.CameraSize });
        Creator = GameScene.AddField(Runtime);
    }

    public GameRuntime Runtime => _game.Host.Runtime;

    public Engine.Hosting.HeadlessHost Host => _game.Host;

    public Camera Camera { get; }

    public creatorBall Creator { get; }

    public List<ItemKind> Catalogue => _game.Settings.items;

    public SceneObject TopBorder => Creator.Field.Find(creatorBall.TopBorderName)!;

    /// <summary>A clear-the-field level whose grid rows are the given lines.</summary>
    public static string Level(params string[] rows) => LevelOfMode(3, rows);

    public static string LevelOfMode(int mode, params string[] rows) =>
        $"MODE {mode}\nSIZE 11/70\nLIMIT 0/30\nCOLOR LIMIT 3\nSTARS 100/200/300\n" + string.Join("\n", rows) + "\n";

    /// <summary>A grid row of eleven cells of one code.</summary>
    public static string Row(int code) => string.Join(" ", Enumerable.Repeat(code, 11));

    /// <summary>Parses the level, builds it and steps until the next physics step, when the cells learn their balls.</summary>
    public void Build(string levelText)
    {
        LevelData.ProcessGameDataFromString(levelText);
        Assert.Null(LevelData.LastError);
        Creator.InitCreator();
        var steps = Runtime.Time.FixedStepCount;
        Assert.True(Host.RunUntil(() => Runtime.Time.FixedStepCount > steps, maxFrames: 3));
        Host.Step();
    }

    public Ball BallAt(int row, int col) => Creator.GetSquare(row, col).Busy ?? throw new InvalidOperationException($"No ball in ({row}, {col}).");

    public void Dispose() => _game.Dispose();
}
