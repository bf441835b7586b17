/*
 * Registers the menu sprites with an AtlasBuilder, pairing a name with a size and a paint callback
 * from one of the painters. Add is the way in: it handles the buttons through AddButtons and adds
 * the rest itself. AddButtons crosses the colours with the two button shapes, and AddLooks turns
 * each result into a raised and a pressed sprite. The names are put together from prefixes and
 * keys, so renaming a key renames its sprite.
 */
using Bubblefall.Art.Atlas;
using SkiaSharp;

namespace Bubblefall.Art.Sprites.Interface;

/// <summary>The menus' sprites: coloured and round buttons with their pressed looks, the ribbon, stars and sockets, the economy's icons, symbols, boosters and the sunburst.</summary>
internal static class InterfaceArt
{
    /// <summary>The colours of the wide and round buttons besides the green one, by the name that ends their sprite names.</summary>
    public static readonly (string Name, SKColor Colour)[] ButtonColours =
    [
        ("orange", new SKColor(0xFF, 0x9A, 0x22)),
        ("blue", new SKColor(0x3C, 0x9C, 0xF0)),
        ("red", new SKColor(0xE8, 0x44, 0x50)),
        ("violet", new SKColor(0xA0, 0x64, 0xE8)),
    ];

    public static void Add(AtlasBuilder builder, float pixelsPerUnit)
    {
        AddButtons(builder, pixelsPerUnit);
        builder.Add("UI/ribbon", RibbonPainter.Width, RibbonPainter.Height, pixelsPerUnit, RibbonPainter.Paint,
            new SpriteBorder(RibbonPainter.EndBorder, 0, RibbonPainter.EndBorder, 0));
        builder.Add("UI/star", StarPainter.Size, StarPainter.Size, pixelsPerUnit, StarPainter.Star);
        builder.Add("UI/star_socket", StarPainter.Size, StarPainter.Size, pixelsPerUnit, StarPainter.Socket);
        builder.Add("UI/rays", RaysPainter.Size, RaysPainter.Size, pixelsPerUnit, RaysPainter.Paint);
        // IconPainter means the one in this namespace, which wins over the class of the same name
        // in the enclosing Sprites namespace.
        foreach (var (name, paint) in new (string, Action<SKCanvas, SKRect>)[]
        {
            ("coin", IconPainter.Coin), ("heart", IconPainter.Heart), ("heart_broken", IconPainter.HeartBroken),
            ("heart_infinite", IconPainter.HeartInfinite), ("lock", IconPainter.Lock),
        })
        {
            builder.Add("UI/" + name, IconPainter.Size, IconPainter.Size, pixelsPerUnit, paint);
        }
        foreach (var (name, paint) in SymbolPainter.All)
            builder.Add("UI/icon_" + name, SymbolPainter.Size, SymbolPainter.Size, pixelsPerUnit, paint);
        // The keys are not the method names: the rainbow ball is registered as "UI/boost_color".
        foreach (var (name, paint) in new (string, Action<SKCanvas, SKRect>)[] { ("aim", BoosterPainter.Aim), ("color", BoosterPainter.Rainbow), ("switch", BoosterPainter.Switch) })
            builder.Add("UI/boost_" + name, BoosterPainter.Size, BoosterPainter.Size, pixelsPerUnit, paint);
    }

    private static void AddButtons(AtlasBuilder builder, float pixelsPerUnit)
    {
        var border = new SpriteBorder(ButtonPainter.SideBorder, ButtonPainter.TopBorder, ButtonPainter.SideBorder, ButtonPainter.BottomBorder);
        // Only the listed colours get a wide button here, so no "UI/button_green" comes from this
        // loop. Each pass has its own colour variable, so a callback keeps the right colour even
        // if it runs later.
        foreach (var (name, colour) in ButtonColours)
        {
            AddLooks(builder, "UI/button_" + name, ButtonPainter.Width, ButtonPainter.Height, pixelsPerUnit,
                (canvas, bounds, pressed) => ButtonPainter.Paint(canvas, bounds, colour, pressed), border);
        }
        // Round buttons do include green, put in front of the list: five colours with two looks
        // make ten sprites. They pass a default border, unlike the wide ones.
        foreach (var (name, colour) in ButtonColours.Prepend(("green", ButtonPainter.Green)))
        {
            AddLooks(builder, "UI/round_" + name, RoundButtonPainter.Size, RoundButtonPainter.Size, pixelsPerUnit,
                (canvas, bounds, pressed) => RoundButtonPainter.Paint(canvas, bounds, colour, pressed), default);
        }
    }

    // A button's raised look under its name and its pressed look under the name followed by "_pressed".
    private static void AddLooks(AtlasBuilder builder, string name, int width, int height, float pixelsPerUnit,
        Action<SKCanvas, SKRect, bool> paint, SpriteBorder border)
    {
        // Both looks share size and border, so one can replace the other without a shift in
        // layout. "UI/round_blue", for example, is joined by "UI/round_blue_pressed".
        builder.Add(name, width, height, pixelsPerUnit, (canvas, bounds) => paint(canvas, bounds, false), border);
        builder.Add(name + "_pressed", width, height, pixelsPerUnit, (canvas, bounds) => paint(canvas, bounds, true), border);
    }
}
