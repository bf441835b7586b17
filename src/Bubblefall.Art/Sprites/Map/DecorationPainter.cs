/*
 * Draws the standing pieces of the map in a fixed 128 by 128 coordinate space, with y growing
 * downwards. MapArt.Scaled moves and scales the canvas to the sprite's bounds before it runs a
 * painter, so the coordinates here are literal and independent of the sprite's place in the atlas.
 * Each painter works from back to front, usually a ground shadow, then lit and outlined bodies,
 * then details, so the order of the calls decides what hides what. The painters share constants
 * and small helpers but no mutable state, and each disposes the paths and paints it creates.
 */
using Bubblefall.Art.Sprites.Interface;
using SkiaSharp;

namespace Bubblefall.Art.Sprites.Map;

/// <summary>
/// The things that stand about a map: trees, bushes, rocks, flowers and each land's own pieces. Each is painted on
/// a square canvas of <see cref="Size"/> pixels standing on its bottom edge, with its shadow.
/// </summary>
internal static class DecorationPainter
{
    /// <summary>
    /// MapArt uses this both as the sprite's pixel size and as the divisor when scaling. The
    /// coordinates below are written for 128 and do not follow it: at 256 the same drawings would
    /// fill just the upper left quarter.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// The y on which pieces stand. MapArt places the decoration pivot at 0.92 of the height, and
    /// 0.92 × 128 is about 118, so the two must change together or pieces will float or sink. The
    /// 10 units below it leave room for the lower half of the shadow.
    /// </summary>
    private const float Ground = 118;

    /// <summary>
    /// The trunk spans y 74 to 118 and the crown reaches down to 98, so painting the crown second
    /// hides the trunk's upper end. A null fruit leaves the tree bare.
    /// </summary>
    public static void RoundTree(SKCanvas canvas, SKColor leaves, SKColor? fruit)
    {
        MapShapes.GroundShadow(canvas, 64, Ground, 34, 8);
        Trunk(canvas, 64, Ground, 12, 44, new SKColor(0x9A, 0x64, 0x3C));
        using var crown = new SKPath();
        foreach (var (x, y, r) in new[] { (44f, 62f, 26f), (84f, 60f, 27f), (64f, 40f, 32f), (64f, 70f, 28f) })
            crown.AddCircle(x, y, r);
        using var union = Union(crown);
        MapShapes.Blob(canvas, union, leaves, new SKPoint(48, 30), 70);
        if (fruit is { } colour)
            foreach (var (x, y) in new[] { (46f, 58f), (76f, 46f), (70f, 78f), (88f, 66f), (56f, 36f) })
                MapShapes.Ball(canvas, x, y, 5, colour);
    }

    public static void Pine(SKCanvas canvas, SKColor needles, bool snowy)
    {
        MapShapes.GroundShadow(canvas, 64, Ground, 28, 7);
        Trunk(canvas, 64, Ground, 10, 22, new SKColor(0x7A, 0x4E, 0x30));
        // Tiers run from the top down, each 26 lower and 9 wider per side than the last: tops at
        // 8, 34 and 60, bottoms at 54, 80 and 106. Each overlaps the one above by 20, so a lower
        // tier and its outline cover the hem of the upper one.
        for (var tier = 0; tier < 3; tier++)
        {
            var top = 8 + tier * 26f;
            var bottom = top + 46;
            var half = 26 + tier * 9f;
            using var shape = new SKPath();
            shape.MoveTo(64, top);
            shape.QuadTo(64 + half * 0.5f, top + 30, 64 + half, bottom);
            shape.QuadTo(64, bottom + 8, 64 - half, bottom);
            shape.QuadTo(64 - half * 0.5f, top + 30, 64, top);
            shape.Close();
            MapShapes.Blob(canvas, shape, needles, new SKPoint(52, top + 12), 60);
            if (!snowy)
                continue;
            // The snow's outer corners lie at 0.55 of the half width, at top + 26, where the
            // tier's own slope is at about top + 29. The snow therefore covers the outline there
            // instead of stopping inside it.
            using var cap = new SKPath();
            cap.MoveTo(64, top + 2);
            cap.QuadTo(64 + half * 0.35f, top + 18, 64 + half * 0.55f, top + 26);
            cap.QuadTo(64 + half * 0.2f, top + 22, 64, top + 28);
            cap.QuadTo(64 - half * 0.2f, top + 22, 64 - half * 0.55f, top + 26);
            cap.QuadTo(64 - half * 0.35f, top + 18, 64, top + 2);
            using var snow = MapShapes.Flat(new SKColor(0xF6, 0xFA, 0xFF));
            canvas.DrawPath(cap, snow);
        }
    }

