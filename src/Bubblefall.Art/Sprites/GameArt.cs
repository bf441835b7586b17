/*
 * Gathers the game's sprites in one AtlasBuilder: a name, a pixel size, a scale and a paint
 * callback for each, with a pivot or slice border where needed. Both public atlas methods start
 * from Sprites, which fills a new builder group by group; BuildAtlas builds it directly, while
 * LoadOrBuildAtlas hands it to AtlasCache together with Version. World sprites share the scale set
 * by the ball, so their pixel sizes stay in proportion to it, and interface sprites have a scale
 * of their own. Painters that draw in fixed ball coordinates go through AddBallSized, which fits
 * them to the bounds they are given.
 */
using Bubblefall.Art.Atlas;
using Bubblefall.Art.Sprites.Backgrounds;
using Bubblefall.Art.Sprites.Map;
using Bubblefall.Art.Sprites.Interface;
using SkiaSharp;
using Bubblefall.Art.Sprites.Props;

namespace Bubblefall.Art.Sprites;

/// <summary>The game's sprites: what they are called, how big they are and how they are painted.</summary>
public static class GameArt
{
    /// <summary>The art version that keys the disk cache; bump it whenever a painter or a sprite's size changes.</summary>
    public const int Version = 14;

    /// <summary>How wide a ball is in the game world, in world units.</summary>
    public const float BallWorldDiameter = 0.67f;

    /// <summary>Pixels per world unit of world sprites: the ball's sphere spans exactly one ball width.</summary>
    public const float WorldPixelsPerUnit = BallPainter.SphereDiameter / BallWorldDiameter;

    /// <summary>Pixels per unit of interface sprites, which are laid out in interface pixels.</summary>
    public const float InterfacePixelsPerUnit = 100;

    /// <summary>How wide the game scene is in world units; backgrounds span exactly that.</summary>
    public const float SceneWorldWidth = 7.68f;

    /// <summary>
    /// Derived so that a background comes out exactly as wide as the scene whatever its pixel
    /// width; 768 pixels, for example, would give 100 per unit.
    /// </summary>
    private const float BackgroundPixelsPerUnit = BackgroundPainter.Width / SceneWorldWidth;

    /// <summary>Paints every sprite into a new atlas.</summary>
    public static SpriteAtlas BuildAtlas() => Sprites().Build();

    /// <summary>Loads the atlas of the current <see cref="Version"/> from the cache folder (the user's by default), painting and caching it when needed.</summary>
    public static SpriteAtlas LoadOrBuildAtlas(string? cacheFolder = null) =>
        AtlasCache.LoadOrBuild(cacheFolder ?? AtlasCache.DefaultFolder(), Version, Sprites());

    /// <summary>
    /// Returns a fresh builder on each call, so nothing registered for one atlas carries over to
    /// the next.
    /// </summary>
    private static AtlasBuilder Sprites()
    {
        var builder = new AtlasBuilder();
        AddBalls(builder);
        AddDecorations(builder);
        AddInterface(builder);
        AddEffects(builder);
        AddLauncher(builder);
        AddPlayFieldProps(builder);
        MapArt.AddTo(builder);
        // The theme's name is used as the sprite's name. The demo comes first, then the levels,
        // then the win sky. A foreach variable is new in each pass, so each callback keeps its own
        // theme even when it runs after the loop.
        foreach (var theme in BackgroundThemes.Levels.Prepend(BackgroundThemes.Demo).Append(BackgroundThemes.WinSky))
            builder.AddOnDemand(theme.Name, BackgroundPainter.Width, BackgroundPainter.Height, BackgroundPixelsPerUnit, (canvas, bounds) => BackgroundPainter.Paint(canvas, bounds, theme));
        return builder;
    }

