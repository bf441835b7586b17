/*
 * Inspects the finished game atlas pixel by pixel to check that sprites exist, line up, keep their
 * colours and can be told apart. The atlas comes from a class fixture, so it is built once and
 * only read by the tests. Nearly all checks go through Pixel, which turns sprite coordinates into
 * page coordinates; Body and NearestColour name the colour of a ball, and MeanDifference measures
 * how alike two sprites are. The limits are tolerances for smooth edges and shading, so a change
 * to the art can move a value without breaking a rule.
 */
using Bubblefall.Art.Atlas;
using Bubblefall.Art.Sprites;
using Bubblefall.Art.Tests.Atlas;

namespace Bubblefall.Art.Tests.Sprites;

public class GameArtTests(GameAtlasFixture fixture) : IClassFixture<GameAtlasFixture>
{
    private readonly SpriteAtlas _atlas = fixture.Atlas;

    public static TheoryData<string> AllNames => new(SpriteNames.All);

    public static TheoryData<string> BallNames => new(SpriteNames.Balls);

    /// <summary>
    /// Freed pets and decorations are included because they are held to the same canvas, pivot and
    /// scale as the balls.
    /// </summary>
    public static TheoryData<string> BallSizedNames => new(SpriteNames.Balls.Concat(SpriteNames.FreePets).Concat(SpriteNames.Decorations));

    public static TheoryData<string> BackgroundNames => new(SpriteNames.Backgrounds);

