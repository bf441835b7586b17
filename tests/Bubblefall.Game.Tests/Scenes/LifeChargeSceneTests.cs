/*
 * Checks that a level left in play by closing the game costs one life at the next start, and that
 * loading the scene again in that run takes no other.
 */
using Bubblefall.Game.Progress;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Tests.Core;

namespace Bubblefall.Game.Tests.Scenes;

public sealed class LifeChargeSceneTests
{
    private static readonly string Level = FieldFixture.Level(["1 1 2 2 3 3 1 1 2 2 3", "2 3 0 0 0 0 0 0 0 3 2"]);

    [Fact]
    public void A_level_left_by_closing_the_window_costs_one_life_when_the_game_opens_again_and_nothing_more_in_that_run()
    {
        using var game = new GameSceneFixture((1, Level));
        game.Start(level: 1);
        Assert.True(game.Host.RunUntil(() => GameEvent.Instance.GameStatus == GameState.Playing, maxFrames: 300));
        Assert.Equal(5, InitScript.Lifes);

        // The level is still in Playing here, neither won nor lost, which is what makes it count
        // as left.
        game.Reopen(level: 1);
        Assert.Equal(4, InitScript.Lifes);
        Assert.True(game.Host.RunUntil(() => GameEvent.Instance.GameStatus == GameState.Playing, maxFrames: 300));

        // The level is opened again in the same run: the check for a level left by closing has already run.
        game.Host.LoadScene("game");
        game.Host.RunFrames(5);
        Assert.Equal(4, InitScript.Lifes);
        // The stored count must agree with the one in memory, as the next start reads the store.
        Assert.Equal(4, game.Host.Runtime.Settings.GetInt(InitScript.LifesKey));
    }
}
