/*
 * Checks when TextImageCache asks for a text to be drawn into an image of its own. NextFrame opens
 * a frame, See reports each text shown in it, Wanted lists the images worth making, and TryGet
 * looks up a finished one. A text becomes wanted when it returns in a later frame with the same
 * look, so text that keeps changing costs no images. No test draws a wanted image, so TryGet finds
 * nothing here.
 */
using Bubblefall.Desktop.Text;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Desktop.Tests.Text;

public sealed class TextImageCacheTests
{
    private static readonly TextLine[] Play = [new("Play", 80f)];

    private static DrawCommand Text(string text = "Play", float alpha = 1f) =>
        new() { Kind = DrawKind.Text, Text = text, Color = Color.White.WithAlpha(alpha), FontSize = 40f };

    /// <summary>
    /// Passes the same sizes for every text, so two sightings differ only in the command and its
    /// lines.
    /// </summary>
    private static void See(TextImageCache cache, DrawCommand command, TextLine[]? lines = null) =>
        cache.See(command, 48f, lines ?? Play, 56f, 10f);

    [Fact]
    public void A_text_is_wanted_as_an_image_only_once_seen_again_in_a_later_frame()
    {
        using var cache = new TextImageCache();

        cache.NextFrame();
        See(cache, Text());
        See(cache, Text());
        // Two sightings within one frame count as one; the text must come back after NextFrame.
        Assert.Empty(cache.Wanted);

        cache.NextFrame();
        See(cache, Text());
        See(cache, Text());

        var image = Assert.Single(cache.Wanted);
        // The line is 80 wide and 56 high. Each side grows by the 10 passed to See, twice, and by
        // 2 more: 80 + 20 + 2 = 102 and 56 + 20 + 2 = 78.
        Assert.Equal((102, 78), (image.Width, image.Height));
    }

    [Fact]
    public void A_text_that_changes_every_frame_is_never_wanted()
    {
        using var cache = new TextImageCache();

        for (var score = 0; score < 10; score++)
        {
            cache.NextFrame();
            // The score differs in every frame, so each text is seen in one frame only and never
            // reaches its second.
            See(cache, Text($"{score * 10}"), [new($"{score * 10}", 40f)]);
            Assert.Empty(cache.Wanted);
        }
    }

    [Theory]
    [InlineData("colour")]
    [InlineData("lines")]
    public void Another_colour_or_other_lines_make_another_image(string change)
    {
        using var cache = new TextImageCache();
        cache.NextFrame();
        See(cache, Text());
        cache.NextFrame();
        See(cache, Text());
        var first = Assert.Single(cache.Wanted);

        cache.NextFrame();
        if (change == "colour")
            See(cache, Text(alpha: 0.5f));
        else
            See(cache, Text(), [new("Pl", 40f), new("ay", 40f)]);

        // The changed text is new in this frame, and the first image is no longer listed because
        // its text was not shown again.
        Assert.Empty(cache.Wanted);
        Assert.False(cache.TryGet(Text(alpha: change == "colour" ? 0.5f : 1f), 48f, change == "colour" ? Play : [new("Pl", 40f), new("ay", 40f)], out _));
        Assert.NotSame(first, cache.Wanted.FirstOrDefault());
    }

    [Fact]
    public void An_image_not_drawn_yet_is_not_used_and_one_too_large_is_never_wanted()
    {
        using var cache = new TextImageCache();
        TextLine[] wide = [new("a very long line", 4000f)];
        // Two frames are enough to make a text of normal size wanted, so after three the wide one
        // can only be missing because of its 4000 width.
        for (var frame = 0; frame < 3; frame++)
        {
            cache.NextFrame();
            See(cache, Text("a very long line"), wide);
            See(cache, Text());
        }

        // This text is wanted by now, but its image has not been drawn, so the lookup must fail
        // rather than hand out an empty image.
        Assert.False(cache.TryGet(Text(), 48f, Play, out _));
        Assert.DoesNotContain(cache.Wanted, image => image.Lines == wide);
    }
}
