/*
 * Plays single shots on small fields and checks what they do to the balls, the score, the combo
 * count and the game status. Most tests build a ShotFixture from rows of catalogue codes, fire
 * through Shoot, which names the landing cell directly instead of aiming, and inspect the field
 * once the turn is back. Balls to be checked are fetched before the shot, because their cells may
 * be empty afterwards. Tests whose shot wins the level or must keep its own kind call StartBall
 * themselves.
 */
using Bubblefall.Game.Core;
using Bubblefall.Game.Scenes.Game.PlayField;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Tests.Core;

public sealed class ShotResolutionTests
{
    private const string Empty = "0 0 0 0 0 0 0 0 0 0 0";

    /// <summary>A full blue top row and four blues under its left end: a blue shot beside them makes a group of 16.</summary>
    private static readonly string[] SixteenBlues = [FieldFixture.Row(1), "1 1 1 1 0 0 0 0 0 0 0", Empty];

    /// <summary>
    /// Each row holds the combo count before the shot, the count after it and the score. The 16
    /// balls take the factors 2 to 15, which add up to 119, and two more at 15, giving 149 × 10 =
    /// 1490.
    /// </summary>
    public static TheoryData<int, int, int> GroupScores => new()
    {
        // 10 × (2 + 3 + … + 15 + 15 + 15)
        { 0, 1, 1490 },
        // The fifth matching shot in a row: every ball scores double.
        { 4, 5, 2980 },
    };

    [Theory]
    [MemberData(nameof(GroupScores))]
    public void A_group_scores_with_a_rising_multiplier_doubled_from_the_fifth_combo(int combosBefore, int combosAfter, int score)
    {
        using var shot = new ShotFixture(rows: SixteenBlues);
        // The matching shot raises the count before its balls are scored: starting from 4 it
        // becomes 5, and the same group is already doubled to 2980.
        shot.Controller.ComboCount = combosBefore;
        var announced = new List<ItemColor>();
        Ball.OnAnyBallDestroyed += announced.Add;
        var first = shot.Cell(0, 0).Busy!;
        var firstAnnounced = 0;
        first.OnThisBallDestroyed += () => firstAnnounced++;

        // The eleven blues of the top row, the four below and the shot itself make the 16.
        var ball = Shoot(shot, shot.Cell(1, 3).Busy, shot.Cell(1, 4), ItemColor.BLUE);

        Assert.Equal(score, shot.Controller.Score);
        Assert.Equal(combosAfter, shot.Controller.ComboCount);
        Assert.Equal(16, shot.Controller.destroyedBallsPerTurn);
        Assert.Equal(Enumerable.Repeat(ItemColor.BLUE, 16), announced);
        Assert.Equal(1, firstAnnounced);
        Assert.True(ball.Object.IsDestroyed);
        // The group was the whole field, so no living ball may remain.
        Assert.DoesNotContain(shot.Creator.Balls, b => !b.Object.IsDestroyed);
    }

    /// <summary>
    /// The three flags say whether the shot is multicolour, whether the first neighbour stays and
    /// whether the second stays.
    /// </summary>
    public static TheoryData<string, string, bool, bool, bool> NeighbourPairs => new()
    {
        { "a multicolour ball bursts a green and a red", "0 0 0 0 2 3 0 0 0 0 0", true, false, false },
        { "a plain ball bursts neither", "0 0 0 0 2 3 0 0 0 0 0", false, true, true },
        { "an unbreakable ball in the group stays", "0 0 0 0 12 3 0 0 0 0 0", true, true, false },
    };

