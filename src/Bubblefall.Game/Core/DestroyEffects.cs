using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Game.Core;

/// <summary>
/// The effects made where a ball is destroyed. Each is a one-shot burst whose longest-lived emitter sits on the root
/// and removes the whole effect when it is done; the parts carrying a <see cref="BallColorTint"/> take the ball's colour.
/// </summary>
public static class DestroyEffects
{
    /// <summary>The standard burst of every ball destroyed in place: a ring of sparkles, a soft flash and a few drops.</summary>
    public const string BubbleExplosion = "Particles/BubbleExplosion";

    /// <summary>The destroy effect of the plain balls: a bright ring swelling out from the ball and drops of its colour flung off.</summary>
    public const string BubblePop = "Particles/BubblePop";

    /// <summary>A freed pet: rising golden sparkles, a glow in the bubble's colour and confetti.</summary>
    public const string PetRescue = "Particles/PetRescue";

    /// <summary>A shell breaking: tumbling shards and a puff of dust.</summary>
    public const string ShellBreak = "Particles/ShellBreak";

    /// <summary>Registers the effect templates on <paramref name="runtime"/>.</summary>
    public static void Register(GameRuntime runtime)
    {
        runtime.Templates.Register(BubbleExplosion, MakeBubbleExplosion);
        runtime.Templates.Register(BubblePop, MakeBubblePop);
        runtime.Templates.Register(PetRescue, MakePetRescue);
        runtime.Templates.Register(ShellBreak, MakeShellBreak);
        PowerupEffects.Register(runtime);
    }

    private static SceneObject MakeBubbleExplosion(GameRuntime runtime)
    {
        var ring = EffectParts.Burst("FX/spark", 12, lifetime: new FloatRange(0.4f, 0.6f));
        ring.Radial = true;
        ring.Radius = 0.25f;
        ring.StartSpeed = new FloatRange(2.2f, 3.4f);
        ring.Drag = 4f;
        ring.StartSize = new FloatRange(0.14f, 0.24f);
        ring.StartRotation = new FloatRange(0f, 360f);
        ring.RotationSpeed = new FloatRange(-360f, 360f);
        ring.SizeOverLifetimeEnd = 0.2f;
        var root = Effect(runtime, "BubbleExplosion", ring, tinted: true);

        AddSwell(root, "Flash", lifetime: 0.2f, size: 0.7f, from: 0.8f, to: 1.6f, alpha: 0.9f, tinted: true);

        var drops = EffectParts.Burst("FX/dot", 6, lifetime: new FloatRange(0.4f, 0.55f));
        drops.Direction = 90f;
        drops.Spread = 160f;
        drops.StartSpeed = new FloatRange(1.2f, 2.4f);
        drops.Gravity = new Vector2(0f, -7f);
        drops.StartSize = new FloatRange(0.12f, 0.18f);
        EffectParts.Part(root, "Drops", drops, tinted: true);
        return root;
    }

    // Long enough to be read as the ball's own burst (about half a second), short enough not to cloud the next shot.
    private static SceneObject MakeBubblePop(GameRuntime runtime)
    {
        var drops = EffectParts.Burst("FX/drop", 7, lifetime: new FloatRange(0.45f, 0.6f));
        drops.Radial = true;
        drops.Radius = 0.3f;
        drops.StartSpeed = new FloatRange(1.6f, 2.6f);
        drops.Gravity = new Vector2(0f, -6f);
        drops.Drag = 1.5f;
        drops.StartSize = new FloatRange(0.14f, 0.22f);
        drops.SizeOverLifetimeEnd = 0.5f;
        var root = Effect(runtime, "BubblePop", drops, tinted: true);

        AddSwell(root, "Ring", lifetime: 0.32f, size: 0.8f, from: 0.9f, to: 2f, alpha: 0.85f, tinted: false);
        return root;
    }

