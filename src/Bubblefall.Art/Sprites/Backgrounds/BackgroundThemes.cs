/*
 * Holds the backgrounds as data: each theme pairs a sprite name with an ordered list of layers,
 * built once when the class is initialised. BackgroundPainter.Paint walks that list and draws each
 * layer over the earlier ones, so the order within a list decides what hides what. Positions and
 * sizes are in the painter's 540 by 960 space, whatever the size of the sprite. The level themes
 * and Demo share one knoll, while WinSky has no land and ends with a fade, which must stay last
 * because it only thins out what is already drawn.
 */
using SkiaSharp;

namespace Bubblefall.Art.Sprites.Backgrounds;

/// <summary>
/// The backgrounds: one theme per world (meadow, seaside, forest), varied in light by stage. All keep the upper field,
/// where the balls hang, pale and quiet; the scenery sits low.
/// </summary>
internal static class BackgroundThemes
{
    /// <summary>
    /// Static fields are initialised in the order they are written, and the themes below read this
    /// one and PetLanding while they are being built. Moved below them, this would still be the
    /// default colour, which is transparent, and PetLanding would still be null, so the ridges
    /// would lose their knoll.
    /// </summary>
    private static readonly SKColor White = SKColors.White;

    // Rescued pets land on the right, between 0.62 and 0.90 of the width with their feet from 0.70 to 0.79 of the
    // height, so every background raises a knoll there whose top stays above 0.69 from 0.58 to 0.96 of the width.
    private static readonly Knoll PetLanding = new(340, 490, 200, 240);

    /// <summary>
    /// The ridge with the knoll goes after the hill behind it and before the one in front, which
    /// hides its foot. At full lift its crest lies at 837 - 200 = 637, give or take 0.85 * 18 =
    /// 15.3 for the waves, so at worst near 652, still above the 662 that 0.69 of the height comes
    /// to. At 0.58 and 0.96 of the width the lift has eased to about 193 and 192, so a larger Top
    /// or Wave soon uses up the margin.
    /// </summary>
    public static readonly BackgroundTheme Demo = new("Backgrounds/demo",
    [
        new SkyLayer(new SKColor(0x3F, 0xA4, 0xF2), new SKColor(0x8C, 0xCF, 0xFF), new SKColor(0xD8, 0xF2, 0xFF)),
        new GlowLayer(new SKPoint(420, 150), 260, new SKColor(0xFF, 0xF8, 0xD8)),
        new CloudLayer(White, new SKColor(0xC4, 0xDC, 0xF2), (120, 150, 1.1f, 0.95f), (420, 300, 0.8f, 0.85f), (200, 470, 0.65f, 0.7f), (470, 600, 0.55f, 0.6f), (70, 680, 0.5f, 0.55f)),
        new RidgeLayer(820, 40, new SKColor(0xA8, 0xDE, 0x8C), 0.9f),
        new RidgeLayer(837, 18, new SKColor(0x8C, 0xD4, 0x70), 2.0f, Knoll: PetLanding),
        new RidgeLayer(870, 30, new SKColor(0x74, 0xC8, 0x5C), 1.7f),
    ]);

    // World 1, the meadow: a fresh morning, then a golden afternoon.
    public static readonly BackgroundTheme Meadow1 = new("Backgrounds/background_1_1",
    [
        new SkyLayer(new SKColor(0x52, 0xB2, 0xF4), new SKColor(0x9C, 0xD8, 0xFF), new SKColor(0xE0, 0xF6, 0xFF)),
        new GlowLayer(new SKPoint(110, 120), 240, new SKColor(0xFF, 0xFA, 0xE0)),
        new CloudLayer(White, new SKColor(0xC8, 0xDE, 0xF4), (400, 130, 1f, 0.9f), (110, 330, 0.75f, 0.8f), (430, 520, 0.6f, 0.65f), (150, 640, 0.5f, 0.55f)),
        new RidgeLayer(760, 36, new SKColor(0xB4, 0xDE, 0xB0), 2.4f),
        new RidgeLayer(815, 40, new SKColor(0x9C, 0xDA, 0x7C), 0.9f),
        new RidgeLayer(841, 18, new SKColor(0x86, 0xD0, 0x68), 1.2f, Knoll: PetLanding),
        new SpeckLayer(new SKRect(350, 690, 525, 820), 16, 2.2f, false, 5, White, new SKColor(0xFF, 0xF6, 0xA0), new SKColor(0xFF, 0xB8, 0xD0)),
        new RidgeLayer(875, 28, new SKColor(0x6C, 0xC4, 0x54), 1.7f),
        new SpeckLayer(new SKRect(0, 890, 540, 960), 46, 2.6f, false, 4, new SKColor(0xFF, 0xF6, 0xA0), White, new SKColor(0xFF, 0xB8, 0xD0)),
    ]);

