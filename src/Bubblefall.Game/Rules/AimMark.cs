using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Game.Rules;

/// <summary>The landing mark of the aim booster: a soft glow in the cell with a ring of dots that slowly turns and breathes.</summary>
public sealed class AimMark : Component
{
    private const int RingCorners = 48;
    private const int RingDots = 12;
    private const float RingRadius = 0.3f;
    private const float TurnSpeed = 0.25f;
    private const float BreathsPerSecond = 0.9f;
    private const float BreathDepth = 0.07f;

    /// <summary>The soft glow filling the cell.</summary>
    public SpriteRenderer? glow;

    /// <summary>The ring of dots around the cell, in the mark's own coordinates.</summary>
    public LineRenderer? ring;

    /// <summary>Tints the glow and the ring.</summary>
    public void SetColor(Color color)
    {
        if (glow is not null)
            glow.Color = color.WithAlpha(0.55f * color.A);
        if (ring is not null)
            ring.StartColor = ring.EndColor = Color.Lerp(color, Color.White, 0.5f);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        if (ring is null)
            return;
        var points = new Vector2[RingCorners + 1];
        for (var i = 0; i <= RingCorners; i++)
        {
            var angle = 2f * MathF.PI * i / RingCorners;
            points[i] = RingRadius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        ring.UseWorldSpace = false;
        ring.Mode = LineMode.Dotted;
        ring.SetPoints(points);
        ring.DotSpacing = ring.Length / RingDots;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var time = Time.Time;
        Object.LocalScale = new Vector2(1f + BreathDepth * MathF.Sin(2f * MathF.PI * BreathsPerSecond * time));
        if (ring is null)
            return;
        // Kept strictly inside one spacing, so the dot at the start never doubles the one at the end.
        var turned = time * TurnSpeed % ring.DotSpacing;
        ring.DotOffset = Math.Clamp(turned, 1e-3f, ring.DotSpacing - 1e-3f);
    }
}