    [Theory]
    [MemberData(nameof(NeighbourPairs))]
    public void A_ball_landing_under_two_neighbours_bursts_them_by_the_match_rule(string rule, string pair, bool multicolour, bool firstStays, bool secondStays)
    {
        using var shot = new ShotFixture(rows: [FieldFixture.Row(1), pair, Empty]);
        // Starting from 2 tells the outcomes apart: a bursting shot moves the count to 3, a miss
        // sets it back to 0.
        shot.Controller.ComboCount = 2;
        var first = shot.Cell(1, 4).Busy!;
        var second = shot.Cell(1, 5).Busy!;

        // Violet matches neither neighbour, so any burst comes from the multicolour flag. Cell (2,
        // 5) touches both (1, 4) and (1, 5).
        var ball = Shoot(shot, second, shot.Cell(2, 5), ItemColor.VIOLET, multicolour);

        Assert.True(firstStays == !first.Object.IsDestroyed, rule);
        Assert.True(secondStays == !second.Object.IsDestroyed, rule);
        Assert.Equal(multicolour, ball.Object.IsDestroyed);
        Assert.Equal(multicolour ? 3 : 0, shot.Controller.ComboCount);
        // The blue top row touches the pair but not the landed ball, so its eleven balls must
        // survive in each case.
        Assert.Equal(11, shot.Creator.GetSquaresRow(0, onlyEmpty: false).Count(c => c.Busy is not null));
    }

    [Fact]
    public void A_rainbow_first_ball_bursts_a_green_and_a_red_and_goes_with_them()
    {
        // The FIRST BALLS line puts catalogue code 17 into the launcher, so the rainbow ball comes
        // from level data and not from a booster.
        var level = "FIRST BALLS 17\n" + FieldFixture.Level(FieldFixture.Row(1), "0 0 0 0 2 3 0 0 0 0 0", Empty);
        using var shot = new ShotFixture(levelText: level, catalogue: WithRainbow());
        var pair = new[] { shot.Cell(1, 4).Busy!, shot.Cell(1, 5).Busy! };
        var rainbow = shot.AwaitLauncherBall();
        Assert.True(rainbow.colorBoost);

        // Shoot would overwrite the ball's kind and its colorBoost, so this shot is started
        // directly.
        rainbow.StartBall(shot.Cell(2, 5).Object.Position, pair[1], shot.Cell(2, 5), pathTouchesWall: false, loseMove: true);
        shot.AwaitTurnBack();

        Assert.All(pair, b => Assert.True(b.Object.IsDestroyed));
        Assert.True(rainbow.Object.IsDestroyed);
        Assert.Equal(1, shot.Controller.ComboCount);
    }

    [Fact]
    public void A_rainbow_ball_in_the_field_set_off_by_a_plain_ball_bursts_every_group_touching_it()
    {
        // The shot at (2, 5) touches the green at (1, 4) and the rainbow at (1, 5), but not the
        // red at (1, 6). The red can burst only by way of the rainbow.
        using var shot = new ShotFixture(rows: [FieldFixture.Row(1), "0 0 0 0 2 17 3 0 0 0 0", Empty], catalogue: WithRainbow());
        var touching = new[] { shot.Cell(1, 4).Busy!, shot.Cell(1, 5).Busy!, shot.Cell(1, 6).Busy! };

        var ball = Shoot(shot, touching[1], shot.Cell(2, 5), ItemColor.VIOLET);

        Assert.True(touching[1].colorBoost);
        Assert.All(touching, b => Assert.True(b.Object.IsDestroyed));
        Assert.True(ball.Object.IsDestroyed);
    }

    [Fact]
    public void The_multicolour_booster_makes_the_launcher_ball_a_sparkling_rainbow_ball()
    {
        using var shot = new ShotFixture();
        var ball = shot.AwaitLauncherBall();

        ball.SetBoost(BoostType.ColorBallBoost);

        Assert.True(ball.colorBoost);
        Assert.Equal(BallTemplates.BallTag, ball.Object.Tag);
        Assert.Equal(Ball.MulticolourSprite, ball.picture!.Sprite);
        Assert.NotNull(ball.Object.Find("Rainbow"));
    }

