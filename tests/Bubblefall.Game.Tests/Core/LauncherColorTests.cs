/*
 * Checks how the launcher picks the colour of its next ball. WeightedColor is tested as a pure
 * function with a fixed draw, while the GetRandomColor tests run on a real game scene and repeat
 * the draw twenty times. Those tests set two pieces of shared state: the level's colours in the
 * static LevelData.colorsDict and the memory queue creatorBall.lastBalls. Both are set after
 * LauncherFixture is built, because starting its level and filling the launcher touch them too.
 */
using System.Numerics;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Tests.Core;

public sealed class LauncherColorTests
{
    private static readonly ItemColor[] RedGreenBlue = [ItemColor.RED, ItemColor.GREEN, ItemColor.BLUE];

    // The oldest entries [RED, RED, GREEN] weigh RED 1/6, GREEN 1/3 and BLUE 1/2, in the level's colour order.
    [Theory]
    [InlineData(0f, ItemColor.RED)]
    [InlineData(0.16f, ItemColor.RED)]
    [InlineData(0.17f, ItemColor.GREEN)]
    [InlineData(0.49f, ItemColor.GREEN)]
    [InlineData(0.51f, ItemColor.BLUE)]
    [InlineData(0.99f, ItemColor.BLUE)]
    public void The_oldest_remembered_colours_weigh_the_draw(float r, ItemColor expected) =>
        Assert.Equal(expected, mainscript.WeightedColor(RedGreenBlue, [ItemColor.RED, ItemColor.RED, ItemColor.GREEN], r));

    /// <summary>
    /// RED and GREEN share the range equally, so 0.99 still falls to GREEN. A draw of exactly 1
    /// lies in no interval and reaches the fallback.
    /// </summary>
    [Fact]
    public void A_draw_past_every_interval_gives_blue_even_when_the_level_has_no_blue()
    {
        ItemColor[] redGreen = [ItemColor.RED, ItemColor.GREEN];

        Assert.Equal(ItemColor.GREEN, mainscript.WeightedColor(redGreen, [ItemColor.RED, ItemColor.GREEN], 0.99f));
        Assert.Equal(ItemColor.BLUE, mainscript.WeightedColor(redGreen, [ItemColor.RED, ItemColor.GREEN], 1f));
    }

    /// <summary>
    /// By weight alone BLUE would get a share of just one half here: RED and GREEN are each missing
    /// from 3 of the 6 entries and BLUE from 6, so 6 of 12. Twenty blues in a row show that a full
    /// memory forces the missing colour.
    /// </summary>
    [Fact]
    public void A_full_memory_brings_back_the_one_colour_it_lacks()
    {
        using var game = new LauncherFixture();
        UseColours(RedGreenBlue);
        Remember(game, ItemColor.RED, ItemColor.GREEN, ItemColor.RED, ItemColor.GREEN, ItemColor.GREEN, ItemColor.RED);

        for (var draw = 0; draw < 20; draw++)
            Assert.Equal(ItemColor.BLUE, game.Controller.GetRandomColor(useLastBalls: true));
    }

    /// <summary>
    /// The memory holds colours the level doesn't have, and they must not leak into the draw.
    /// </summary>
    [Fact]
    public void A_level_of_one_colour_always_gives_that_colour()
    {
        using var game = new LauncherFixture();
        UseColours([ItemColor.GREEN]);
        Remember(game, ItemColor.RED, ItemColor.RED, ItemColor.BLUE, ItemColor.RED, ItemColor.RED, ItemColor.RED);

        for (var draw = 0; draw < 20; draw++)
            Assert.Equal(ItemColor.GREEN, game.Controller.GetRandomColor(useLastBalls: true));
    }

    /// <summary>
    /// With all three colours excluded the exclusion is dropped, so a draw still has something to
    /// return.
    /// </summary>
    [Theory]
    [InlineData(new[] { ItemColor.RED, ItemColor.GREEN }, new[] { ItemColor.BLUE })]
    [InlineData(new[] { ItemColor.RED, ItemColor.GREEN, ItemColor.BLUE }, new[] { ItemColor.RED, ItemColor.GREEN, ItemColor.BLUE })]
    public void Without_the_memory_the_excluded_colours_are_left_out_unless_nothing_would_remain(ItemColor[] excluded, ItemColor[] possible)
    {
        using var game = new LauncherFixture();
        UseColours(RedGreenBlue);

        for (var draw = 0; draw < 20; draw++)
            Assert.Contains(game.Controller.GetRandomColor(excludeColors: excluded), possible);
    }

    [Fact]
    public void The_memory_holds_the_last_six_launcher_colours_oldest_first()
    {
        using var game = new LauncherFixture();
        Remember(game);

        // Seven colours go in, so the first RED falls out and six remain.
        ItemColor[] made = [ItemColor.RED, ItemColor.GREEN, ItemColor.BLUE, ItemColor.RED, ItemColor.GREEN, ItemColor.BLUE, ItemColor.YELLOW];
        foreach (var color in made)
            game.Controller.AddLastBall(color);

        Assert.Equal(made.Skip(1), game.Creator.lastBalls);
    }

    [Fact]
    public void The_first_balls_of_the_level_come_first_in_order_with_their_kind_and_are_remembered()
    {
        // Catalogue 9 is a red fire ball, 3 plain red, 5 plain yellow.
        using var game = new LauncherFixture(header: "FIRST BALLS 9/3/5\n");
        var catalogue = LevelEditorBase.THIS.items;
        var spare = game.Controller.boxFirst!.Object.Position;
        // Filling the launcher has already remembered colours, so the queue is emptied to leave
        // just the two balls made below.
        Remember(game);
        // Both launcher cells already took the first two; the third comes next.
        Assert.Equal(catalogue[9].sprite, game.Catapult.Busy!.itemKind.sprite);
        Assert.Equal(Powerups.FIRE, game.Catapult.Busy.powerUp);
        Assert.Equal(catalogue[3].sprite, game.Second.Busy!.itemKind.sprite);

        var third = game.Controller.createFirstBall(spare);
        // The list of first balls is used up by now, so this one is a plain ball in a colour of
        // the level.
        var fourth = game.Controller.createFirstBall(spare);

        Assert.Equal(catalogue[5].sprite, third.itemKind.sprite);
        Assert.Equal(ItemTypes.Simple, fourth.itemKind.itemType);
        Assert.Contains(fourth.itemKind.color, LevelData.colorsDict.Values);
        Assert.Equal([ItemColor.YELLOW, fourth.itemKind.color], game.Creator.lastBalls);
        Assert.True(Vector2.Distance(spare, third.Object.Position) < 1e-4f);
    }

    private static void UseColours(ItemColor[] colours)
    {
        LevelData.colorsDict.Clear();
        // Count is read before the entry is added, so the keys run 0, 1, 2 without gaps.
        foreach (var colour in colours)
            LevelData.colorsDict[LevelData.colorsDict.Count] = colour;
    }

    /// <summary>
    /// Called without colours, it just empties the memory.
    /// </summary>
    private static void Remember(LauncherFixture game, params ItemColor[] colours)
    {
        game.Creator.lastBalls.Clear();
        foreach (var colour in colours)
            game.Creator.lastBalls.Enqueue(colour);
    }
}
