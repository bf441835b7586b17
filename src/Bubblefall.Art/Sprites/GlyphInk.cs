using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>How a glyph is inked: a fill running from <see cref="Top"/> to <see cref="Bottom"/> and the shadow that lifts it off the ball.</summary>
internal readonly record struct GlyphInk(SKColor Top, SKColor Bottom, SKColor Shadow)
{
    /// <summary>White with a faint tint, shadowed in the ball's own deep shade: readable on the light yellow ball too.</summary>
    public static GlyphInk On(SKColor ball) =>
        new(SKColors.White, Shades.Lighten(ball, 0.78f), Shades.WithAlpha(Shades.Deepen(ball, 0.85f), 0.85f));
}