    public static void Bush(SKCanvas canvas, SKColor leaves, SKColor? blossom)
    {
        MapShapes.GroundShadow(canvas, 64, Ground, 40, 8);
        using var shape = new SKPath();
        foreach (var (x, y, r) in new[] { (38f, 98f, 22f), (64f, 86f, 28f), (90f, 98f, 22f), (64f, 104f, 20f) })
            shape.AddCircle(x, y, r);
        using var union = Union(shape);
        MapShapes.Blob(canvas, union, leaves, new SKPoint(50, 70), 60);
        if (blossom is not { } colour)
            return;
        foreach (var (x, y) in new[] { (42f, 90f), (60f, 72f), (78f, 84f), (92f, 98f), (54f, 100f), (72f, 100f) })
            Flower(canvas, x, y, 6, colour);
    }

    /// <summary>
    /// The foot sits 2 above the common ground line, and the shadow is raised to match. A null cap
    /// ends the painting after the crack.
    /// </summary>
    public static void Rock(SKCanvas canvas, SKColor stone, SKColor? cap)
    {
        MapShapes.GroundShadow(canvas, 64, Ground - 2, 42, 9);
        using var shape = new SKPath();
        shape.MoveTo(22, Ground - 2);
        shape.CubicTo(18, 90, 34, 62, 58, 60);
        shape.CubicTo(80, 56, 104, 74, 108, Ground - 4);
        shape.Close();
        MapShapes.Blob(canvas, shape, stone, new SKPoint(50, 66), 70);
        using var crack = MapShapes.Outline(stone, 2.5f);
        canvas.DrawLine(60, 74, 70, 92, crack);
        canvas.DrawLine(70, 92, 66, 104, crack);
        if (cap is not { } colour)
            return;
        // The cap comes after the crack and hides its upper end. It is filled without an outline,
        // so it reads as a layer lying on the stone.
        using var top = new SKPath();
        top.MoveTo(30, 80);
        top.CubicTo(34, 64, 48, 58, 60, 59);
        top.CubicTo(80, 56, 98, 68, 102, 86);
        top.CubicTo(90, 80, 82, 88, 72, 80);
        top.CubicTo(62, 86, 52, 78, 44, 86);
        top.CubicTo(40, 80, 34, 84, 30, 80);
        top.Close();
        using var fill = MapShapes.Lit(colour, new SKPoint(50, 60), 60);
        canvas.DrawPath(top, fill);
    }

