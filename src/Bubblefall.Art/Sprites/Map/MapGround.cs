using SkiaSharp;

namespace Bubblefall.Art.Sprites.Map;

/// <summary>
/// The look of one world's land: its ground shades, the patches and specks scattered over it, and the water that
/// may run along both edges. Every feature repeats with the height of a ground sprite, so the sprites stack into a
/// map of any length without a seam.
/// </summary>
internal sealed record MapGround(
    SKColor Base,
    SKColor Light,
    SKColor Dark,
    SKColor[] Specks,
    int Seed,
    SKColor? Water = null,
    SKColor? WaterDeep = null,
    SKColor? Shore = null,
    bool Ripples = false);