    /// <summary>The small catalogue with a rainbow ball at 17.</summary>
    private static List<ItemKind> WithRainbow()
    {
        // A code is a position in the list, so appending gives 17 only while the small catalogue
        // has the entries 0 to 16. Adding one there shifts the rainbow and breaks the levels that
        // name 17.
        var catalogue = GameFixture.SmallCatalogue();
        catalogue.Add(new ItemKind("Balls/rainbow", ItemColor.None, ItemTypes.Extra) { powerUp = Powerups.MULTICOLOR });
        return catalogue;
    }

    [Theory]
    [InlineData(13, false)]
    [InlineData(5, true)]
    public void Balls_hang_from_a_sticky_ball_and_a_detached_pair_falls_out_of_play_scoring_nothing_without_a_pot(int hanger, bool falls)
    {
        // The empty second row cuts the pair off from the ceiling. With 13 the upper ball holds
        // itself and the green below it; with 5 nothing holds either.
        string[] rows = [FieldFixture.Row(1), Empty, $"0 0 0 0 0 {hanger} 0 0 0 0 0", "0 0 0 0 0 2 0 0 0 0 0"];
        using var shot = new ShotFixture(rows: rows);
        // Falling balls score through the pots, so removing them leaves a score of 0 and lets the
        // balls drop out of play.
        shot.Host.Find(PotRowBuilder.Name)!.Destroy();
        var upper = shot.Cell(2, 5).Busy!;
        var lower = shot.Cell(3, 5).Busy!;

        // A violet beside a blue matches nothing. The shot serves to end a turn, which is when
        // detached balls are looked for.
        Shoot(shot, shot.Cell(0, 0).Busy, shot.Cell(1, 0), ItemColor.VIOLET);

        Assert.Equal(falls, upper.falling);
        Assert.Equal(falls, lower.falling);
        if (!falls)
        {
            Assert.Same(upper, shot.Cell(2, 5).Busy);
            Assert.Same(lower, shot.Cell(3, 5).Busy);
            Assert.Equal(0, shot.Controller.Score);
            return;
        }
        Assert.Null(shot.Cell(2, 5).Busy);
        // Fallen balls count as destroyed for the turn although they score nothing here.
        Assert.Equal(2, shot.Controller.destroyedBallsPerTurn);
        Assert.True(shot.Host.RunUntil(() => upper.Object.IsDestroyed && lower.Object.IsDestroyed, maxFrames: 600));
        Assert.Equal(0, shot.Controller.Score);
        // The pair was removed for leaving play, without going through the popping that sets
        // destroyStarted.
        Assert.False(upper.destroyStarted || lower.destroyStarted);
    }

    /// <summary>
    /// Each row gives the combo count, the resulting score factor and the name of the announcement
    /// object, or null for none.
    /// </summary>
    public static TheoryData<int, int, string?> Combos => new()
    {
        { 1, 1, null },
        { 3, 1, "ComboHit" },
        { 5, 2, "DoubleScore" },
        { 0, 1, null },
    };

    [Theory]
    [MemberData(nameof(Combos))]
    public void The_combo_count_announces_the_third_shot_and_doubles_from_the_fifth(int combo, int doubleScore, string? announcement)
    {
        using var shot = new ShotFixture();
        // Reaching 5 and dropping to 0 first proves that the reset takes the doubling and its
        // effect away, so the low counts below start without leftovers.
        shot.Controller.ComboCount = 5;
        shot.Controller.ComboCount = 0;

        shot.Controller.ComboCount = combo;

        Assert.Equal(doubleScore, shot.Controller.doubleScore);
        Assert.Equal(combo >= 5, shot.Controller.DoubleScoreEffect is not null);
        if (announcement is not null)
            Assert.NotNull(shot.Runtime.Find(announcement));
        // The other announcement must be absent. A jump straight to 5 passes over 3 and shows no
        // ComboHit.
        Assert.Null(shot.Runtime.Find(combo >= 5 ? "ComboHit" : "DoubleScore"));
    }

