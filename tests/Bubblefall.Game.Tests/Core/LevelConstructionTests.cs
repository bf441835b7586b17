/*
 * Checks what building a level from its text leaves behind: the cells, the balls in them, and
 * where the field and camera start. Each number in the text is an index into the fixture's
 * catalogue, with 0 for an empty cell, and a test that needs a special entry changes or extends
 * the catalogue before it calls Build. Most tests then just read the finished field through BallAt
 * or Creator. Two act further on it, by creating a ball directly and by giving a ball a new entry,
 * which sets off the old entry's effect.
 */
using System.Numerics;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.Core;
using Bubblefall.Game.Scenes;

namespace Bubblefall.Game.Tests.Core;

public sealed class LevelConstructionTests : IDisposable
{
    private const int Blue = 1, Green = 2, Pet = 7, Centre = 8, Fire = 9, Random = 11;

    private readonly FieldFixture _field = new();

    public void Dispose() => _field.Dispose();

    private creatorBall Creator => _field.Creator;

    /// <summary>
    /// Takes a new snapshot at each call, so it has to be read after Build.
    /// </summary>
    private List<Ball> Balls => Creator.Balls.ToList();

    [Fact]
    public void The_grid_has_71_rows_of_11_cells_named_in_order_and_each_ball_stands_in_its_cell()
    {
        _field.Build(FieldFixture.Level("1 0 2 0 0 0 0 0 0 0 3", "0 7 0 0 0 0 0 0 0 0 0"));

        Assert.Equal(71 * 11, Creator.squares.Count);
        Assert.Equal(70, Creator.lastRow);
        Assert.Equal("Square0", Creator.squares[0].Object.Name);
        Assert.Equal("Square780", Creator.squares[780].Object.Name);
        // Cells are numbered row by row: 21 is 1 * 11 + 10.
        Assert.Equal((1, 10), (Creator.squares[21].row, Creator.squares[21].col));
        // Empty cells use up no number, so four balls are numbered 1 to 4 across both rows.
        Assert.Equal(["ball1", "ball2", "ball3", "ball4"], Balls.Select(b => b.Object.Name));
        foreach (var ball in Balls)
        {
            Assert.Same(ball, ball.square!.Busy);
            Assert.True(Vector2.Distance(ball.square.Object.Position, ball.Object.Position) < 1e-4f);
            Assert.False(ball.Enabled);
        }
        Assert.Equal([(0, 0), (0, 2), (0, 10), (1, 1)], Balls.Select(b => (b.square!.row, b.square.col)));
        Assert.True(_field.BallAt(1, 1).isTarget);
        Assert.False(_field.BallAt(0, 0).isTarget);
    }

    /// <summary>
    /// The top row gives the level its two colours, blue and green, and the row of random balls
    /// below may use no others.
    /// </summary>
    [Fact]
    public void A_random_grid_ball_takes_one_of_the_level_colours_and_that_colours_picture()
    {
        _field.Build(FieldFixture.Level("1 2 0 0 0 0 0 0 0 0 0", FieldFixture.Row(Random)));

        var drawn = Creator.GetSquaresRow(1, onlyEmpty: false).Select(s => s.Busy!.itemKind).ToList();

        Assert.All(drawn, kind => Assert.Contains(kind.color, new[] { ItemColor.BLUE, ItemColor.GREEN }));
        Assert.All(drawn, kind => Assert.Equal(kind.color == ItemColor.BLUE ? "Balls/blue" : "Balls/green", kind.sprite));
        // Both colours turn up among eleven balls, so the draw is made ball by ball and not once
        // for the row.
        Assert.Equal(2, drawn.Select(k => k.color).Distinct().Count());
        // The drawn colour and picture go to the ball's own entry; the catalogue entry must stay
        // random for the balls that follow.
        Assert.Equal((ItemColor.random, "Balls/random"), (_field.Catalogue[Random].color, _field.Catalogue[Random].sprite));
    }