    /// <summary>
    /// The glow is centred low, at y 640 with radius 330, and the ridges drawn after it cover its
    /// lower part, so the light seems to come from behind the land. The first speck rectangle
    /// starts at 690, below the knoll's crest of about 633, and ends at 820, above the front ridge,
    /// whose crest rises no higher than 880 - 0.85 * 26, about 858.
    /// </summary>
    public static readonly BackgroundTheme Meadow2 = new("Backgrounds/background_1_2",
    [
        new SkyLayer(new SKColor(0x72, 0xA8, 0xE4), new SKColor(0xC4, 0xD8, 0xEC), new SKColor(0xFF, 0xE4, 0xC0)),
        new GlowLayer(new SKPoint(430, 640), 330, new SKColor(0xFF, 0xE0, 0x9C)),
        new CloudLayer(new SKColor(0xFF, 0xFA, 0xF2), new SKColor(0xF0, 0xD0, 0xC0), (140, 160, 1f, 0.85f), (420, 360, 0.7f, 0.75f), (120, 560, 0.55f, 0.6f)),
        new RidgeLayer(770, 34, new SKColor(0xD0, 0xD8, 0x9C), 0.4f),
        new RidgeLayer(825, 38, new SKColor(0xB4, 0xCC, 0x64), 2.1f),
        new RidgeLayer(833, 18, new SKColor(0xA0, 0xC0, 0x54), 2.7f, Knoll: PetLanding),
        new SpeckLayer(new SKRect(350, 690, 525, 820), 14, 2.2f, false, 9, new SKColor(0xFF, 0xD0, 0x60), White, new SKColor(0xFF, 0x98, 0x70)),
        new RidgeLayer(880, 26, new SKColor(0x8C, 0xB4, 0x44), 3.3f),
        new SpeckLayer(new SKRect(0, 895, 540, 960), 40, 2.6f, false, 8, new SKColor(0xFF, 0xD0, 0x60), new SKColor(0xFF, 0x98, 0x70), White),
    ]);

    // World 2, the seaside: a bright day on the beach, then a lagoon at sunset.
    public static readonly BackgroundTheme Seaside1 = new("Backgrounds/background_2_1",
    [
        new SkyLayer(new SKColor(0x38, 0xA6, 0xEE), new SKColor(0x98, 0xDC, 0xFF), new SKColor(0xE6, 0xFA, 0xFF)),
        new GlowLayer(new SKPoint(430, 110), 230, new SKColor(0xFF, 0xFA, 0xE0)),
        new CloudLayer(White, new SKColor(0xC4, 0xE0, 0xF4), (130, 200, 0.9f, 0.85f), (440, 420, 0.6f, 0.7f), (180, 600, 0.5f, 0.55f)),
        new SeaLayer(720, new SKColor(0x6C, 0xD4, 0xE4), new SKColor(0x24, 0xA4, 0xC8), White),
        new RidgeLayer(842, 14, new SKColor(0xF0, 0xD4, 0x98), 1.0f, Knoll: PetLanding),
        new RidgeLayer(872, 18, new SKColor(0xF6, 0xE2, 0xAC), 0.6f),
        new RidgeLayer(912, 14, new SKColor(0xEC, 0xCE, 0x8C), 2.2f),
    ]);

    /// <summary>
    /// The disc is centred at y 722, exactly on the sea's horizon, and the sea is painted after it,
    /// so the water cuts off the lower half and leaves a setting sun. Move the two values together.
    /// The sky's four colours are spread evenly, at y 0, 320, 640 and 960, so the water hides the
    /// end of the last blend.
    /// </summary>
    public static readonly BackgroundTheme Seaside2 = new("Backgrounds/background_2_2",
    [
        new SkyLayer(new SKColor(0x7C, 0x84, 0xD4), new SKColor(0xD4, 0xA4, 0xC8), new SKColor(0xFF, 0xC8, 0xA0), new SKColor(0xFF, 0xDC, 0xA8)),
        new CloudLayer(new SKColor(0xFF, 0xE8, 0xE4), new SKColor(0xD8, 0xA8, 0xC4), (400, 170, 0.9f, 0.7f), (120, 380, 0.7f, 0.6f), (420, 560, 0.5f, 0.5f)),
        new GlowLayer(new SKPoint(160, 722), 300, new SKColor(0xFF, 0xD0, 0x80), Disc: 56),
        new SeaLayer(722, new SKColor(0xB0, 0x94, 0xC8), new SKColor(0x5C, 0x64, 0xA8), new SKColor(0xFF, 0xE0, 0xA0)),
        new RidgeLayer(839, 14, new SKColor(0xE4, 0xB8, 0x8C), 2.0f, Knoll: PetLanding),
        new RidgeLayer(876, 18, new SKColor(0xEC, 0xC4, 0x98), 1.4f),
        new RidgeLayer(914, 14, new SKColor(0xD8, 0xA8, 0x80), 3f),
    ]);

