using Bubblefall.Art.Atlas;
using Bubblefall.Art.Sprites;
using Bubblefall.Art.Tests.Atlas;

namespace Bubblefall.Art.Tests.Sprites;

public class GameArtTests(GameAtlasFixture fixture) : IClassFixture<GameAtlasFixture>
{
    private readonly SpriteAtlas _atlas = fixture.Atlas;

    [Theory]
    [InlineData("Balls/blue")]
    [InlineData("Balls/green")]
    [InlineData("Balls/red")]
    [InlineData("Balls/violet")]
    [InlineData("Balls/yellow")]
    [InlineData("Balls/orange")]
    [InlineData("UI/panel")]
    [InlineData("UI/button")]
    [InlineData("UI/button_pressed")]
    [InlineData("UI/white")]
    [InlineData("FX/particle")]
    [InlineData("FX/dot")]
    [InlineData("Props/floor")]
    [InlineData("Backgrounds/demo")]
    public void The_atlas_holds_the_sprite(string name)
    {
        Assert.True(_atlas.TryGet(name, out var region), $"{name} is missing");
        Assert.True(HasVisiblePixels(region), $"{name} is blank");
    }

    [Theory]
    [MemberData(nameof(BallNames))]
    public void A_ball_is_opaque_at_its_pivot_and_clear_in_its_corners(string name)
    {
        _atlas.TryGet(name, out var ball);

        Assert.Equal(255, Pixel(ball, ball.PivotX * ball.Width, ball.PivotY * ball.Height).A);
        foreach (var (x, y) in new[] { (0, 0), (ball.Width - 1, 0), (0, ball.Height - 1), (ball.Width - 1, ball.Height - 1) })
            Assert.Equal(0, Pixel(ball, x, y).A);
    }

    [Fact]
    public void A_balls_sphere_is_one_ball_width_across_in_the_world()
    {
        _atlas.TryGet(BallColors.Blue.SpriteName, out var ball);
        var radius = (int)Math.Round(GameArt.BallWorldDiameter * ball.PixelsPerUnit / 2);
        var centreX = (int)(ball.PivotX * ball.Width);
        var centreY = (int)(ball.PivotY * ball.Height);

        Assert.Equal(255, Pixel(ball, centreX - radius + 3, centreY).A);
        Assert.True(Pixel(ball, centreX - radius - 2, centreY).A < 128);
    }

    [Fact]
    public void Each_ball_is_painted_in_its_own_colour_and_the_six_differ_clearly()
    {
        var bodies = BallColors.All.ToDictionary(c => c, BodyColour);

        foreach (var (colour, body) in bodies)
        {
            var nearest = BallColors.All.MinBy(c => Distance(body, (c.R, c.G, c.B)));
            Assert.Equal(colour, nearest);
        }
        foreach (var a in BallColors.All)
        {
            foreach (var b in BallColors.All.Where(b => b != a))
                Assert.True(Distance(bodies[a], bodies[b]) > 60, $"{a.Name} and {b.Name} look alike");
        }
    }

    [Fact]
    public void The_flat_white_square_stays_white_into_its_padding_so_stretched_lines_keep_hard_edges()
    {
        _atlas.TryGet("UI/white", out var white);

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
    public void A_sliced_sprite_has_a_stretchable_middle(string name)
    {
        _atlas.TryGet(name, out var region);
        var border = region.Border;

        Assert.False(border.IsNone);
        Assert.True(border.Left + border.Right < region.Width && border.Top + border.Bottom <= region.Height);
        // Along a stretched row the middle must not change, or stretching would smear a detail.
        var row = (border.Top + region.Height - border.Bottom) / 2;
        var first = Pixel(region, border.Left, row);
        for (var x = border.Left; x < region.Width - border.Right; x++)
            Assert.Equal(first, Pixel(region, x, row));
    }

    public static TheoryData<string> BallNames => new(BallColors.All.Select(c => c.SpriteName));

    // Below the glyph, on the lit side of the rim, the sphere shows its plain colour.
    private (byte R, byte G, byte B, byte A) BodyColour(BallColor colour)
    {
        _atlas.TryGet(colour.SpriteName, out var ball);
        var radius = GameArt.BallWorldDiameter * ball.PixelsPerUnit / 2;
        return Pixel(ball, ball.PivotX * ball.Width - 0.3f * radius, ball.PivotY * ball.Height + 0.62f * radius);
    }

    private static double Distance((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B) b) =>
        Math.Sqrt(Math.Pow(a.R - b.R, 2) + Math.Pow(a.G - b.G, 2) + Math.Pow(a.B - b.B, 2));

    private static double Distance((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) => Distance(a, (b.R, b.G, b.B));

    private (byte R, byte G, byte B, byte A) Pixel(SpriteRegion region, float x, float y) =>
        PagePixels.At(_atlas.Pages[region.Page], region.X + (int)x, region.Y + (int)y);

    private bool HasVisiblePixels(SpriteRegion region)
    {
        for (var y = 0; y < region.Height; y++)
        {
            for (var x = 0; x < region.Width; x++)
            {
                if (Pixel(region, x, y).A > 0)
                    return true;
            }
        }
        return false;
    }
}