    public static TheoryData<string> ColourNames => new(BallColors.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(AllNames))]
    public void The_atlas_holds_the_sprite(string name)
    {
        Assert.True(_atlas.TryGet(name, out var region), $"{name} is missing");
        // A region can exist although its painter drew nothing, so at least one pixel must have
        // some alpha.
        Assert.True(HasVisiblePixels(region), $"{name} is blank");
    }

    [Theory]
    [MemberData(nameof(BallNames))]
    public void A_ball_is_opaque_at_its_pivot_and_clear_in_its_corners(string name)
    {
        _atlas.TryGet(name, out var ball);

        Assert.Equal(255, Pixel(ball, ball.PivotX * ball.Width, ball.PivotY * ball.Height).A);
        AssertClearCorners(ball);
    }

    [Theory]
    [MemberData(nameof(BallSizedNames))]
    public void Balls_and_decorations_share_one_canvas_pivot_and_scale_so_they_line_up(string name)
    {
        // The blue ball is the reference for all others; comparing each name with it makes them
        // all equal to one another.
        _atlas.TryGet(BallColors.Blue.SpriteName, out var plain);
        _atlas.TryGet(name, out var sprite);

        Assert.Equal((plain.Width, plain.Height, plain.PivotX, plain.PivotY, plain.PixelsPerUnit),
            (sprite.Width, sprite.Height, sprite.PivotX, sprite.PivotY, sprite.PixelsPerUnit));
    }

    [Fact]
    public void A_balls_sphere_is_one_ball_width_across_in_the_world()
    {
        _atlas.TryGet(BallColors.Blue.SpriteName, out var ball);
        // World units times pixels per unit give the diameter in pixels, and half of that is the
        // radius.
        var radius = (int)Math.Round(GameArt.BallWorldDiameter * ball.PixelsPerUnit / 2);
        var centreX = (int)(ball.PivotX * ball.Width);
        var centreY = (int)(ball.PivotY * ball.Height);

        // Three pixels inside the left edge must be solid and two pixels outside less than half
        // covered, which leaves room for a smoothed edge between them.
        Assert.Equal(255, Pixel(ball, centreX - radius + 3, centreY).A);
        Assert.True(Pixel(ball, centreX - radius - 2, centreY).A < 128);
    }

    [Fact]
    public void Each_ball_is_painted_in_its_own_colour_and_the_six_differ_clearly()
    {
        // Takes one body sample per colour up front, since each is compared several times below.
        var bodies = BallColors.All.ToDictionary(c => c, c => Body(c.SpriteName, 1));

        foreach (var (colour, body) in bodies)
            Assert.Equal(colour, NearestColour(body));
        foreach (var a in BallColors.All)
        {
            // Measured between the painted samples and not the colour table, so shading that
            // brings two balls together is caught.
            foreach (var b in BallColors.All.Where(b => b != a))
                Assert.True(Distance(bodies[a], bodies[b]) > 60, $"{a.Name} and {b.Name} look alike");
        }
    }

    [Fact]
    public void No_two_balls_are_painted_alike()
    {
        var balls = SpriteNames.Balls.ToArray();

        for (var i = 0; i < balls.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never a ball with itself.
            for (var j = i + 1; j < balls.Length; j++)
            {
                var difference = MeanDifference(balls[i], balls[j]);
                // Colours are told apart by their own tests; this catches two kinds drawn (nearly) the same.
                Assert.True(difference > 4, $"{balls[i]} and {balls[j]} differ by only {difference:F1} per channel");
            }
        }
    }

    [Theory]
    [MemberData(nameof(ColourNames))]
    public void A_pet_is_not_its_plain_ball_but_keeps_its_colour(string colour)
    {
        var pet = $"Balls/pet_{colour}";

        // The mean is taken over the whole canvas, including corners that are clear in both
        // sprites, so 25 stands for a much larger change where the pet is drawn.
        Assert.True(MeanDifference(pet, $"Balls/{colour}") > 25, $"{pet} looks like the plain ball");
        _atlas.TryGet(pet, out var region);
        // This point lies 3.5 pixels inside the left edge at pivot height, where the ball's rim is
        // visible beside the pet.
        var rim = Pixel(region, region.PivotX * region.Width - Radius(region) + 3.5f, region.PivotY * region.Height);
        Assert.Equal(colour, NearestColour(rim).Name);
    }

    [Theory]
    [MemberData(nameof(ColourNames))]
    public void A_freed_pet_stands_out_of_its_bubble(string colour)
    {
        var free = $"Pets/free_{colour}";
        _atlas.TryGet(free, out var pet);
        var pivotX = pet.PivotX * pet.Width;
        var pivotY = pet.PivotY * pet.Height;

        Assert.True(MeanDifference(free, $"Balls/pet_{colour}") > 25, $"{free} looks like the pet in its bubble");
        // The same rim point as on the pet in its bubble, but here it must be empty, which shows
        // that the bubble is gone.
        Assert.Equal(0, Pixel(pet, pivotX - Radius(pet) + 3.5f, pivotY).A);
        // Y grows downwards, so this point is below the pivot, where the pet's body must be solid.
        Assert.Equal(255, Pixel(pet, pivotX, pivotY + 0.6f * Radius(pet)).A);
        AssertClearCorners(pet);
    }

    [Fact]
    public void The_shadow_is_a_wide_flat_black_ellipse_fading_out_to_its_edge()
    {
        _atlas.TryGet("FX/shadow", out var shadow);
        var middleY = shadow.Height / 2;
        var middle = Pixel(shadow, shadow.Width / 2, middleY);

        // Compared to one decimal, so the ratio may be slightly off when the size is in whole
        // pixels.
        Assert.Equal(2.5f, (float)shadow.Width / shadow.Height, 1);
        Assert.Equal((0, 0, 0), (middle.R, middle.G, middle.B));
        Assert.True(middle.A > 100, $"the shadow is only {middle.A} dark in the middle");
        // Walks from the middle to the left edge. Alpha may stay level between neighbours but must
        // not rise again.
        for (var x = shadow.Width / 2; x > 0; x--)
            Assert.True(Pixel(shadow, x - 1, middleY).A <= Pixel(shadow, x, middleY).A, $"the shadow darkens again at {x - 1}");
        Assert.Equal(0, Pixel(shadow, 0, middleY).A);
        Assert.Equal(0, Pixel(shadow, shadow.Width / 2, 0).A);
        AssertClearCorners(shadow);
    }

    /// <summary>
    /// Body is told how large the ball is within the sprite, so for the shell the sample moves
    /// inwards to 0.76 of its usual distance from the pivot.
    /// </summary>
    [Theory]
    [MemberData(nameof(ColourNames))]
    public void The_shell_and_the_sticky_ball_of_a_colour_show_that_colour(string colour)
    {
        // The shell holds a smaller ball; the sticky ball's lower half is the plain ball itself.
        Assert.Equal(colour, NearestColour(Body($"Balls/shell_{colour}", 0.76f)).Name);
        Assert.Equal(colour, NearestColour(Body($"Balls/sticky_{colour}", 1)).Name);
    }

    [Theory]
    [MemberData(nameof(ColourNames))]
    public void The_honey_on_a_sticky_ball_leaves_its_glyph_in_view(string colour)
    {
        _atlas.TryGet($"Balls/{colour}", out var plain);
        _atlas.TryGet($"Balls/sticky_{colour}", out var sticky);
        // One radius and one centre serve both sprites because balls share canvas, pivot and
        // scale.
        var radius = Radius(plain);
        var centreX = plain.PivotX * plain.Width;
        var centreY = plain.PivotY * plain.Height;

        // The box spans 0.42 of the radius to each side, 0.36 up and 0.46 down. Within it the two
        // sprites may differ only by a trace of colour.
        for (var y = centreY - 0.36f * radius; y < centreY + 0.46f * radius; y++)
        {
            for (var x = centreX - 0.42f * radius; x < centreX + 0.42f * radius; x++)
                Assert.True(Distance(Pixel(plain, x, y), Pixel(sticky, x, y)) < 8, $"the honey covers the glyph at {x - centreX:F0},{y - centreY:F0}");
        }
    }

    [Theory]
    [InlineData("Decorations/chameleon", true)]
    [InlineData("Decorations/golem", true)]
    [InlineData("Decorations/ice", true)]
    [InlineData("Decorations/ice_frozen", true)]
    [InlineData("Decorations/extra_moves", true)]
    [InlineData("Decorations/golem_closed", false)]
    public void A_decoration_lets_its_ball_show_through_the_middle_unless_it_closes_over_it(string name, bool ballShows)
    {
        _atlas.TryGet(name, out var decoration);

        var centre = Pixel(decoration, decoration.PivotX * decoration.Width, decoration.PivotY * decoration.Height);
        // Any transparency counts as showing the ball, so a tinted, half-clear centre passes; just
        // a fully opaque one counts as closed.
        Assert.Equal(ballShows, centre.A < 255);
        AssertClearCorners(decoration);
    }

    [Theory]
    [MemberData(nameof(BackgroundNames))]
    public void A_background_fills_its_canvas_and_spans_the_scene(string name)
    {
        _atlas.TryGet(name, out var background);

        // Width in pixels divided by pixels per unit gives the width in the world, compared to
        // three decimals.
        Assert.Equal(GameArt.SceneWorldWidth, background.Width / background.PixelsPerUnit, 3);
        // Height over width, so the backgrounds are upright: 16 high for 9 wide.
        Assert.Equal(16f / 9, (float)background.Height / background.Width, 2);
        for (var y = 0; y < background.Height; y++)
        {
            for (var x = 0; x < background.Width; x++)
            {
                // The message is put together only on failure, which matters in a loop over each
                // pixel of a large image.
                if (Pixel(background, x, y).A != 255)
                    Assert.Fail($"{name} is see-through at {x},{y}");
            }
        }
    }

    [Fact]
    public void Every_level_background_has_a_look_of_its_own()
    {
        var backgrounds = SpriteNames.Backgrounds.ToArray();

        for (var i = 0; i < backgrounds.Length; i++)
        {
            // The limit is higher than for balls because a background has no clear margin that
            // would pull the mean down.
            for (var j = i + 1; j < backgrounds.Length; j++)
                Assert.True(MeanDifference(backgrounds[i], backgrounds[j]) > 10, $"{backgrounds[i]} and {backgrounds[j]} look alike");
        }
    }

    [Fact]
    public void The_flat_white_square_stays_white_into_its_padding_so_stretched_lines_keep_hard_edges()
    {
        _atlas.TryGet("UI/white", out var white);

        // Starting below zero and ending past the height reads the padding around the sprite,
        // which Pixel permits because it does not limit coordinates to the region.
        for (var y = -AtlasBuilder.DefaultPadding; y < white.Height + AtlasBuilder.DefaultPadding; y++)
        {
            for (var x = -AtlasBuilder.DefaultPadding; x < white.Width + AtlasBuilder.DefaultPadding; x++)
                Assert.Equal((255, 255, 255, 255), Pixel(white, x, y));
        }
    }

    [Theory]
    [InlineData("UI/panel")]
    [InlineData("UI/button")]
    [InlineData("UI/button_pressed")]
    [InlineData("Props/floor")]
    [InlineData("UI/button_orange_pressed")]
    [InlineData("UI/ribbon")]
    public void A_sliced_sprite_has_a_stretchable_middle(string name)
    {
        _atlas.TryGet(name, out var region);
        var border = region.Border;

        Assert.False(border.IsNone);
        // At least one column must remain between the left and right borders, whereas the top and
        // bottom borders may use up the full height.
        Assert.True(border.Left + border.Right < region.Width && border.Top + border.Bottom <= region.Height);
        // Along a stretched row the middle must not change, or stretching would smear a detail.
        var row = (border.Top + region.Height - border.Bottom) / 2;
        // The row is halfway between the top and bottom borders: with top 10, bottom 6 and height
        // 40 it is (10 + 40 - 6) / 2 = 22. Its first stretchable pixel is what the rest must
        // equal.
        var first = Pixel(region, border.Left, row);
        for (var x = border.Left; x < region.Width - border.Right; x++)
            Assert.Equal(first, Pixel(region, x, row));
    }

    [Fact]
    public void The_barrels_collar_rings_the_ball_it_shoots_whichever_way_it_turns()
    {
        _atlas.TryGet("Launcher/barrel", out var barrel);
        var pivotX = barrel.PivotX * barrel.Width;
        var pivotY = barrel.PivotY * barrel.Height;
        // Just outside the ball's edge, where the collar must show round it.
        var ring = Radius(barrel) + 0.02f * barrel.PixelsPerUnit;

        // Steps of 15 degrees give 24 points round the circle. As all are measured from the pivot,
        // the ring holds however the barrel is turned.
        for (var degrees = 0; degrees < 360; degrees += 15)
        {
            var angle = degrees * MathF.PI / 180;
            Assert.Equal(255, Pixel(barrel, pivotX + ring * MathF.Cos(angle), pivotY + ring * MathF.Sin(angle)).A);
        }
    }

    [Fact]
    public void The_character_stands_on_its_pivot_and_its_poses_differ()
    {
        foreach (var pose in SpriteNames.CharacterPoses)
        {
            _atlas.TryGet(pose, out var character);
            var x = character.PivotX * character.Width;
            var footY = character.PivotY * character.Height;
            // Slightly above the pivot the figure must be nearly solid, and slightly below it
            // mostly clear. Using fractions of the height keeps both checks valid when the sprite
            // changes size.
            Assert.True(Pixel(character, x, footY - 0.08f * character.Height).A > 200, $"{pose} does not reach down to its pivot");
            Assert.True(Pixel(character, x, footY + 0.015f * character.Height).A < 100, $"{pose} hangs below its pivot");
        }
        var poses = SpriteNames.CharacterPoses.ToArray();
        for (var i = 0; i < poses.Length; i++)
        {
            // Poses share most of their figure, so the limit is lower than for different sprites.
            for (var j = i + 1; j < poses.Length; j++)
                Assert.True(MeanDifference(poses[i], poses[j]) > 3, $"{poses[i]} and {poses[j]} look alike");
        }
    }

    /// <summary>
    /// The radius of a plain ball in this sprite's pixels. It is correct for any ball-sized sprite
    /// and also gives the ball's size at the barrel's own scale.
    /// </summary>
    private static float Radius(SpriteRegion ball) => GameArt.BallWorldDiameter * ball.PixelsPerUnit / 2;

    // Below the glyph, on the lit side of the rim, a ball shows its plain colour; `scale` is the ball's size within its sprite.
    private (byte R, byte G, byte B, byte A) Body(string name, float scale)
    {
        // The sample lies 0.3 of the radius left of the pivot and 0.62 below it. That is about
        // 0.69 of the radius from the centre, so it stays inside the ball.
        _atlas.TryGet(name, out var ball);
        var radius = scale * Radius(ball);
        return Pixel(ball, ball.PivotX * ball.Width - 0.3f * radius, ball.PivotY * ball.Height + 0.62f * radius);
    }

    /// <summary>
    /// Returns the table colour with the smallest distance, so shading may shift a pixel as long as
    /// it stays closer to its own colour than to another. MinBy gives null just for an empty list,
    /// hence the exclamation mark.
    /// </summary>
    private static BallColor NearestColour((byte R, byte G, byte B, byte A) pixel) =>
        BallColors.All.MinBy(c => Distance(pixel, (c.R, c.G, c.B, (byte)255)))!;

    /// <summary>
    /// Straight-line distance in RGB, from 0 to about 442 between black and white. Alpha is
    /// ignored, so callers check it separately where it matters.
    /// </summary>
    private static double Distance((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Sqrt(Math.Pow(a.R - b.R, 2) + Math.Pow(a.G - b.G, 2) + Math.Pow(a.B - b.B, 2));

    // The average difference per channel between two sprites of one size, alpha included.
    private double MeanDifference(string a, string b)
    {
        _atlas.TryGet(a, out var first);
        _atlas.TryGet(b, out var second);
        // Both sprites are read at the same coordinates over the first one's size, so a different
        // size would make the mean meaningless.
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        // A pixel can add up to 4 * 255 = 1020, so a long leaves ample room for large backgrounds.
        long total = 0;
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                var p = Pixel(first, x, y);
                var q = Pixel(second, x, y);
                total += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) + Math.Abs(p.A - q.A);
            }
        }
        // The 4.0 stands for the four channels and makes the division fractional. If a quarter of
        // the pixels differ by 40 in each channel, the result is 10.
        return total / (4.0 * first.Width * first.Height);
    }

    private void AssertClearCorners(SpriteRegion region)
    {
        // The last column and row are at size minus one; alpha must be exactly 0 there, not merely
        // faint.
        foreach (var (x, y) in new[] { (0, 0), (region.Width - 1, 0), (0, region.Height - 1), (region.Width - 1, region.Height - 1) })
            Assert.Equal(0, Pixel(region, x, y).A);
    }

    /// <summary>
    /// Coordinates are relative to the sprite and lose their fraction towards zero, so 12.9 reads
    /// pixel 12. Nothing keeps them inside the region; a point beyond it reads the padding or a
    /// neighbour.
    /// </summary>
    private (byte R, byte G, byte B, byte A) Pixel(SpriteRegion region, float x, float y) =>
        PagePixels.At(_atlas.Pages[region.Page], region.X + (int)x, region.Y + (int)y);

    private bool HasVisiblePixels(SpriteRegion region)
    {
        for (var y = 0; y < region.Height; y++)
        {
            for (var x = 0; x < region.Width; x++)
            {
                // Returns at the first pixel with any alpha, so just a blank sprite is scanned to
                // the end.
                if (Pixel(region, x, y).A > 0)
                    return true;
            }
        }
        return false;
    }
}