    private static void AddBalls(AtlasBuilder builder)
    {
        foreach (var ball in BallColors.All)
        {
            // The plain ball brings its full sprite name with it, while the variants below build
            // theirs from Name: a ball named red would give Balls/pet_red. A colour added to
            // BallColors.All therefore gets the whole set without a change here.
            AddBallSized(builder, ball.SpriteName, canvas => BallPainter.Paint(canvas, ball));
            // The look is fetched inside the callback, so it is worked out when the sprite is
            // painted, not when it is registered. The bubbled pet and the free pet below ask for
            // the same look, which keeps them the same animal.
            AddBallSized(builder, $"Balls/pet_{ball.Name}", canvas => PetPainter.Paint(canvas, ball, PetLook.For(ball)));
            AddBallSized(builder, $"Pets/free_{ball.Name}", canvas => FreePetPainter.Paint(canvas, ball, PetLook.For(ball)));
            AddBallSized(builder, $"Balls/shell_{ball.Name}", canvas => ShellPainter.Crystal(canvas, ball));
            AddBallSized(builder, $"Balls/sticky_{ball.Name}", canvas => StickyPainter.Paint(canvas, ball));
        }
        // From here on the sprites do not depend on a ball colour, so they are registered once,
        // outside the loop.
        AddBallSized(builder, "Balls/random", RandomBallPainter.Paint);
        AddBallSized(builder, "Balls/power_fire", PowerupPainter.Fire);
        AddBallSized(builder, "Balls/power_grow", PowerupPainter.Grow);
        AddBallSized(builder, "Balls/power_water", PowerupPainter.Water);
        AddBallSized(builder, "Balls/power_triple", PowerupPainter.Triple);
        AddBallSized(builder, "Balls/power_multicolor", PowerupPainter.Multicolor);
        AddBallSized(builder, "Balls/centre", CentrePainter.Paint);
        // The whole and the cracked cage come from one painter with a flag, so a change to the
        // cage's shape reaches both.
        AddBallSized(builder, "Balls/shell_strong", canvas => ShellPainter.Cage(canvas, cracked: false));
        AddBallSized(builder, "Balls/shell_cracked", canvas => ShellPainter.Cage(canvas, cracked: true));
        AddBallSized(builder, "Balls/blackhole", TriggerPainter.BlackHole);
        AddBallSized(builder, "Balls/paint", TriggerPainter.Paint);
        AddBallSized(builder, "Balls/bomb", TriggerPainter.Bomb);
        AddBallSized(builder, "Balls/mine", TriggerPainter.Mine);
        AddBallSized(builder, "Balls/stone", StonePainter.Paint);
        AddBallSized(builder, "Balls/bubble_empty", EmptyBubble);
    }

    // Decorations share the balls' canvas and pivot, so one drawn over its ball lines up with it.
    private static void AddDecorations(AtlasBuilder builder)
    {
        AddBallSized(builder, "Decorations/chameleon", ChameleonPainter.Paint);
        AddBallSized(builder, "Decorations/golem", canvas => GolemPainter.Paint(canvas, closed: false));
        AddBallSized(builder, "Decorations/golem_closed", canvas => GolemPainter.Paint(canvas, closed: true));
        AddBallSized(builder, "Decorations/ice", canvas => IcePainter.Paint(canvas, frozen: false));
        AddBallSized(builder, "Decorations/ice_frozen", canvas => IcePainter.Paint(canvas, frozen: true));
        AddBallSized(builder, "Decorations/extra_moves", BadgePainter.Paint);
        // The icons use the ball canvas as well, so their pivot is the ball's centre and their
        // scale is the world's, not the interface's.
        AddBallSized(builder, "Icons/clear_all", IconPainter.ClearAll);
        AddBallSized(builder, "Icons/swap", IconPainter.Swap);
    }

