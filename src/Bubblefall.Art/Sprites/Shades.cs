/*
 * Derives tints by blending channels in Mix, which keeps the first colour's alpha and clamps the
 * amount to 0 to 1.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites;

/// <summary>Colour arithmetic shared by the painters.</summary>
internal static class Shades
{
    public static SKColor Of(BallColor color) => new(color.R, color.G, color.B);

    public static SKColor Lighten(SKColor color, float amount) => Mix(color, SKColors.White, amount);

    public static SKColor Darken(SKColor color, float amount) => Mix(color, SKColors.Black, amount);

    /// <summary>
    /// Darkens towards the colour multiplied by itself, which keeps (even raises) saturation: yellow turns amber, not olive.
    /// </summary>
    public static SKColor Deepen(SKColor color, float amount)
    {
        var squared = new SKColor(Square(color.Red), Square(color.Green), Square(color.Blue), color.Alpha);
        // Up to 0.5 the colour moves to its square, then on towards that square darkened: 0.6 goes
        // 0.2 of the second way.
        return amount <= 0.5f ? Mix(color, squared, amount * 2) : Mix(squared, Darken(squared, 0.6f), amount * 2 - 1);
    }

    public static SKColor WithAlpha(SKColor color, float alpha) => color.WithAlpha((byte)Math.Round(Math.Clamp(alpha, 0, 1) * 255));

    public static SKColor Mix(SKColor from, SKColor to, float amount) => new(
        Lerp(from.Red, to.Red, amount),
        Lerp(from.Green, to.Green, amount),
        Lerp(from.Blue, to.Blue, amount),
        from.Alpha);

    /// <summary>
    /// Full and zero channels stay put while middling ones drop, 200 to 156, which is what raises
    /// the saturation.
    /// </summary>
    private static byte Square(byte channel) => (byte)(channel * channel / 255);

    /// <summary>
    /// The clamp keeps the result between both ends, so the cast cannot overflow.
    /// </summary>
    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Round(a + (b - a) * Math.Clamp(t, 0, 1));
}