    /// <summary>
    /// Needs at least one colour, because the index is taken modulo the array's length. Three
    /// colours give the seven spots the indices 0, 1, 2, 0, 1, 2, 0.
    /// </summary>
    public static void Flowers(SKCanvas canvas, SKColor[] colours)
    {
        // Outline darkens the colour it is given, so the stems come out a deeper green than the
        // value here.
        using var stem = MapShapes.Outline(new SKColor(0x7C, 0xD0, 0x5C), 3);
        var spots = new[] { (30f, 92f), (52f, 80f), (74f, 94f), (96f, 84f), (62f, 104f), (40f, 108f), (86f, 106f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var (x, y) = spots[i];
            canvas.DrawLine(x, y, x + 1, Ground, stem);
            Flower(canvas, x, y, 8, colours[i % colours.Length]);
        }
    }

    public static void Palm(SKCanvas canvas)
    {
        MapShapes.GroundShadow(canvas, 64, Ground, 30, 7);
        using var trunk = new SKPath();
        trunk.MoveTo(58, Ground);
        trunk.CubicTo(56, 90, 66, 60, 72, 36);
        trunk.LineTo(80, 38);
        trunk.CubicTo(76, 62, 68, 92, 72, Ground);
        trunk.Close();
        MapShapes.Blob(canvas, trunk, new SKColor(0xB8, 0x84, 0x50), new SKPoint(62, 60), 60);
        using var rings = MapShapes.Outline(new SKColor(0xB8, 0x84, 0x50), 2);
        // Six rings, at y 50 to 105 in steps of 11. Their ends shift right with height to follow
        // the leaning trunk: the left end moves from about 63.6 at the lowest ring to 70.2 at the
        // highest.
        for (var y = 50f; y < Ground - 4; y += 11)
            canvas.DrawLine(62 + (Ground - y) * 0.12f, y, 74 + (Ground - y) * 0.05f, y - 2, rings);
        var leaf = new SKColor(0x3C, 0xB8, 0x4C);
        foreach (var angle in new[] { -160f, -120f, -60f, -20f, 20f, 160f })
        {
            // Each frond is built pointing right from the origin, then turned about the trunk's
            // top at (76, 36). Negative angles turn it upwards. Save and Restore keep one frond's
            // rotation from adding to the next, and the highlight turns with the frond.
            using var frond = new SKPath();
            frond.MoveTo(0, -4);
            frond.QuadTo(26, -14, 46, 4);
            frond.QuadTo(26, 2, 0, 4);
            frond.Close();
            canvas.Save();
            canvas.Translate(76, 36);
            canvas.RotateDegrees(angle);
            MapShapes.Blob(canvas, frond, leaf, new SKPoint(12, -8), 40);
            canvas.Restore();
        }
        MapShapes.Ball(canvas, 70, 42, 6, new SKColor(0x8A, 0x5A, 0x30));
        MapShapes.Ball(canvas, 82, 44, 6, new SKColor(0x8A, 0x5A, 0x30));
    }

    public static void Cactus(SKCanvas canvas)
    {
        var green = new SKColor(0x4C, 0xB0, 0x5C);
        MapShapes.GroundShadow(canvas, 64, Ground, 26, 6);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(52, 24, 76, Ground), 12, 12);
        body.AddRoundRect(new SKRect(28, 52, 46, 86), 9, 9);
        // The bars of the arms run into the body, which spans x 52 to 76, and into their uprights.
        // These overlaps let the union become one silhouette with a single outline.
        body.AddRoundRect(new SKRect(28, 76, 60, 92), 8, 8);
        body.AddRoundRect(new SKRect(82, 38, 100, 74), 9, 9);
        body.AddRoundRect(new SKRect(68, 64, 100, 80), 8, 8);
        using var union = Union(body);
        MapShapes.Blob(canvas, union, green, new SKPoint(56, 40), 70);
        using var ribs = MapShapes.Outline(green, 1.5f);
        canvas.DrawLine(64, 32, 64, Ground - 4, ribs);
        Flower(canvas, 64, 24, 7, new SKColor(0xFF, 0x6C, 0xA0));
    }