    [Fact]
    public void A_powerup_ball_takes_the_first_catalogue_entry_of_its_powerup()
    {
        // A second fire entry at the end of the list. The ball that names it must still get the
        // picture of the first one.
        _field.Catalogue.Add(new ItemKind("Balls/fire_again", ItemColor.None, ItemTypes.Extra) { powerUp = Powerups.FIRE });
        _field.Build(FieldFixture.Level($"{Fire} {_field.Catalogue.Count - 1} 0 0 0 0 0 0 0 0 0"));

        foreach (var ball in Balls)
        {
            Assert.Equal(Powerups.FIRE, ball.PowerUp);
            Assert.Equal("Balls/fire", ball.itemKind.sprite);
        }
    }

    [Fact]
    public void Without_an_entry_a_ball_is_the_plain_ball_of_its_colour()
    {
        _field.Build(FieldFixture.Level(FieldFixture.Row(Blue)));

        var ball = Creator.createBall(new Vector2(1f, 2f), ItemColor.VIOLET);

        Assert.Equal((ItemColor.VIOLET, ItemTypes.Simple, "Balls/violet"), (ball.itemKind.color, ball.itemKind.itemType, ball.itemKind.sprite));
        Assert.True(Vector2.Distance(new Vector2(1f, 2f), ball.Object.Position) < 1e-4f);
        Assert.Same(Creator.BallContainer, ball.Object.Parent);
        // The row above used ball1 to ball11, and a ball created later carries on from there.
        Assert.Equal("ball12", ball.Object.Name);
    }

    [Fact]
    public void A_round_level_starts_six_rows_down_with_its_centre_ball_at_1_3_and_no_ceiling()
    {
        // The text's first row lands on grid row 6, so its second row is row 7.
        _field.Build(FieldFixture.LevelOfMode(1, $"0 0 0 0 0 {Centre} 0 0 0 0 0", "0 0 0 0 1 1 0 0 0 0 0"));

        var centre = Creator.pivotBall!;
        Assert.Equal((6, 5), (centre.square!.row, centre.square.col));
        Assert.Equal((7, 4), (_field.BallAt(7, 4).square!.row, _field.BallAt(7, 4).square!.col));
        Assert.Equal(1.3f, centre.Object.Position.Y, 4);
        Assert.Equal((Ball.CenterTag, 100), (centre.Object.Tag, centre.picture!.Order));
        Assert.True(centre.isTarget);
        // The centre ball takes number 0 and doesn't advance the count, so the next ball is still
        // ball1.
        Assert.Equal(("ball0", "ball1"), (centre.Object.Name, _field.BallAt(7, 4).Object.Name));
        // In an ordinary level the top row catches balls. Here that row is closed too, and the
        // ceiling is inactive.
        Assert.DoesNotContain(Creator.squares, s => s.boxCollider!.Enabled);
        var ceiling = _field.Runtime.Roots.Single(o => o.Name == creatorBall.TopBorderName);
        Assert.False(ceiling.ActiveSelf);
        Assert.Equal(0f, _field.Camera.Object.Position.Y);
    }

    /// <summary>
    /// An even row leaves half a cell free at its right end, an odd row at its left. A width of 1
    /// with offset 0.2 reaches from -0.3 to 0.7, so the box grows towards the wall; 1,0 is the
    /// mirror image. Ends without a gap keep the plain 0.7.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1f, 0.2f)]
    [InlineData(1, 0, 1f, -0.2f)]
    [InlineData(0, 0, 0.7f, 0f)]
    [InlineData(1, 10, 0.7f, 0f)]
    [InlineData(1, 5, 0.7f, 0f)]
    public void Balls_at_the_open_ends_of_rows_reach_out_to_the_walls(int row, int col, float width, float offset)
    {
        _field.Build(FieldFixture.Level(FieldFixture.Row(Blue), FieldFixture.Row(Green)));

        var box = _field.BallAt(row, col).boxCollider!;

        Assert.Equal(new Vector2(width, 0.7f), box.Size);
        Assert.Equal(new Vector2(offset, 0f), box.Offset);
    }

