using SkiaSharp;

namespace Bubblefall.Art.Sprites.Map;

/// <summary>
/// The two halves of the cloud curtain: a bank of cloud that fills its sprite and ends in a row of puffs along the
/// edge that meets the other half. The puffs are shaded from the sky above, so the two halves are painted, not flipped.
/// </summary>
internal static class CurtainPainter
{
    public const int Width = 600;
    public const int Height = 640;

    private static readonly SKColor Light = new(0xFF, 0xFF, 0xFF);
    private static readonly SKColor Shadow = new(0xB8, 0xCC, 0xEE);
    private static readonly SKColor Deep = new(0x8E, 0xA8, 0xDA);

    /// <summary>The upper half: its puffs hang from the bottom edge.</summary>
    public static void PaintUpper(SKCanvas canvas, SKRect bounds) => Paint(canvas, bounds, edgeAtBottom: true);

    /// <summary>The lower half: its puffs rise from the top edge.</summary>
    public static void PaintLower(SKCanvas canvas, SKRect bounds) => Paint(canvas, bounds, edgeAtBottom: false);

    private static void Paint(SKCanvas canvas, SKRect bounds, bool edgeAtBottom)
    {
        canvas.Save();
        canvas.Translate(bounds.Left, bounds.Top);
        canvas.Scale(bounds.Width / Width, bounds.Height / Height);
        if (!edgeAtBottom)
        {
            // Painted edge-down and mirrored, then lit again from above below.
            canvas.Translate(0, Height);
            canvas.Scale(1, -1);
        }
        var random = new Random(edgeAtBottom ? 11 : 23);
        var back = Puffs(random, rowY: BackRow, radius: 70, jitter: 26);
        var front = Puffs(random, rowY: FrontRow, radius: 82, jitter: 30);
        using (var body = new SKPaint { IsAntialias = true, Color = Deep })
        {
            canvas.DrawRect(0, 0, Width, BackRow, body);
            foreach (var (x, y, r) in back)
                canvas.DrawCircle(x, y, r, body);
        }
        // The body is lit evenly down to the middle of the front puffs, which hide its lower edge.
        using var veil = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, FrontRow), [Light, Shades.Lighten(Shadow, 0.5f)], SKShaderTileMode.Clamp);
        using var top = new SKPaint { IsAntialias = true, Shader = veil };
        canvas.DrawRect(0, 0, Width, FrontRow, top);
        DrawLitPuffs(canvas, front, edgeAtBottom);
        canvas.Restore();
    }

    private const float BackRow = Height - 120;
    private const float FrontRow = Height - 165;

    // Each puff is a sphere of cloud: white where the sky lights it, blue-grey where it turns away.
    private static void DrawLitPuffs(SKCanvas canvas, (float X, float Y, float R)[] puffs, bool edgeAtBottom)
    {
        using var rim = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = Deep.WithAlpha(0x70) };
        foreach (var (x, y, r) in puffs)
        {
            // Each puff's rim shows where it overlaps the one before, then its fill covers its own side of the rim.
            canvas.DrawCircle(x, y, r, rim);
            var lightY = edgeAtBottom ? y - r * 0.45f : y + r * 0.45f;
            using var shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.3f, lightY), r * 1.35f, [Light, Light, Shadow], [0, 0.45f, 1], SKShaderTileMode.Clamp);
            using var puff = new SKPaint { IsAntialias = true, Shader = shader };
            canvas.DrawCircle(x, y, r - 1f, puff);
        }
    }

    private static (float X, float Y, float R)[] Puffs(Random random, float rowY, float radius, float jitter)
    {
        var puffs = new List<(float, float, float)>();
        for (var x = -20f; x < Width + 60; x += radius * 1.15f)
        {
            var r = radius + (float)(random.NextDouble() * 2 - 1) * jitter * 0.6f;
            puffs.Add((x + (float)(random.NextDouble() * 2 - 1) * jitter, rowY + (float)(random.NextDouble() * 2 - 1) * jitter, r));
        }
        return [.. puffs];
    }
}
