using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Hosting;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Tests.Scenes;

namespace Bubblefall.Game.Tests.Core;

/// <summary>The game scene with its aim line on a small level, handed over to play with a ball ready in the launcher.</summary>
internal sealed class ShotFixture : IDisposable
{
    /// <summary>Three rows: a full top row, the ends of the second, one ball hanging in the middle of the third.</summary>
    public static readonly string[] ThreeRows =
    [
        "1 1 2 2 3 3 1 1 2 2 3",
        "2 3 0 0 0 0 0 0 0 3 2",
        "0 0 0 0 0 1 0 0 0 0 0",
    ];

    private readonly GameSceneFixture _game;

    public ShotFixture(int level = 3, string[]? rows = null, string? levelText = null, List<ItemKind>? catalogue = null)
    {
        _game = new GameSceneFixture(catalogue ?? GameFixture.SmallCatalogue(), (level, levelText ?? FieldFixture.Level(rows ?? ThreeRows)));
        _game.Start(level);
        // The goal banner hands the level over to play.
        Assert.True(Host.RunUntil(() => Events.GameStatus == GameState.Playing, maxFrames: 600));
        AwaitLauncherBall();
    }

    public HeadlessHost Host => _game.Host;

    public GameRuntime Runtime => Host.Runtime;

    public GameEvent Events => GameEvent.Instance;

    public mainscript Controller => mainscript.Instance!;

    public creatorBall Creator => creatorBall.Instance!;

    public Camera Camera => Runtime.MainCamera!;

    public DrawLine Aim => Runtime.FindComponent<DrawLine>()!;

    public DrawLineAim MainLine => Aim.LineAux0!;

    public Square Launcher => Host.Find(Square.CatapultName)!.GetComponent<Square>()!;

    public Ball LauncherBall => Launcher.Busy!;

    /// <summary>Steps until a ball is ready in the launcher and the field stands still.</summary>
    public Ball AwaitLauncherBall()
    {
        Assert.True(Host.RunUntil(() => Launcher.Busy is { newBall: true } && !Creator.levelMoving, maxFrames: 600));
        return LauncherBall;
    }

    public Vector2 ScreenOf(Vector2 world) => Camera.WorldToScreen(world);

    /// <summary>Presses at a world point and keeps holding it a frame, so the line is drawn with its prediction.</summary>
    public void HoldAt(Vector2 world)
    {
        Host.PointerDown(ScreenOf(world));
        Host.PointerMove(ScreenOf(world));
    }

    public void ReleaseAt(Vector2 world) => Host.PointerUp(ScreenOf(world));

    /// <summary>Steps until the shot in progress has been resolved and play is back.</summary>
    public void AwaitTurnBack() =>
        Assert.True(Host.RunUntil(() => Controller.newBall is null && Events.GameStatus == GameState.Playing, maxFrames: 900));

    /// <summary>Steps until every given shot ball has joined the grid in a cell, before its shot is resolved.</summary>
    public void AwaitSettled(params Ball[] balls) =>
        Assert.True(Host.RunUntil(() => balls.All(b => b.square is not null && b.Object.Layer == Game.Startup.GameLayers.Ball && !b.IsShotInProgress), maxFrames: 900));

    /// <summary>Steps frames until one more physics step has run.</summary>
    public void StepPhysics()
    {
        var steps = Runtime.Time.FixedStepCount;
        Assert.True(Host.RunUntil(() => Runtime.Time.FixedStepCount > steps, maxFrames: 3));
    }

    public Square Cell(int row, int col) => Creator.GetSquare(row, col);

    public void Dispose() => _game.Dispose();
}