    private static void AddInterface(AtlasBuilder builder)
    {
        builder.Add("UI/panel", PanelPainter.Size, PanelPainter.Size, InterfacePixelsPerUnit, PanelPainter.Paint,
            SpriteBorder.All(PanelPainter.Border));
        // The sides are the first and third values, the top and bottom the second and fourth. Both
        // button states share this border and size, so swapping them on a press leaves the layout
        // as it was.
        var buttonBorder = new SpriteBorder(ButtonPainter.SideBorder, ButtonPainter.TopBorder, ButtonPainter.SideBorder, ButtonPainter.BottomBorder);
        builder.Add("UI/button", ButtonPainter.Width, ButtonPainter.Height, InterfacePixelsPerUnit,
            (canvas, bounds) => ButtonPainter.Paint(canvas, bounds, pressed: false), buttonBorder);
        builder.Add("UI/button_pressed", ButtonPainter.Width, ButtonPainter.Height, InterfacePixelsPerUnit,
            (canvas, bounds) => ButtonPainter.Paint(canvas, bounds, pressed: true), buttonBorder);
        builder.Add("UI/white", 4, 4, InterfacePixelsPerUnit, EffectPainter.Flat);
        // Passes the scale on, so the sprites added there match the ones registered here.
        InterfaceArt.Add(builder, InterfacePixelsPerUnit);
        // The parachute and the floor stand in the game world, so they take the world scale
        // although they are registered among interface sprites.
        builder.Add("Props/parachute", ParachutePainter.Width, ParachutePainter.Height, WorldPixelsPerUnit, ParachutePainter.Paint);
        // Zero for the top and bottom means only the left and right ends are sliced off, as suits
        // a plank that stretches sideways.
        builder.Add("Props/floor", FloorPainter.Width, FloorPainter.Height, WorldPixelsPerUnit, FloorPainter.Paint,
            new SpriteBorder(FloorPainter.EndBorder, 0, FloorPainter.EndBorder, 0));
    }

    private static void AddEffects(AtlasBuilder builder)
    {
        // The painters fit themselves to these sizes, so the numbers set both the detail and,
        // divided by the world scale, the size in the world.
        builder.Add("FX/particle", 64, 64, WorldPixelsPerUnit, EffectPainter.SoftParticle);
        builder.Add("FX/dot", 16, 16, WorldPixelsPerUnit, EffectPainter.Dot);
        builder.Add("FX/spark", 48, 48, WorldPixelsPerUnit, EffectPainter.Spark);
        builder.Add("FX/leaf", 56, 56, WorldPixelsPerUnit, EffectPainter.Leaf);
        builder.Add("FX/drop", 36, 52, WorldPixelsPerUnit, EffectPainter.Drop);
        // Pivots count down from the top, so 0.7 of 80 pixels is 56 down, a little above the
        // flame's root at 70.
        builder.Add("FX/flame", 64, 80, WorldPixelsPerUnit, EffectPainter.Flame, pivotY: 0.7f);
        builder.Add("FX/shard", 40, 40, WorldPixelsPerUnit, EffectPainter.Shard);
        // The flat canvas is what turns the shadow's circle into an ellipse.
        builder.Add("FX/shadow", 80, 32, WorldPixelsPerUnit, EffectPainter.Shadow);
    }

    // The launcher parts share the balls' scale, so the ball to shoot sits exactly in the barrel's collar.
    private static void AddLauncher(AtlasBuilder builder)
    {
        var machine = LauncherPainter.MachineArea;
        // The pivots turn the machine area's own coordinates into fractions of the sprite.
        // Horizontally it lands on x = 0: a Left of −1 and a Width of 4 would give 0.25.
        // Vertically it lands on MachineFoot, measured from the top edge, so the sprite is placed
        // by its foot.
        builder.Add("Launcher/machine", LauncherPainter.PixelWidth(machine, WorldPixelsPerUnit), LauncherPainter.PixelHeight(machine, WorldPixelsPerUnit),
            WorldPixelsPerUnit, LauncherPainter.PaintMachine,
            pivotX: -machine.Left / machine.Width,
            pivotY: (machine.Top - LauncherPainter.MachineFoot) / (machine.Top - machine.Bottom));
        var barrel = LauncherPainter.BarrelArea;
        // The barrel's pivot is the origin of its area on both axes. A Top of 3 and a Bottom of
        // −1, for example, would give a pivotY of 0.75, three quarters of the way down.
        builder.Add("Launcher/barrel", LauncherPainter.PixelWidth(barrel, WorldPixelsPerUnit), LauncherPainter.PixelHeight(barrel, WorldPixelsPerUnit),
            WorldPixelsPerUnit, LauncherPainter.PaintBarrel,
            pivotX: -barrel.Left / barrel.Width,
            pivotY: barrel.Top / (barrel.Top - barrel.Bottom));
        // The poses share one size, scale and foot pivot, so switching between them keeps the
        // character standing on the same spot.
        foreach (var (name, pose) in new[]
        {
            ("Launcher/character", CharacterPainter.Pose.Standing),
            ("Launcher/character_throw", CharacterPainter.Pose.Heaving),
            ("Launcher/character_happy", CharacterPainter.Pose.Cheering),
        })
        {
            builder.Add(name, CharacterPainter.Size, CharacterPainter.Size, WorldPixelsPerUnit,
                (canvas, bounds) => CharacterPainter.Paint(canvas, bounds, pose), pivotY: CharacterPainter.FootY);
        }
    }

