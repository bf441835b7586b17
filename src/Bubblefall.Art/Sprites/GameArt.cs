using Bubblefall.Art.Atlas;

namespace Bubblefall.Art.Sprites;

/// <summary>The game's sprites: what they are called, how big they are and how they are painted.</summary>
public static class GameArt
{
    /// <summary>The art version that keys the disk cache; bump it whenever a painter or a sprite's size changes.</summary>
    public const int Version = 1;

    /// <summary>How wide a ball is in the game world, in world units.</summary>
    public const float BallWorldDiameter = 0.67f;

    /// <summary>Pixels per world unit of world sprites: the ball's sphere spans exactly one ball width.</summary>
    public const float WorldPixelsPerUnit = BallPainter.SphereDiameter / BallWorldDiameter;

    /// <summary>Pixels per unit of interface sprites, which are laid out in interface pixels.</summary>
    public const float InterfacePixelsPerUnit = 100;

    // The game scene shows 7.68 world units across; the background fills that width.
    private const float BackgroundPixelsPerUnit = BackgroundPainter.Width / 7.68f;

    /// <summary>Paints every sprite into a new atlas.</summary>
    public static SpriteAtlas BuildAtlas()
    {
        var builder = new AtlasBuilder();
        foreach (var ball in BallColors.All)
        {
            builder.Add(ball.SpriteName, BallPainter.SpriteSize, BallPainter.SpriteSize, WorldPixelsPerUnit,
                (canvas, bounds) => BallPainter.Paint(canvas, bounds, ball),
                pivotX: BallPainter.CentreX / BallPainter.SpriteSize,
                pivotY: BallPainter.CentreY / BallPainter.SpriteSize);
        }

        builder.Add("UI/panel", PanelPainter.Size, PanelPainter.Size, InterfacePixelsPerUnit, PanelPainter.Paint,
            SpriteBorder.All(PanelPainter.Border));
        var buttonBorder = new SpriteBorder(ButtonPainter.SideBorder, ButtonPainter.TopBorder, ButtonPainter.SideBorder, ButtonPainter.BottomBorder);
        builder.Add("UI/button", ButtonPainter.Width, ButtonPainter.Height, InterfacePixelsPerUnit,
            (canvas, bounds) => ButtonPainter.Paint(canvas, bounds, pressed: false), buttonBorder);
        builder.Add("UI/button_pressed", ButtonPainter.Width, ButtonPainter.Height, InterfacePixelsPerUnit,
            (canvas, bounds) => ButtonPainter.Paint(canvas, bounds, pressed: true), buttonBorder);
        builder.Add("UI/white", 4, 4, InterfacePixelsPerUnit, EffectPainter.Flat);

        builder.Add("FX/particle", 64, 64, WorldPixelsPerUnit, EffectPainter.SoftParticle);
        builder.Add("FX/dot", 16, 16, WorldPixelsPerUnit, EffectPainter.Dot);
        builder.Add("Props/floor", FloorPainter.Width, FloorPainter.Height, WorldPixelsPerUnit, FloorPainter.Paint,
            new SpriteBorder(FloorPainter.EndBorder, 0, FloorPainter.EndBorder, 0));
        builder.Add("Backgrounds/demo", BackgroundPainter.Width, BackgroundPainter.Height, BackgroundPixelsPerUnit, BackgroundPainter.Paint);
        return builder.Build();
    }

    /// <summary>Loads the atlas of the current <see cref="Version"/> from the cache folder (the user's by default), painting and caching it when needed.</summary>
    public static SpriteAtlas LoadOrBuildAtlas(string? cacheFolder = null) =>
        AtlasCache.LoadOrBuild(cacheFolder ?? AtlasCache.DefaultFolder(), Version, BuildAtlas);
}
