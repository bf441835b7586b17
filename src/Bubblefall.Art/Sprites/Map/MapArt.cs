using Bubblefall.Art.Atlas;
using SkiaSharp;

namespace Bubblefall.Art.Sprites.Map;

/// <summary>
/// The map's sprites. Each land n has ground sprites "Map/ground_n_1" and "Map/ground_n_2" that stack without a seam
/// and decorations "Map/deco_n_1", "Map/deco_n_2"…; the pins are "Map/pin_g" and "Map/pin_g_locked" for goal g; then
/// the padlock, the stars, the glow, the gift, the path's stone and disc, the portal's arch, swirl and gate, and the
/// two halves of the cloud curtain.
/// </summary>
internal static class MapArt
{
    /// <summary>Pixels per world unit of the map: a ground sprite spans the map's width of 15.36 units.</summary>
    public const float PixelsPerUnit = GroundPainter.Width / 15.36f;

    /// <summary>Ground sprites per land.</summary>
    public const int GroundVariants = 2;

    private const float PinPixelsPerUnit = PinPainter.Size / 2.2f;

    public static void AddTo(AtlasBuilder builder)
    {
        foreach (var theme in MapThemes.All)
            AddTheme(builder, theme);
        for (var goal = 0; goal < PinPainter.GoalColours.Length; goal++)
        {
            var g = goal;
            builder.Add($"Map/pin_{g}", PinPainter.Size, PinPainter.Size, PinPixelsPerUnit, (c, b) => PinPainter.Pin(c, b, g, locked: false), pivotY: 0.5f);
            builder.Add($"Map/pin_{g}_locked", PinPainter.Size, PinPainter.Size, PinPixelsPerUnit, (c, b) => PinPainter.Pin(c, b, g, locked: true), pivotY: 0.5f);
        }
        builder.Add("Map/padlock", PinPainter.Size, PinPainter.Size, PinPixelsPerUnit * 1.6f, PinPainter.Padlock);
        builder.Add("Map/star", PinPainter.Size, PinPainter.Size, PinPixelsPerUnit * 2.4f, (c, b) => PinPainter.Star(c, b, earned: true));
        builder.Add("Map/star_empty", PinPainter.Size, PinPainter.Size, PinPixelsPerUnit * 2.4f, (c, b) => PinPainter.Star(c, b, earned: false));
        builder.Add("Map/glow", PinPainter.Size, PinPainter.Size, PinPixelsPerUnit * 0.7f, PinPainter.Glow);
        builder.Add("Map/gift", PinPainter.Size, PinPainter.Size, PinPixelsPerUnit * 1.3f, PinPainter.Gift, pivotY: 0.9f);
        builder.Add("Map/step", 32, 32, PixelsPerUnit, PinPainter.Step);
        builder.Add("Map/disc", 32, 32, PixelsPerUnit, PinPainter.Disc);
        builder.Add("Map/portal", PortalPainter.Width, PortalPainter.Height, PixelsPerUnit * 0.9f, PortalPainter.Arch, pivotY: 0.95f);
        builder.Add("Map/portal_gate", PortalPainter.Width, PortalPainter.Height, PixelsPerUnit * 0.9f, PortalPainter.Gate, pivotY: PortalPainter.OpeningCentre.Y / PortalPainter.Height);
        builder.Add("Map/portal_swirl", PortalPainter.SwirlSize, PortalPainter.SwirlSize, PixelsPerUnit * 0.9f, PortalPainter.Swirl);
        builder.Add("Map/curtain_top", CurtainPainter.Width, CurtainPainter.Height, GameArt.InterfacePixelsPerUnit, CurtainPainter.PaintUpper);
        builder.Add("Map/curtain_bottom", CurtainPainter.Width, CurtainPainter.Height, GameArt.InterfacePixelsPerUnit, CurtainPainter.PaintLower);
    }

    private static void AddTheme(AtlasBuilder builder, MapTheme theme)
    {
        for (var variant = 1; variant <= GroundVariants; variant++)
        {
            var v = variant;
            builder.AddOnDemand($"Map/ground_{theme.Number}_{v}", GroundPainter.Width, GroundPainter.Height, PixelsPerUnit,
                (c, b) => GroundPainter.Paint(c, b, theme.Ground, v));
        }
        for (var i = 0; i < theme.Decorations.Count; i++)
        {
            var paint = theme.Decorations[i];
            builder.Add($"Map/deco_{theme.Number}_{i + 1}", DecorationPainter.Size, DecorationPainter.Size, PixelsPerUnit,
                (c, b) => Scaled(c, b, paint), pivotY: 0.92f);
        }
    }

    private static void Scaled(SKCanvas canvas, SKRect bounds, Action<SKCanvas> paint)
    {
        canvas.Save();
        canvas.Translate(bounds.Left, bounds.Top);
        canvas.Scale(bounds.Width / DecorationPainter.Size, bounds.Height / DecorationPainter.Size);
        paint(canvas);
        canvas.Restore();
    }
}
