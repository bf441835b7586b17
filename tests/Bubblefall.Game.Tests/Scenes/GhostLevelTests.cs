/*
 * Plays levels of mode 4, where a ghost sits on a field square and has to reach the top row, in a
 * headless game. Each test writes a level as text, starts it as level 1 and waits for ReadyToShoot
 * before it touches the field or shoots. Shoot turns a world point into pointer input, and the
 * frames run by the next wait carry the shot out. Results are read from static state such as
 * creatorBall.Instance, GameEvent.Instance and LevelData, so they are meaningful only while the
 * test's fixture is alive.
 */
using System.Numerics;
using Bubblefall.Engine.Hosting;
using Bubblefall.Engine.Tweens;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Tests.Core;

namespace Bubblefall.Game.Tests.Scenes;

public sealed class GhostLevelTests
{
    /// <summary>
    /// Frame limit of a single wait. Each RunUntil result is asserted, so a state that never comes
    /// fails the test instead of hanging it.
    /// </summary>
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

        // Waiting for either outcome ends the wait at once on a loss, and the next assertion then
        // names the state reached.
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
        // Height and last row are taken before the shot, as the base for the comparisons at the
        // end.
        var height = creator.Field.Position.Y;
        var rows = creator.lastRow;

        // A blue shot at the right sticks under the field, low enough that another level would scroll up.
        Shoot(game.Host, new Vector2(2.6f, -1f));
        // The shot has to be seen blocking the game first; otherwise the wait for ReadyToShoot
        // could be met by the state from before the shot.
        Assert.True(game.Host.RunUntil(() => State == GameState.BlockedGame, Frames));
        Assert.True(game.Host.RunUntil(ReadyToShoot, Frames));

        // Proves that the ball really stuck low; without it the two checks below could pass on a
        // shot that missed.
        Assert.Contains(creator.Balls, ball => ball.Object.Position.Y < -0.3f);
        // The field may stay or come down but not rise; the small margin only absorbs float
        // rounding.
        Assert.True(creator.Field.Position.Y <= height + 1e-4f);
        Assert.Equal(rows, creator.lastRow);
    }

    [Fact]
    public void A_ghost_high_on_the_screen_brings_the_field_down_and_the_balls_pushed_below_the_line_fall()
    {
        // Sixteen full rows, most of them above the screen, over the empty rows the ghost starts in.
        var rows = string.Join("\n", Enumerable.Range(0, 16).Select(r => FieldFixture.Row(1 + r % 3)));
        // Sixteen full rows and eight empty ones make the 24 rows that SIZE declares.
        var level = $"MODE 4\nSIZE 11/24\nLIMIT 0/5\nCOLOR LIMIT 3\nSTARS 10/20/30\n{rows}\n"
            + string.Join("\n", Enumerable.Repeat(FieldFixture.Row(0), 8)) + "\n";
        using var game = new GameSceneFixture((1, level));
        game.Start(level: 1);
        Assert.True(game.Host.RunUntil(ReadyToShoot, Frames));
        var creator = creatorBall.Instance!;
        var ghost = creator.ghost!;
        // The ghost has found a way up to row 2, far above the screen's upper part.
        ghost.square = creator.GetSquare(2, 5);
        // The square is emptied before the ghost takes it, and running tweens are killed before
        // the position is set, since a live tween could move the ghost away again.
        ghost.square.Busy?.Object.Destroy();
        ghost.Object.KillTweens();
        ghost.Object.Position = ghost.square.Object.Position;
        // The ghost is expected to end at height 5, so the field must drop by the excess: a ghost
        // at 8 would mean a drop of 3.
        var rise = ghost.Object.Position.Y - 5f;
        Assert.True(rise > 0f);
        var height = creator.Field.Position.Y;
        var inField = creator.Balls.Count();

        creator.MoveLevelDown();
        // The movement is first seen to start and then to stop; the second wait alone would pass
        // at once if the movement had not begun.
        Assert.True(game.Host.RunUntil(() => creator.levelMoving, Frames));
        Assert.True(game.Host.RunUntil(() => !creator.levelMoving, Frames));

        Assert.Equal(height - rise, creator.Field.Position.Y, 2);
        Assert.Equal(5f, ghost.Object.Position.Y, 2);
        // A ball under the line may still be in the collection as long as it is falling, so the
        // count below is what proves that some have left the field.
        Assert.All(creator.Balls, ball => Assert.True(ball.Object.Position.Y >= creator.ballGhostDestructor || ball.falling));
        Assert.True(creator.Balls.Count() < inField);
    }

    private static GameState State => GameEvent.Instance.GameStatus;

    /// <summary>
    /// A missing controller, ball or field makes the patterns false rather than throwing, so this
    /// can be polled while the scene is still being built.
    /// </summary>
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