    // World 3, the forest: a pink evening, then a starry night with fireflies.
    public static readonly BackgroundTheme Forest1 = new("Backgrounds/background_3_1",
    [
        new SkyLayer(new SKColor(0x86, 0x7C, 0xD0), new SKColor(0xD4, 0xA4, 0xD0), new SKColor(0xFF, 0xD0, 0xB0)),
        new GlowLayer(new SKPoint(150, 700), 320, new SKColor(0xFF, 0xD8, 0xB0)),
        new CloudLayer(new SKColor(0xFF, 0xEC, 0xF0), new SKColor(0xD8, 0xB0, 0xD8), (380, 150, 0.9f, 0.65f), (120, 400, 0.65f, 0.55f)),
        new RidgeLayer(760, 30, new SKColor(0xB4, 0x9C, 0xC8), 0.7f, RidgeShape.Pines),
        new RidgeLayer(820, 32, new SKColor(0x8A, 0x78, 0xB0), 2.3f, RidgeShape.Pines),
        new RidgeLayer(840, 16, new SKColor(0x7C, 0x70, 0xA8), 1.6f, Knoll: PetLanding),
        new RidgeLayer(880, 30, new SKColor(0x62, 0x56, 0x90), 4.1f, RidgeShape.Pines),
    ]);

    /// <summary>
    /// The first specks come before the glow, so the moon's disc, nearly opaque at alpha 0xE8,
    /// covers those behind it; the last specks come after the ridges and lie over the trees. The
    /// knoll ridge keeps the default Hills shape, which gives the pets smooth ground. A pine is 0.8
    /// to 2.4 times Wave tall, so the front row's tips reach no higher than 890 + 28 - 67.2 - 23.8
    /// = 827, well below the pets' feet at 0.79 of the height, about 758.
    /// </summary>
    public static readonly BackgroundTheme Forest2 = new("Backgrounds/background_3_2",
    [
        new SkyLayer(new SKColor(0x2C, 0x3A, 0x78), new SKColor(0x4C, 0x5C, 0xA0), new SKColor(0x80, 0x84, 0xC0)),
        new SpeckLayer(new SKRect(0, 0, 540, 700), 70, 1.3f, false, 21, White, new SKColor(0xFF, 0xF4, 0xC8), new SKColor(0xD0, 0xE0, 0xFF)),
        new GlowLayer(new SKPoint(410, 170), 200, new SKColor(0xE8, 0xEC, 0xFF), Disc: 34),
        new RidgeLayer(770, 30, new SKColor(0x50, 0x5C, 0x98), 1.1f, RidgeShape.Pines),
        new RidgeLayer(830, 32, new SKColor(0x3A, 0x46, 0x7E), 2.9f, RidgeShape.Pines),
        new RidgeLayer(841, 16, new SKColor(0x34, 0x40, 0x76), 0.8f, Knoll: PetLanding),
        new RidgeLayer(890, 28, new SKColor(0x28, 0x32, 0x62), 0.3f, RidgeShape.Pines),
        new SpeckLayer(new SKRect(20, 760, 520, 930), 22, 2.2f, true, 33, new SKColor(0xFF, 0xF0, 0x80), new SKColor(0xD8, 0xFF, 0x90)),
    ]);

    /// <summary>The level backgrounds, world by world and stage by stage.</summary>
    // The sky above every level, where the camera rises after a win: bright and festive, melting at its foot into the
    // top of the level's own picture below it.
    public static readonly BackgroundTheme WinSky = new("Backgrounds/win_sky",
    [
        new SkyLayer(new SKColor(0x24, 0x5C, 0xC8), new SKColor(0x3C, 0x90, 0xE8), new SKColor(0x6C, 0xBC, 0xF8)),
        new GlowLayer(new SKPoint(270, 420), 330, new SKColor(0xFF, 0xF4, 0xC8)),
        new CloudLayer(White, new SKColor(0xC4, 0xDC, 0xF2), (90, 160, 0.8f, 0.8f), (450, 260, 0.7f, 0.75f), (60, 840, 1.3f, 0.95f), (290, 880, 1.5f, 1f), (500, 830, 1.2f, 0.95f)),
        new FadeOutLayer(0.86f),
    ]);

    /// <summary>
    /// Must stay below the themes it lists, or it would be filled with nulls. With two stages to a
    /// world, stage s of world w sits at index (w - 1) * 2 + (s - 1), so background_2_2 is at 3.
    /// Demo and WinSky are left out, as they are not levels.
    /// </summary>
    public static IReadOnlyList<BackgroundTheme> Levels { get; } = [Meadow1, Meadow2, Seaside1, Seaside2, Forest1, Forest2];
}