    public static void Mushroom(SKCanvas canvas)
    {
        MapShapes.GroundShadow(canvas, 64, Ground, 30, 7);
        using var stalk = new SKPath();
        stalk.AddRoundRect(new SKRect(52, 64, 76, Ground), 10, 10);
        MapShapes.Blob(canvas, stalk, new SKColor(0xF6, 0xEC, 0xD8), new SKPoint(58, 76), 40);
        // The cap's lower edge sags to about y 79 in the middle, covering the stalk's top at 64,
        // so it must be painted after the stalk.
        using var cap = new SKPath();
        cap.MoveTo(18, 74);
        cap.CubicTo(18, 30, 110, 30, 110, 74);
        cap.QuadTo(64, 84, 18, 74);
        cap.Close();
        MapShapes.Blob(canvas, cap, new SKColor(0xE8, 0x40, 0x48), new SKPoint(46, 40), 70);
        using var dots = MapShapes.Flat(new SKColor(0xFF, 0xF8, 0xF0));
        foreach (var (x, y, r) in new[] { (40f, 58f, 7f), (64f, 46f, 8f), (88f, 58f, 7f), (58f, 66f, 5f) })
            canvas.DrawCircle(x, y, r, dots);
    }

    public static void Snowman(SKCanvas canvas)
    {
        var snow = new SKColor(0xF4, 0xF8, 0xFF);
        MapShapes.GroundShadow(canvas, 64, Ground, 30, 7);
        MapShapes.Ball(canvas, 64, 94, 24, snow);
        MapShapes.Ball(canvas, 64, 56, 18, snow);
        using var ink = MapShapes.Flat(MapShapes.Ink);
        canvas.DrawCircle(58, 52, 2.6f, ink);
        canvas.DrawCircle(70, 52, 2.6f, ink);
        foreach (var y in new[] { 86f, 96f, 106f })
            canvas.DrawCircle(64, y, 2.6f, ink);
        using var nose = new SKPath();
        nose.MoveTo(64, 57);
        nose.LineTo(80, 61);
        nose.LineTo(64, 62);
        nose.Close();
        using var carrot = MapShapes.Flat(new SKColor(0xFF, 0x8C, 0x2C));
        canvas.DrawPath(nose, carrot);
        // The scarf covers the join where the head, ending at y 74, overlaps the body, starting at
        // 70. Band and tail are not merged, so the outline also marks where they cross.
        using var scarf = new SKPath();
        scarf.AddRoundRect(new SKRect(46, 68, 82, 76), 4, 4);
        scarf.AddRoundRect(new SKRect(72, 70, 80, 90), 4, 4);
        MapShapes.Blob(canvas, scarf, new SKColor(0xE4, 0x3C, 0x4C), new SKPoint(56, 68), 30);
        using var hat = new SKPath();
        hat.AddRoundRect(new SKRect(46, 38, 82, 43), 2, 2);
        hat.AddRoundRect(new SKRect(52, 18, 76, 40), 3, 3);
        MapShapes.Blob(canvas, hat, new SKColor(0x3A, 0x3A, 0x56), new SKPoint(58, 22), 30);
    }

    public static void Crystal(SKCanvas canvas)
    {
        MapShapes.GroundShadow(canvas, 64, Ground, 30, 7);
        // The tall middle shard is last and so stands in front of the two leaning ones.
        foreach (var (x, height, width, tilt) in new[] { (48f, 54f, 16f, -14f), (80f, 48f, 15f, 16f), (64f, 80f, 20f, 0f) })
        {
            // Built with its foot at the origin and rising to negative y, so the tilt swings it
            // about its foot. The point takes up as much height as the shard is wide: the middle
            // one has sides up to 60 and its tip at 80.
            using var shard = new SKPath();
            shard.MoveTo(-width / 2, 0);
            shard.LineTo(-width / 2, -height + width);
            shard.LineTo(0, -height);
            shard.LineTo(width / 2, -height + width);
            shard.LineTo(width / 2, 0);
            shard.Close();
            canvas.Save();
            canvas.Translate(x, Ground - 4);
            canvas.RotateDegrees(tilt);
            MapShapes.Blob(canvas, shard, new SKColor(0x8C, 0xD8, 0xFF), new SKPoint(-4, -height * 0.7f), height);
            using var shine = MapShapes.Outline(SKColors.White, 2);
            // Outline would have darkened the white, so the colour is set again while its stroke
            // settings are kept.
            shine.Color = SKColors.White.WithAlpha(0xC0);
            canvas.DrawLine(-width * 0.2f, -6, -width * 0.2f, -height + width, shine);
            canvas.Restore();
        }
    }