    private static void AddPlayFieldProps(AtlasBuilder builder)
    {
        // Both ghost states have the same canvas and scale, so one can replace the other without a
        // jump.
        builder.Add("Ghost/ghost", GhostPainter.Size, GhostPainter.Size, WorldPixelsPerUnit, (canvas, bounds) => GhostPainter.Paint(canvas, bounds, bumped: false));
        builder.Add("Ghost/ghost_bump", GhostPainter.Size, GhostPainter.Size, WorldPixelsPerUnit, (canvas, bounds) => GhostPainter.Paint(canvas, bounds, bumped: true));
        // Sliced only at its ends, like the floor, so the line can be stretched sideways.
        builder.Add("Props/ghost_line", GhostPainter.LineWidth, GhostPainter.LineHeight, WorldPixelsPerUnit, GhostPainter.PaintLine,
            new SpriteBorder(GhostPainter.LineEndBorder, 0, GhostPainter.LineEndBorder, 0));
        builder.Add("Props/pot", PotPainter.Width, PotPainter.Height, WorldPixelsPerUnit, PotPainter.Paint);
        // The lamp and the check mark belong to the interface, so they use its scale although the
        // sprites around them use the world's.
        builder.Add("UI/lamp", PotPainter.LampSize, PotPainter.LampSize, InterfacePixelsPerUnit, PotPainter.PaintLamp);
        builder.Add("UI/check", CheckPainter.Size, CheckPainter.Size, InterfacePixelsPerUnit, CheckPainter.Paint);
    }

    // The bubble a rescued pet has left, in a pale sky tint.
    private static void EmptyBubble(SKCanvas canvas)
    {
        var tint = new SKColor(0xB8, 0xE4, 0xFF);
        // The back has to come before the front; nothing is drawn between the two, which leaves
        // the bubble empty.
        BubblePainter.DrawBack(canvas, tint);
        BubblePainter.DrawFront(canvas, tint);
    }

    /// <summary>
    /// Adapts painters that know only the canvas and draw in coordinates from 0 to SpriteSize. The
    /// pivot is the ball's centre, which need not be the middle of the canvas, so sprites added
    /// this way line up when placed at the same point.
    /// </summary>
    private static void AddBallSized(AtlasBuilder builder, string name, Action<SKCanvas> paint) =>
        builder.Add(name, BallPainter.SpriteSize, BallPainter.SpriteSize, WorldPixelsPerUnit,
            (canvas, bounds) =>
            {
                // Saving and restoring keeps this sprite's move and scale from leaking into
                // whatever is painted next on the canvas.
                canvas.Save();
                canvas.Translate(bounds.Left, bounds.Top);
                // Coming after the move, the scale works from the corner of the bounds. Bounds of
                // exactly SpriteSize give a factor of 1, and bounds half as wide and high give
                // 0.5.
                canvas.Scale(bounds.Width / BallPainter.SpriteSize, bounds.Height / BallPainter.SpriteSize);
                paint(canvas);
                canvas.Restore();
            },
            pivotX: BallPainter.CentreX / BallPainter.SpriteSize,
            pivotY: BallPainter.CentreY / BallPainter.SpriteSize);
}
