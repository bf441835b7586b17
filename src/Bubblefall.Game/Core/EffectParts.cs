using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Game.Core;

/// <summary>The pieces the particle effect templates are made of.</summary>
internal static class EffectParts
{
    /// <summary>The colour particles fade out to.</summary>
    public static readonly Color Faded = Color.White.WithAlpha(0f);

    /// <summary>An emitter that bursts once and fades its particles out, drawn on the effects layer.</summary>
    public static ParticleEmitter Burst(string sprite, int count, FloatRange lifetime) => new()
    {
        Sprite = sprite,
        BurstCount = count,
        RateOverTime = 0f,
        Loop = false,
        Duration = 0.05f,
        Lifetime = lifetime,
        ColorOverLifetimeEnd = Faded,
        SortingLayer = "Effects",
    };

    /// <summary>Adds an emitter as a named child of an effect, tinted with the ball's colour when asked.</summary>
    public static void Part(SceneObject root, string name, ParticleEmitter emitter, bool tinted = false)
    {
        var part = root.Runtime.CreateObject(name, root);
        part.AddComponent(emitter);
        if (tinted)
            part.AddComponent<BallColorTint>();
    }
}