    [Fact]
    public void Clearing_a_small_level_wins_and_stores_its_stars_and_score()
    {
        // Three blues and the shot score 10 × (2 + 3 + 4 + 5) = 140, and the red below them loses
        // its hold and falls for 10. Two greens and the second shot score 10 × (2 + 3 + 4) = 90
        // and clear the ceiling.
        string[] rows = ["1 1 2 2 0 0 0 0 0 0 0", "1 0 0 0 0 0 0 0 0 0 0", "3 0 0 0 0 0 0 0 0 0 0"];
        using var shot = new ShotFixture(rows: rows);
        var hanging = shot.Cell(2, 0).Busy!;

        Shoot(shot, shot.Cell(0, 1).Busy, shot.Cell(1, 1), ItemColor.BLUE);
        Assert.True(hanging.falling);
        Shoot(shot, shot.Cell(0, 3).Busy, shot.Cell(1, 3), ItemColor.GREEN);

        Assert.True(shot.Host.RunUntil(() => shot.Events.GameStatus == GameState.WinMenu, maxFrames: 6000));
        var settings = shot.Runtime.Settings;
        Assert.Equal(3, shot.Controller.stars);
        Assert.Equal(3, settings.GetInt("Level.003.StarsCount"));
        // The two matches, the fallen red and at least one after-win ball at 50 × 10; balls still popping when the
        // result is recorded are not in it.
        Assert.InRange(settings.GetInt("Score3"), 140 + 90 + 10 + 500, shot.Controller.Score);
    }

    [Fact]
    public void Running_out_of_moves_ends_the_game_and_stores_nothing()
    {
        // Alternating colours and violet shots make no match, so both moves are spent with a score
        // of 0.
        using var shot = new ShotFixture(rows: ["1 2 1 2 1 2 1 2 1 2 1", Empty, Empty]);
        shot.Events.CanContinue = false;
        // Set after the fixture has loaded the level, since loading brings the level's own limit.
        LevelData.LimitAmount = 2;

        Shoot(shot, shot.Cell(0, 0).Busy, shot.Cell(1, 0), ItemColor.VIOLET);
        Shoot(shot, shot.Cell(0, 10).Busy, shot.Cell(1, 9), ItemColor.VIOLET);

        Assert.True(shot.Host.RunUntil(() => shot.Events.GameStatus == GameState.GameOver, maxFrames: 1200));
        Assert.Equal(0, shot.Controller.Score);
        Assert.Equal(0, shot.Runtime.Settings.GetInt("Level.003.StarsCount"));
        Assert.Equal(0, shot.Runtime.Settings.GetInt("Score3"));
    }

    [Fact]
    public void A_falling_pet_is_rescued_at_once_and_flies_off_the_field()
    {
        // The pet hangs under an empty row and is held by nothing, but it stays until a shot makes
        // the game look for detached balls.
        var level = FieldFixture.LevelOfMode(2, FieldFixture.Row(1), Empty, "0 0 0 0 0 7 0 0 0 0 0");
        using var shot = new ShotFixture(level: 3, rows: null, levelText: level);
        var pet = shot.Cell(2, 5).Busy!;

        // The rescue wins the level, so play does not come back to the launcher.
        shot.LauncherBall.StartBall(shot.Cell(1, 0).Object.Position, shot.Cell(0, 0).Busy, shot.Cell(1, 0), pathTouchesWall: false, loseMove: true);
        Assert.True(shot.Host.RunUntil(() => pet.falling, maxFrames: 600));

        // The rescue counts as soon as the fall starts, while the pet is still on its way off the
        // field.
        Assert.Equal(1, LevelData.GetTargetCount());
        Assert.True(shot.Host.RunUntil(() => pet.Object.IsDestroyed, maxFrames: 120));
        Assert.True(shot.Host.RunUntil(() => shot.Events.GameStatus == GameState.WinMenu, maxFrames: 6000));
    }

