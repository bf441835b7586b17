using System.Numerics;
using Bubblefall.Engine.Core;

namespace Bubblefall.Game.Scenes.Game.PlayField;

/// <summary>The glow of a full lamp breathes slowly, so a lamp ready to use catches the eye.</summary>
public sealed class LampGlow : Component
{
    private const float BreathsPerSecond = 0.8f;
    private const float Swell = 0.1f;

    /// <inheritdoc />
    protected override void Update()
    {
        var breath = MathF.Sin(Time.Time * BreathsPerSecond * MathF.Tau);
        Object.LocalScale = new Vector2(1f + Swell * breath);
    }
}