    public static void Shell(SKCanvas canvas)
    {
        MapShapes.GroundShadow(canvas, 64, Ground - 6, 30, 6);
        using var shell = new SKPath();
        shell.MoveTo(64, Ground - 6);
        shell.LineTo(36, 84);
        shell.CubicTo(36, 54, 92, 54, 92, 84);
        shell.Close();
        var pink = new SKColor(0xFF, 0xB4, 0xA8);
        MapShapes.Blob(canvas, shell, pink, new SKPoint(54, 64), 50);
        using var ribs = MapShapes.Outline(pink, 2);
        // Ribs fan out from near the hinge. The outer ones end lower to follow the dome: y 70 at
        // the centre, 73 at 10 units out and 76 at 20.
        foreach (var x in new[] { 44f, 54f, 64f, 74f, 84f })
            canvas.DrawLine(64, Ground - 8, x, 70 + MathF.Abs(x - 64) * 0.3f, ribs);
        using var star = StarPainter.Path(new SKPoint(100, 104), 14, 6f / 14f);
        MapShapes.Blob(canvas, star, new SKColor(0xFF, 0x9C, 0x3C), new SKPoint(96, 98), 18);
    }

    public static void Dune(SKCanvas canvas, SKColor sand)
    {
        using var dune = new SKPath();
        dune.MoveTo(4, Ground);
        dune.CubicTo(30, 70, 60, 54, 76, 58);
        dune.CubicTo(96, 62, 112, 90, 124, Ground);
        dune.Close();
        // Filled without an outline, so no dark line separates the dune from the land around it.
        using var fill = MapShapes.Lit(sand, new SKPoint(60, 60), 80);
        canvas.DrawPath(dune, fill);
        using var ridge = MapShapes.Outline(sand, 2.5f);
        canvas.DrawLine(76, 58, 64, Ground - 2, ridge);
    }

    /// <summary>
    /// Here foot is the y of the lower end, and the trunk grows upwards from it. Call it before the
    /// foliage, which has to cover its top.
    /// </summary>
    private static void Trunk(SKCanvas canvas, float x, float foot, float width, float height, SKColor bark)
    {
        using var trunk = new SKPath();
        trunk.AddRoundRect(new SKRect(x - width / 2, foot - height, x + width / 2, foot), 4, 4);
        MapShapes.Blob(canvas, trunk, bark, new SKPoint(x - 3, foot - height), height);
    }

    /// <summary>
    /// Petal centres lie 0.6 r out with radius 0.5 r, so a flower reaches 1.1 r: 8.8 for an r of 8.
    /// The petals stop 0.1 r short of the centre, and the heart, drawn last, fills that gap.
    /// </summary>
    private static void Flower(SKCanvas canvas, float x, float y, float r, SKColor petals)
    {
        using var petal = MapShapes.Flat(petals);
        for (var i = 0; i < 5; i++)
        {
            var angle = i * MathF.Tau / 5;
            canvas.DrawCircle(x + r * 0.6f * MathF.Cos(angle), y + r * 0.6f * MathF.Sin(angle), r * 0.5f, petal);
        }
        using var heart = MapShapes.Flat(new SKColor(0xFF, 0xE0, 0x50));
        canvas.DrawCircle(x, y, r * 0.35f, heart);
    }

    /// <summary>
    /// Merges overlapping contours into one silhouette; otherwise Blob would stroke every circle's
    /// arc inside the shape. Simplify returns null when it fails, and the copy then keeps the
    /// result a separate path, so callers can dispose both it and their input.
    /// </summary>
    private static SKPath Union(SKPath circles) => circles.Simplify() ?? new SKPath(circles);
}