    /// <summary>
    /// Code 10 is a shelled ball, 12 an unbreakable one and 3 a plain one. An unforced hit on 10
    /// turns it from Breakable to Simple and leaves it in place; a forced one destroys it with its
    /// shell unopened, so its kind stays Breakable.
    /// </summary>
    [Theory]
    [InlineData(10, false, true, ItemTypes.Simple)]
    [InlineData(10, true, false, ItemTypes.Breakable)]
    [InlineData(12, false, true, ItemTypes.Simple)]
    [InlineData(12, true, false, ItemTypes.Simple)]
    [InlineData(3, false, false, ItemTypes.Simple)]
    public void Destroying_a_ball_spares_unbreakable_balls_and_opens_shells_unless_forced(int code, bool destroyAnyway, bool stays, ItemTypes kindAfter)
    {
        using var shot = new ShotFixture(rows: [$"1 1 1 1 1 {code} 1 1 1 1 1", Empty, Empty]);
        var ball = shot.Cell(0, 5).Busy!;
        var announced = 0;
        ball.OnThisBallDestroyed += () => announced++;

        ball.destroy(destroyAnyway);
        shot.Host.Step();

        Assert.Equal(stays, !ball.Object.IsDestroyed);
        Assert.Equal(stays ? 0 : 1, announced);
        Assert.Equal(kindAfter, ball.itemKind.itemType);
        // A ball destroyed on its own scores the plain 10, without the rising factor of a matched
        // group.
        Assert.Equal(stays ? 0 : 10, shot.Controller.Score);
    }

    /// <summary>
    /// The order of the rules matters: a yellow Extra ball with FIRE takes the same colour as red,
    /// not the orange that FIRE gives to a colourless Simple ball.
    /// </summary>
    public static TheoryData<ItemColor, ItemTypes, Powerups, byte, byte, byte> PopupColours => new()
    {
        { ItemColor.RED, ItemTypes.Simple, Powerups.NONE, 255, 61, 130 },
        { ItemColor.YELLOW, ItemTypes.Extra, Powerups.FIRE, 255, 61, 130 },
        { ItemColor.None, ItemTypes.Simple, Powerups.TRIPLE, 254, 205, 36 },
        { ItemColor.GREEN, ItemTypes.Cub, Powerups.NONE, 25, 201, 27 },
        { ItemColor.None, ItemTypes.Breakable, Powerups.NONE, 41, 178, 255 },
        { ItemColor.VIOLET, ItemTypes.Simple, Powerups.NONE, 193, 58, 196 },
        { ItemColor.None, ItemTypes.Simple, Powerups.FIRE, 255, 90, 4 },
        { ItemColor.Unbreakable, ItemTypes.Simple, Powerups.NONE, 255, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(PopupColours))]
    public void Score_popups_take_the_colour_of_the_first_row_that_fits(ItemColor colour, ItemTypes kind, Powerups power, byte r, byte g, byte b)
    {
        var entry = new ItemKind("", colour, kind);
        Assert.Equal(Engine.Drawing.Color.FromBytes(r, g, b), Ball.PopupColor(entry, power));
    }

    /// <summary>Shoots the launcher ball, made of <paramref name="colour"/>, into <paramref name="cell"/> beside <paramref name="hit"/> and waits for the turn to come back.</summary>
    private static Ball Shoot(ShotFixture shot, Ball? hit, Square cell, ItemColor colour, bool multicolour = false)
    {
        // Waiting first ensures that a ball is loaded and the field stands still. The kind must be
        // set before StartBall, as the landing is resolved by it, and colorBoost is written each
        // time, so a plain shot clears it. Don't use this for a shot that ends the level: the wait
        // for play to return would run out.
        var ball = shot.AwaitLauncherBall();
        ball.itemKind = shot.Creator.GetItemKindByColor(colour)!;
        ball.colorBoost = multicolour;
        ball.StartBall(cell.Object.Position, hit, cell, pathTouchesWall: false, loseMove: true);
        shot.AwaitTurnBack();
        return ball;
    }
}