    /// <summary>
    /// Rows are 0.58 apart. Twenty rows put the top one at 0.2 + 19 * 0.58 = 11.22, and the camera
    /// starts 5.5 below that, at 5.72. Three rows reach just 1.36, so the camera stays at 0.
    /// </summary>
    [Theory]
    [InlineData(3, 0f)]
    [InlineData(20, 5.72f)]
    public void The_lowest_ball_comes_to_0_2_and_a_field_taller_than_that_starts_the_camera_at_its_top(int rows, float cameraY)
    {
        var before = GameScene.FieldOrigin.Y;
        _field.Build(FieldFixture.Level(Enumerable.Repeat(FieldFixture.Row(Blue), rows).ToArray()));

        Assert.Equal(0.2f, Balls.Min(b => b.Object.Position.Y), 4);
        // Row 0 starts at the field's origin and the lowest row 0.58 * (rows - 1) below it. The
        // field must have moved by exactly the distance from there to 0.2.
        Assert.Equal(0.2f - (before - 0.58f * (rows - 1)), Creator.Field.Position.Y - before, 4);
        Assert.Equal(cameraY, _field.Camera.Object.Position.Y, 4);
        Assert.False(Creator.levelMoving);
    }

    /// <summary>
    /// The links are read without calling connectNearBalls first, so building the level must have
    /// made them. Corner 0,0 has 0,1 and 1,0, while 0,10 has 0,9, 1,9 and 1,10.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 6)]
    [InlineData(0, 0, 2)]
    [InlineData(0, 10, 3)]
    [InlineData(2, 0, 2)]
    public void Each_ball_records_the_balls_touching_it(int row, int col, int neighbours)
    {
        _field.Build(FieldFixture.Level(FieldFixture.Row(Blue), FieldFixture.Row(Green), FieldFixture.Row(Blue)));

        var ball = _field.BallAt(row, col);

        Assert.Equal(neighbours, ball.countNEarBalls);
        Assert.All(ball.nearBalls, n => Assert.True(Vector2.Distance(n.Object.Position, ball.Object.Position) < 0.7f));
    }

    [Fact]
    public void A_ball_that_changes_entry_pops_the_old_entrys_effect_in_its_colour_which_then_removes_itself()
    {
        // Effect and colour belong to the old entry, so they are set before the field is built and
        // its balls take their entries.
        _field.Catalogue[Blue].destroyEffect = DestroyEffects.BubbleExplosion;
        _field.Catalogue[Blue].aimColor = [0.2f, 0.4f, 1f, 1f];
        _field.Build(FieldFixture.Level(FieldFixture.Row(Blue)));
        var ball = _field.BallAt(0, 3);

        // Assigning the entry is what triggers the effect. The clone keeps the ball from sharing
        // an object with the catalogue.
        ball.itemKind = _field.Catalogue[Green].Clone();

        var effect = Creator.Field.Find("BubbleExplosion")!;
        Assert.Equal(ball.Object.Position, effect.Position);
        Assert.Equal(new Color(0.2f, 0.4f, 1f), effect.GetComponent<ParticleEmitter>()!.StartColor);
        // One step is needed before the particles are drawn, and within a further second the
        // effect has removed itself.
        _field.Host.Step();
        Assert.Contains(_field.Runtime.DrawList.World, c => c.Sprite == "FX/spark");
        _field.Host.RunFor(1f);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void The_extra_moves_decoration_shows_its_counter_above_the_ball()
    {
        // The decoration is part of the entry, and the new entry's index is written into the level
        // text for cell 0,1.
        _field.Catalogue.Add(new ItemKind("Balls/random", ItemColor.random, ItemTypes.Simple)
        {
            decoration = BallTemplates.ExtraMoves,
            applyingDecoration = ApplyingDecorationTypes.Apply,
        });
        _field.Build(FieldFixture.Level($"1 {_field.Catalogue.Count - 1} 0 0 0 0 0 0 0 0 0"));

        var ball = _field.BallAt(0, 1);
        var world = _field.Runtime.DrawList.World;

        Assert.Equal([BallTemplates.ExtraMoves], ball.DecorationNames);
        // The decoration's order is taken relative to the ball's picture, so it stays above the
        // ball whatever order that has.
        Assert.Contains(world, c => c.Sprite == "Decorations/extra_moves" && c.Order == ball.picture!.Order + Ball.DecorationOrderStep);
        Assert.Contains(world, c => c.Kind == DrawKind.Text && c.Text == "5" && Vector2.Distance(c.Position, ball.Object.Position) < 1e-4f);
    }
}
