/*
 * Checks the bounding rectangles that the text renderer reports for screen-space text, using a
 * real font from the machine. Each test builds a centred draw command, asks for its bounds and
 * compares them loosely, since exact glyph widths depend on the font found. xUnit makes a new
 * instance per test, so each test loads its own renderer and disposes it.
 */
using System.Drawing;
using System.Numerics;
using Bubblefall.Desktop.Display;
using Bubblefall.Desktop.Drawing;
using Bubblefall.Desktop.Text;
using Bubblefall.Engine.Drawing;
using Color = Bubblefall.Engine.Drawing.Color;

namespace Bubblefall.Desktop.Tests.Text;

public sealed class TextRendererTests : IDisposable
{
    private static readonly SpaceTransform Screen = SpaceTransform.ForScreen(Letterbox.Fit(540, 960));
    /// <summary>
    /// Without a font on the machine the constructor throws, so the tests fail rather than pass
    /// unchecked.
    /// </summary>
    private readonly TextRenderer _text = new(File.ReadAllBytes(FontLocator.ForThisMachine().Find() ?? throw new InvalidOperationException("no font")));

    private static DrawCommand Text(string text, float boxWidth, float rotation = 0f) => new()
    {
        Kind = DrawKind.Text, Space = DrawSpace.Screen, Text = text, Position = new Vector2(270f, 480f), Size = new Vector2(boxWidth, 60f),
        Pivot = new Vector2(0.5f), Rotation = rotation, Color = Color.White, FontSize = 40f, Align = TextAlign.Center,
    };

    public void Dispose() => _text.Dispose();

    [Fact]
    public void A_text_reaches_no_further_than_its_bounds_say_even_when_a_word_is_wider_than_its_box()
    {
        var boxed = _text.Bounds(Text("Play", 300f), Screen);
        // The 60-pixel box spans x from 240 to 300, so bounds beyond 100 and 440 can come only
        // from the word's own width.
        var overflowing = _text.Bounds(Text("Unbreakablewordthatiswide", 60f), Screen);

        // The line of about 40 pixels stands centred in its 60 pixels of height, so its glyphs and their outline fit.
        Assert.True(boxed.Top < 460 && boxed.Bottom > 500 && boxed.Left < 230 && boxed.Right > 310, $"{boxed}");
        Assert.True(overflowing.Left < 100 && overflowing.Right > 440, $"{overflowing}");
    }

    [Fact]
    public void A_turned_text_has_turned_bounds_and_an_empty_one_none()
    {
        var upright = _text.Bounds(Text("Pop, rescue, play!", 400f), Screen);
        // A quarter turn makes the wide, low line tall and narrow, so the larger side must change
        // from width to height.
        var turned = _text.Bounds(Text("Pop, rescue, play!", 400f, rotation: 90f), Screen);

        Assert.True(turned.Height > turned.Width && upright.Width > upright.Height);
        Assert.Equal(Rectangle.Empty, _text.Bounds(Text("", 400f), Screen));
    }
}