    private static SceneObject MakePetRescue(GameRuntime runtime)
    {
        var sparkles = EffectParts.Burst("FX/spark", 14, lifetime: new FloatRange(0.8f, 1.1f));
        sparkles.Direction = 90f;
        sparkles.Spread = 140f;
        sparkles.Radius = 0.2f;
        sparkles.StartSpeed = new FloatRange(1.4f, 3f);
        sparkles.Gravity = new Vector2(0f, -1.5f);
        sparkles.Drag = 1.5f;
        sparkles.StartSize = new FloatRange(0.16f, 0.3f);
        sparkles.RotationSpeed = new FloatRange(-240f, 240f);
        sparkles.StartPalette = [Color.FromBytes(255, 214, 90), Color.White, Color.FromBytes(255, 160, 200)];
        sparkles.SizeOverLifetimeEnd = 0.3f;
        var root = Effect(runtime, "PetRescue", sparkles, tinted: false);

        AddSwell(root, "Glow", lifetime: 0.35f, size: 1f, from: 1f, to: 1.9f, alpha: 0.85f, tinted: true);

        var confetti = EffectParts.Burst("FX/dot", 16, lifetime: new FloatRange(0.6f, 0.9f));
        confetti.Radial = true;
        confetti.Radius = 0.3f;
        confetti.StartSpeed = new FloatRange(2f, 3.5f);
        confetti.Gravity = new Vector2(0f, -4f);
        confetti.Drag = 1f;
        confetti.StartSize = new FloatRange(0.08f, 0.14f);
        confetti.StartPalette = [Color.FromBytes(120, 200, 255), Color.FromBytes(255, 120, 170), Color.FromBytes(140, 230, 120), Color.FromBytes(255, 220, 90)];
        EffectParts.Part(root, "Confetti", confetti, tinted: false);
        return root;
    }

    private static SceneObject MakeShellBreak(GameRuntime runtime)
    {
        var shards = EffectParts.Burst("FX/shard", 8, lifetime: new FloatRange(0.6f, 0.8f));
        shards.Direction = 90f;
        shards.Spread = 200f;
        shards.Radius = 0.15f;
        shards.StartSpeed = new FloatRange(1.5f, 3f);
        shards.Gravity = new Vector2(0f, -9f);
        shards.StartSize = new FloatRange(0.16f, 0.28f);
        shards.StartRotation = new FloatRange(0f, 360f);
        shards.RotationSpeed = new FloatRange(-540f, 540f);
        var root = Effect(runtime, "ShellBreak", shards, tinted: true);

        var dust = EffectParts.Burst("FX/particle", 5, lifetime: 0.4f);
        dust.Radius = 0.2f;
        dust.StartSpeed = new FloatRange(0.3f, 0.8f);
        dust.StartSize = 0.35f;
        dust.SizeOverLifetimeEnd = 1.6f;
        dust.StartColor = Color.FromBytes(235, 230, 220);
        dust.ColorOverLifetimeStart = Color.White.WithAlpha(0.6f);
        dust.Order = -1;
        EffectParts.Part(root, "Dust", dust, tinted: false);
        return root;
    }

    private static SceneObject Effect(GameRuntime runtime, string name, ParticleEmitter longest, bool tinted)
    {
        var root = runtime.CreateObject(name);
        longest.DestroyOnFinish = true;
        root.AddComponent(longest);
        if (tinted)
            root.AddComponent<BallColorTint>();
        return root;
    }

    // One still particle behind the burst that swells as it fades: a flash or a glow.
    private static void AddSwell(SceneObject root, string name, float lifetime, float size, float from, float to, float alpha, bool tinted)
    {
        var swell = EffectParts.Burst("FX/particle", 1, lifetime: lifetime);
        swell.StartSpeed = 0f;
        swell.StartSize = size;
        swell.SizeOverLifetimeStart = from;
        swell.SizeOverLifetimeEnd = to;
        swell.ColorOverLifetimeStart = Color.White.WithAlpha(alpha);
        swell.Order = -1;
        EffectParts.Part(root, name, swell, tinted);
    }
}
