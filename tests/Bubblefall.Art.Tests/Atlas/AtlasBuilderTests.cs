/*
 * Registers small sprites with an atlas builder, builds the pages and reads pixels and regions
 * back to check packing, padding, on-demand pages and premultiplied alpha. Most painters fill
 * their whole canvas with one colour, so a single pixel tells which sprite owns a place. The last
 * tests check that unusable or repeated names and sizes fail at registration, before anything is
 * painted.
 */
using Bubblefall.Art.Atlas;
using SkiaSharp;

namespace Bubblefall.Art.Tests.Atlas;

public class AtlasBuilderTests
{
    [Fact]
    public void Each_sprite_is_painted_into_its_region_and_its_edge_is_repeated_into_the_padding()
    {
        var builder = new AtlasBuilder(pageSize: 128, padding: 2);
        var colours = new Dictionary<string, SKColor>();
        for (var i = 0; i < 12; i++)
        {
            // Red climbs from 0 to 220 while green falls from 255 to 35, so no two sprites share a
            // colour and a misplaced one is noticed.
            var colour = new SKColor((byte)(20 * i), (byte)(255 - 20 * i), 0x80);
            colours[$"solid/{i}"] = colour;
            // Sizes run from 30 by 50 to 63 by 28, so the packer has to deal with unequal widths
            // and heights.
            builder.Add($"solid/{i}", 30 + 3 * i, 50 - 2 * i, 100, (canvas, _) => canvas.Clear(colour));
        }

        var atlas = builder.Build();

        Assert.True(atlas.Pages.Count > 1, "the batch was meant to need more than one page");
        foreach (var region in atlas.Regions)
        {
            var page = atlas.Pages[region.Page];
            var expected = colours[region.Name];
            // The 2 repeats the padding given to the builder; the loops cover the padded cell, not
            // just the sprite.
            for (var y = region.Y - 2; y < region.Y + region.Height + 2; y++)
            {
                for (var x = region.X - 2; x < region.X + region.Width + 2; x++)
                    Assert.Equal((expected.Red, expected.Green, expected.Blue, (byte)255), PagePixels.At(page, x, y));
            }
        }
    }

    [Fact]
    public void An_on_demand_sprite_gets_a_page_of_its_own_that_can_be_painted_again_alone()
    {
        var builder = new AtlasBuilder(pageSize: 128, padding: 2)
            .Add("small", 20, 20, 100, (canvas, _) => canvas.Clear(SKColors.Red))
            .AddOnDemand("wide", 100, 60, 100, (canvas, _) => canvas.Clear(SKColors.Blue))
            .Add("other", 30, 10, 100, (canvas, _) => canvas.Clear(SKColors.Green));

        var atlas = builder.Build();

        Assert.True(atlas.TryGet("wide", out var wide));
        Assert.True(atlas.TryGet("small", out var small));
        Assert.True(atlas.TryGet("other", out var other));
        Assert.Equal(small.Page, other.Page);
        Assert.NotEqual(small.Page, wide.Page);
        // The page is just the sprite and its padding: 100 + 2 * 2 = 104 wide and 60 + 2 * 2 = 64
        // high, with the sprite starting at 2, 2.
        Assert.Equal((2, 2, 104, 64), (wide.X, wide.Y, atlas.Pages[wide.Page].Width, atlas.Pages[wide.Page].Height));
        Assert.Equal([false, true], atlas.Pages.Select(page => page.IsOnDemand));
        // Row 63 is the last of 64, so this corner lies in the padding and must repeat the blue
        // edge.
        Assert.Equal((0, 0, 255, 255), PagePixels.At(atlas.Pages[wide.Page], 0, 63));
        // Painting one page alone must give the same bytes as the full build, for shared and
        // on-demand pages alike.
        for (var page = 0; page < atlas.Pages.Count; page++)
            Assert.Equal(atlas.Pages[page].Pixels, builder.PaintPage(page));
    }

    [Fact]
    public void Regions_keep_their_size_pivot_border_and_scale()
    {
        var atlas = new AtlasBuilder()
            .Add("sliced", 40, 30, 64, (_, _) => { }, new SpriteBorder(4, 5, 6, 7), pivotX: 0.25f, pivotY: 1f)
            .Build();

        Assert.True(atlas.TryGet("sliced", out var region));
        Assert.Equal((40, 30, 0.25f, 1f, 64f, new SpriteBorder(4, 5, 6, 7)),
            (region.Width, region.Height, region.PivotX, region.PivotY, region.PixelsPerUnit, region.Border));
        Assert.False(atlas.TryGet("missing", out _));
    }

    [Fact]
    public void Painting_is_premultiplied()
    {
        var atlas = new AtlasBuilder()
            .Add("half", 4, 4, 100, (canvas, _) => canvas.Clear(new SKColor(255, 255, 255, 128)))
            .Build();

        atlas.TryGet("half", out var region);
        var (r, g, b, a) = PagePixels.At(atlas.Pages[0], region.X + 1, region.Y + 1);
        // Premultiplied white at alpha 128 is stored as 255 * 128 / 255 = 128 per channel;
        // straight alpha would leave 255. The range allows a rounding step.
        Assert.Equal(128, a);
        Assert.All([r, g, b], channel => Assert.InRange(channel, 127, 129));
    }

    /// <summary>
    /// In the fourth row the borders need 6 + 6 = 12 pixels of a sprite only 10 wide.
    /// </summary>
    public static TheoryData<string, int, int, SpriteBorder> BadSprites => new()
    {
        { "", 10, 10, default },
        { "huge", 2046, 10, default },
        { "zero", 0, 10, default },
        { "border too wide", 10, 10, new SpriteBorder(6, 0, 6, 0) },
        { "negative border", 10, 10, new SpriteBorder(-1, 0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(BadSprites))]
    public void A_sprite_that_cannot_be_packed_is_refused_when_registered(string name, int width, int height, SpriteBorder border)
    {
        var builder = new AtlasBuilder();

        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException, while Throws
        // needs the exact type.
        Assert.ThrowsAny<ArgumentException>(() => builder.Add(name, width, height, 100, (_, _) => { }, border));
    }

    [Fact]
    public void A_name_registered_twice_is_refused()
    {
        var builder = new AtlasBuilder().Add("twice", 4, 4, 100, (_, _) => { });

        Assert.Throws<ArgumentException>(() => builder.Add("twice", 4, 4, 100, (_, _) => { }));
    }
}
