using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Game.Core;

/// <summary>
/// The looks of the powerups: flames for the fire ring, leaves for the leaf strip, drops for the water row and the
/// rainbow of a multicolour ball. The area effects stay until the powerup removes them.
/// </summary>
public static class PowerupEffects
{
    /// <summary>A burst of flames on one cell of a fire ring.</summary>
    public const string Fire = "Particles/Fire";

    /// <summary>A leaf unfolding on one cell of a leaf strip.</summary>
    public const string Leaf = "Particles/Leaf";

    /// <summary>A splash on one cell of a water row.</summary>
    public const string Water = "Particles/Water";

    /// <summary>The sparkling rainbow around a multicolour ball.</summary>
    public const string Rainbow = "Particles/Rainbow";

    /// <summary>How long a leaf takes to unfold.</summary>
    public const float LeafGrowSeconds = 0.12f;

    /// <summary>Registers the powerup effect templates on <paramref name="runtime"/>.</summary>
    public static void Register(GameRuntime runtime)
    {
        runtime.Templates.Register(Fire, MakeFire);
        runtime.Templates.Register(Leaf, MakeLeaf);
        runtime.Templates.Register(Water, MakeWater);
        runtime.Templates.Register(Rainbow, MakeRainbow);
    }

    /// <summary>Puts every emitter of <paramref name="effect"/> at drawing order <paramref name="order"/>, keeping their order among themselves.</summary>
    public static void DrawAt(SceneObject effect, int order)
    {
        foreach (var emitter in effect.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
            emitter.Order = order + emitter.Order;
    }

    private static SceneObject MakeFire(GameRuntime runtime)
    {
        var flames = EffectParts.Burst("FX/flame", 10, new FloatRange(0.35f, 0.55f));
        flames.Direction = 90f;
        flames.Spread = 70f;
        flames.Radius = 0.2f;
        flames.StartSpeed = new FloatRange(0.8f, 1.8f);
        flames.StartSize = new FloatRange(0.3f, 0.5f);
        flames.StartRotation = new FloatRange(-20f, 20f);
        flames.StartPalette = [Color.FromBytes(255, 210, 80), Color.FromBytes(255, 130, 30), Color.FromBytes(240, 70, 20)];
        flames.SizeOverLifetimeEnd = 0.3f;
        var root = Root(runtime, "Fire", flames);
        var sparks = EffectParts.Burst("FX/spark", 6, new FloatRange(0.3f, 0.5f));
        sparks.Radial = true;
        sparks.StartSpeed = new FloatRange(1.5f, 2.5f);
        sparks.Drag = 3f;
        sparks.StartSize = new FloatRange(0.1f, 0.18f);
        sparks.StartColor = Color.FromBytes(255, 230, 150);
        EffectParts.Part(root, "Sparks", sparks);
        return root;
    }

    private static SceneObject MakeLeaf(GameRuntime runtime)
    {
        var leaves = EffectParts.Burst("FX/leaf", 5, new FloatRange(0.5f, 0.8f));
        leaves.Radial = true;
        leaves.Radius = 0.15f;
        leaves.StartSpeed = new FloatRange(0.3f, 0.9f);
        leaves.Gravity = new Vector2(0f, -1.2f);
        leaves.StartSize = new FloatRange(0.25f, 0.4f);
        leaves.SizeOverLifetimeStart = 0.2f;
        leaves.StartRotation = new FloatRange(0f, 360f);
        leaves.RotationSpeed = new FloatRange(-180f, 180f);
        leaves.StartPalette = [Color.FromBytes(120, 210, 80), Color.FromBytes(70, 170, 60), Color.FromBytes(170, 230, 110)];
        return Root(runtime, "Leaf", leaves);
    }

    private static SceneObject MakeWater(GameRuntime runtime)
    {
        var drops = EffectParts.Burst("FX/drop", 8, new FloatRange(0.4f, 0.6f));
        drops.Direction = 90f;
        drops.Spread = 120f;
        drops.StartSpeed = new FloatRange(1.5f, 2.8f);
        drops.Gravity = new Vector2(0f, -8f);
        drops.StartSize = new FloatRange(0.12f, 0.22f);
        drops.StartPalette = [Color.FromBytes(90, 190, 255), Color.FromBytes(160, 225, 255), Color.White];
        return Root(runtime, "Water", drops);
    }

    private static SceneObject MakeRainbow(GameRuntime runtime)
    {
        var sparkles = new ParticleEmitter
        {
            Sprite = "FX/spark",
            RateOverTime = 14f,
            Loop = true,
            Lifetime = new FloatRange(0.4f, 0.7f),
            Radial = true,
            Radius = 0.3f,
            StartSpeed = new FloatRange(0.2f, 0.5f),
            StartSize = new FloatRange(0.1f, 0.18f),
            RotationSpeed = new FloatRange(-200f, 200f),
            StartPalette = [Color.FromBytes(255, 80, 80), Color.FromBytes(255, 200, 60), Color.FromBytes(90, 220, 90), Color.FromBytes(80, 170, 255), Color.FromBytes(200, 100, 255)],
            ColorOverLifetimeEnd = EffectParts.Faded,
            SortingLayer = "Effects",
        };
        var root = runtime.CreateObject("Rainbow");
        root.AddComponent(sparkles);
        return root;
    }

    private static SceneObject Root(GameRuntime runtime, string name, ParticleEmitter emitter)
    {
        var root = runtime.CreateObject(name);
        root.AddComponent(emitter);
        return root;
    }
}
