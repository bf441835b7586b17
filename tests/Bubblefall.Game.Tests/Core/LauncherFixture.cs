using Bubblefall.Engine.Core;
using Bubblefall.Engine.Hosting;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Tests.Scenes;

namespace Bubblefall.Game.Tests.Core;

/// <summary>The game scene on a small level, stepped until the goal banner has handed it over to play and the launcher is full.</summary>
internal sealed class LauncherFixture : IDisposable
{
    /// <summary>Red and blue only: a full top row and the ends of the second.</summary>
    public static readonly string[] RedAndBlue =
    [
        "1 1 3 3 1 1 3 3 1 1 3",
        "3 1 0 0 0 0 0 0 0 1 3",
    ];

    private readonly GameSceneFixture _game;

    public LauncherFixture(string[]? rows = null, string header = "", bool extraSwitch = false)
    {
        _game = new GameSceneFixture((1, header + FieldFixture.Level(rows ?? RedAndBlue)));
        _game.Start(level: 1);
        // Bought on the pre-level panel, the booster is in use before the level starts.
        BoostVariables.ExtraSwitchBallsBoost = extraSwitch;
        Assert.True(Host.RunUntil(() => State == GameState.Playing, maxFrames: 600));
        AwaitLauncher();
    }

    public HeadlessHost Host => _game.Host;

    public GameRuntime Runtime => Host.Runtime;

    public mainscript Controller => mainscript.Instance!;

    public creatorBall Creator => creatorBall.Instance!;

    public Square Catapult => Controller.boxCatapult!;

    public Square Second => Controller.boxSecond!;

    public Square First => Controller.boxFirst!;

    public GameState State
    {
        get => GameEvent.Instance.GameStatus;
        set => GameEvent.Instance.GameStatus = value;
    }

    /// <summary>Steps until the launcher ball is ready and no swap runs.</summary>
    public void AwaitLauncher() =>
        Assert.True(Host.RunUntil(() => Catapult.Busy is { newBall: true } && !Square.waitForAnim && Second.Busy is not null, maxFrames: 120));

    /// <summary>Plays a shot that leaves nothing behind: the launcher ball flies off and is gone, then play comes back.</summary>
    public void ShootAway(int movesLeft)
    {
        var shot = Catapult.Busy!;
        State = GameState.BlockedGame;
        LevelData.LimitAmount = movesLeft;
        shot.setTarget = true;
        Host.Step();
        shot.Object.Destroy();
        State = GameState.Playing;
    }

    public void Dispose() => _game.Dispose();
}
