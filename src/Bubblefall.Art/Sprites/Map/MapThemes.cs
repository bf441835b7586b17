/*
 * Builds five fixed themes, each pairing a MapGround of colours, a seed and optional water
 * settings with a list of painting delegates. Nothing is painted while they are built: a delegate
 * waits for a canvas and only then calls DecorationPainter with the colours bound here. Static
 * fields are initialised from top to bottom, so the shared colours stand before the themes that
 * read them, and the list of themes stands last.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites.Map;

/// <summary>
/// The lands of the maps, one per world in this order: meadow, seaside, forest, snowfield and desert. Worlds beyond
/// the last land take the lands again from the first.
/// </summary>
internal static class MapThemes
{
    /// <summary>
    /// These three must stay above the themes. The MapGround lists read them while the class is
    /// initialised, so a colour moved below would still be transparent black at that moment; the
    /// lambdas read them only when called.
    /// </summary>
    private static readonly SKColor Pink = new(0xFF, 0x8C, 0xB8);
    private static readonly SKColor Yellow = new(0xFF, 0xE0, 0x50);
    private static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

    /// <summary>
    /// The first argument and the seed carry the same number in each theme, one more than its index
    /// in All: Meadow has 1 and stands at index 0.
    /// </summary>
    public static readonly MapTheme Meadow = new(1,
        new MapGround(new SKColor(0x8C, 0xD2, 0x5C), new SKColor(0xB0, 0xE4, 0x74), new SKColor(0x68, 0xB4, 0x48),
            [White, Yellow, Pink, new SKColor(0xFF, 0xFF, 0xC0)], Seed: 1),
        [
            c => DecorationPainter.RoundTree(c, new SKColor(0x48, 0xB0, 0x48), new SKColor(0xF0, 0x40, 0x48)),
            c => DecorationPainter.RoundTree(c, new SKColor(0x5C, 0xC0, 0x4C), null),
            c => DecorationPainter.Bush(c, new SKColor(0x4C, 0xA8, 0x44), Pink),
            c => DecorationPainter.Flowers(c, [Pink, Yellow, White, new SKColor(0xB0, 0x8C, 0xFF)]),
            c => DecorationPainter.Rock(c, new SKColor(0xA8, 0xA8, 0xB4), null),
        ]);

    /// <summary>
    /// Water colours are given only here; Ripples is shared with Desert. Palm and Shell need
    /// nothing but the canvas, so they are passed as methods, while painters that take colours are
    /// wrapped in lambdas.
    /// </summary>
    public static readonly MapTheme Seaside = new(2,
        new MapGround(new SKColor(0xF4, 0xDC, 0xA0), new SKColor(0xFF, 0xEC, 0xC0), new SKColor(0xE0, 0xC0, 0x84),
            [White, new SKColor(0xFF, 0xC8, 0xB0), new SKColor(0xC8, 0xA8, 0x80)], Seed: 2,
            Water: new SKColor(0x4C, 0xC8, 0xE8), WaterDeep: new SKColor(0x1C, 0x84, 0xC8), Ripples: true),
        [
            DecorationPainter.Palm,
            DecorationPainter.Shell,
            c => DecorationPainter.Rock(c, new SKColor(0xB8, 0xA0, 0x88), null),
            c => DecorationPainter.Bush(c, new SKColor(0x5C, 0xB4, 0x58), null),
        ]);

    public static readonly MapTheme Forest = new(3,
        new MapGround(new SKColor(0x4C, 0x9C, 0x50), new SKColor(0x68, 0xB4, 0x5C), new SKColor(0x38, 0x7C, 0x44),
            [new SKColor(0xE8, 0x9C, 0x40), new SKColor(0xC8, 0x60, 0x3C), Yellow], Seed: 3),
        [
            c => DecorationPainter.Pine(c, new SKColor(0x2C, 0x84, 0x4C), snowy: false),
            c => DecorationPainter.Pine(c, new SKColor(0x3C, 0x94, 0x48), snowy: false),
            DecorationPainter.Mushroom,
            c => DecorationPainter.RoundTree(c, new SKColor(0xE0, 0x84, 0x30), null),
            c => DecorationPainter.Bush(c, new SKColor(0x30, 0x84, 0x40), null),
        ]);

    /// <summary>
    /// The rock's last argument is a colour only here; the other themes with a rock pass null.
    /// </summary>
    public static readonly MapTheme Snowfield = new(4,
        new MapGround(new SKColor(0xE6, 0xF0, 0xFA), new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0xC4, 0xD6, 0xEE),
            [White, new SKColor(0xC0, 0xE8, 0xFF)], Seed: 4),
        [
            c => DecorationPainter.Pine(c, new SKColor(0x2C, 0x74, 0x64), snowy: true),
            DecorationPainter.Snowman,
            DecorationPainter.Crystal,
            c => DecorationPainter.Rock(c, new SKColor(0x8C, 0x94, 0xA8), new SKColor(0xF8, 0xFC, 0xFF)),
        ]);

    public static readonly MapTheme Desert = new(5,
        new MapGround(new SKColor(0xF0, 0xB8, 0x6C), new SKColor(0xFC, 0xD0, 0x8C), new SKColor(0xD8, 0x98, 0x54),
            [new SKColor(0xC8, 0x84, 0x48), new SKColor(0xFF, 0xE4, 0xB0)], Seed: 5, Ripples: true),
        [
            DecorationPainter.Cactus,
            c => DecorationPainter.Rock(c, new SKColor(0xC0, 0x70, 0x48), null),
            c => DecorationPainter.Dune(c, new SKColor(0xF8, 0xC8, 0x80)),
            DecorationPainter.Palm,
        ]);

    /// <summary>
    /// Reads the five fields at the moment it is initialised, so moved above them it would hold
    /// unset themes.
    /// </summary>
    public static IReadOnlyList<MapTheme> All { get; } = [Meadow, Seaside, Forest, Snowfield, Desert];
}
