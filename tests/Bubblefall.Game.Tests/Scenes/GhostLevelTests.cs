using System.Numerics;
using Bubblefall.Engine.Hosting;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Tests.Core;

namespace Bubblefall.Game.Tests.Scenes;

public sealed class GhostLevelTests
{
    private const int Frames = 1500;

    // A wide chimney up the middle stops under two green balls; a green shot up the chimney bursts them and opens the top row.
    private static string Level(int moves) =>
        $"MODE 4\nSIZE 11/8\nLIMIT 0/{moves}\nCOLOR LIMIT 2\nSTARS 10/20/30\nFIRST BALLS 2/2/2\n"
        + "1 1 1 1 1 2 2 1 1 1 1\n1 1 1 1 0 0 0 1 1 1 1\n1 1 1 1 0 0 0 1 1 1 1\n"
        + string.Join("\n", Enumerable.Repeat(FieldFixture.Row(0), 5)) + "\n";

    [Fact]
    public void The_ghost_reaching_the_top_row_on_the_last_move_wins_the_level()
    {
        using var game = new GameSceneFixture((1, Level(moves: 1)));
        game.Start(level: 1);
        Assert.True(game.Host.RunUntil(ReadyToShoot, Frames));
        var ghost = creatorBall.Instance!.ghost!;
        Assert.Equal(1, ghost.square!.row);

        Shoot(game.Host, new Vector2(0f, 1f));

        Assert.True(game.Host.RunUntil(() => State is GameState.WinProccess or GameState.OutOfMoves, Frames));
        Assert.Equal(GameState.WinProccess, State);
        Assert.Equal(0, ghost.square.row);
        Assert.Equal(0, LevelData.LimitAmount);
    }

    [Fact]
    public void A_ghost_level_never_scrolls_the_field_up_and_adds_no_rows()
    {
        using var game = new GameSceneFixture((1, Level(moves: 5)));
        game.Start(level: 1);
        Assert.True(game.Host.RunUntil(ReadyToShoot, Frames));
        var creator = creatorBall.Instance!;
        var height = creator.Field.Position.Y;
        var rows = creator.lastRow;

        // A blue shot at the right sticks under the field, low enough that another level would scroll up.
        Shoot(game.Host, new Vector2(2.6f, -1f));
        Assert.True(game.Host.RunUntil(() => State == GameState.BlockedGame, Frames));
        Assert.True(game.Host.RunUntil(ReadyToShoot, Frames));

        Assert.Contains(creator.Balls, ball => ball.Object.Position.Y < -0.3f);
        Assert.True(creator.Field.Position.Y <= height + 1e-4f);
        Assert.Equal(rows, creator.lastRow);
    }

    private static GameState State => GameEvent.Instance.GameStatus;

    private static bool ReadyToShoot() =>
        State == GameState.Playing && mainscript.Instance?.lauchingBall is { newBall: true } && !mainscript.StopControl
        && creatorBall.Instance is { levelMoving: false };

    private static void Shoot(HeadlessHost host, Vector2 world)
    {
        var screen = host.Runtime.MainCamera!.WorldToScreen(world);
        host.PointerDown(screen);
        host.PointerMove(screen);
        host.PointerUp(screen);
    }
}
