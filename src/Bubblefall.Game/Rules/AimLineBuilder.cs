using System.Numerics;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Drawing;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules;

/// <summary>
/// Makes the game scene's aim objects at the launcher: the aim line with its two triple-shot side lines, each a trail
/// of small dots with a tip sparkle, a bounce flash and a landing mark, and the launcher's tap area that swaps balls.
/// </summary>
public static class AimLineBuilder
{
    /// <summary>The name of the object carrying the aim line.</summary>
    public const string AimLineName = "AimLine";

    /// <summary>The name of the launcher's tap area.</summary>
    public const string LauncherTapName = "LauncherTap";

    /// <summary>Builds the aim objects; call after the launcher cells exist, as the line starts from "boxCatapult".</summary>
    public static DrawLine Create(GameRuntime runtime)
    {
        var launcher = runtime.Find(Square.CatapultName);
        if (launcher is null)
            Log.Warning($"The scene has no \"{Square.CatapultName}\"; the aim line starts at the origin.");
        var at = launcher?.Position ?? Vector2.Zero;

        var main = runtime.CreateObject(AimLineName);
        main.Position = at;
        var mainLine = AddLine(main);
        var right = AddLine(runtime.CreateObject(AimLineName + "1", main));
        var left = AddLine(runtime.CreateObject(AimLineName + "2", main));
        var drawLine = main.AddComponent(new DrawLine { LineAux0 = mainLine, LineAux1 = right, LineAux2 = left });

        var tap = runtime.CreateObject(LauncherTapName);
        tap.Position = at;
        tap.AddComponent<ChangeBall>();
        return drawLine;
    }

    private static DrawLineAim AddLine(SceneObject holder)
    {
        // Under the balls, so the line slips beneath the ball it ends on; the effects sparkle above everything.
        var line = holder.AddComponent(new LineRenderer
        {
            Mode = LineMode.Dotted,
            DotSprite = "FX/dot",
            DotSpacing = 0.3f,
            StartWidth = 0.22f,
            EndWidth = 0.1f,
            SortingLayer = "Default",
            Order = 5,
        });
        line.Enabled = false;
        return holder.AddComponent(new DrawLineAim
        {
            line = line,
            Punta = Hidden(holder, "Punta", TipSparkle()),
            Rebote = Hidden(holder, "Rebote", BounceFlash()),
            aimBall = LandingMark(holder),
        });
    }

    private static ParticleEmitter Hidden(SceneObject parent, string name, ParticleEmitter emitter)
    {
        var holder = parent.Runtime.CreateObject(name, parent);
        holder.AddComponent(emitter);
        holder.SetActive(false);
        return emitter;
    }

    private static ParticleEmitter TipSparkle() => new()
    {
        Sprite = "FX/spark",
        BurstCount = 4,
        RateOverTime = 22f,
        Lifetime = new FloatRange(0.4f, 0.6f),
        StartSpeed = new FloatRange(0.3f, 0.9f),
        Radius = 0.06f,
        StartSize = new FloatRange(0.16f, 0.3f),
        StartRotation = new FloatRange(0f, 360f),
        RotationSpeed = new FloatRange(-180f, 180f),
        SizeOverLifetimeEnd = 0.2f,
        ColorOverLifetimeEnd = Color.White.WithAlpha(0f),
        SortingLayer = "Effects",
        Order = 5,
    };

    // Sprays back into the field from the right wall; turned half round at the left wall.
    private static ParticleEmitter BounceFlash() => new()
    {
        Sprite = "FX/spark",
        BurstCount = 2,
        RateOverTime = 16f,
        Lifetime = new FloatRange(0.3f, 0.45f),
        StartSpeed = new FloatRange(0.8f, 1.6f),
        Direction = 180f,
        Spread = 110f,
        Drag = 3f,
        StartSize = new FloatRange(0.16f, 0.26f),
        StartRotation = new FloatRange(0f, 360f),
        SizeOverLifetimeEnd = 0.3f,
        ColorOverLifetimeEnd = Color.White.WithAlpha(0f),
        SortingLayer = "Effects",
        Order = 5,
    };

    private static SceneObject LandingMark(SceneObject parent)
    {
        var mark = parent.Runtime.CreateObject("aimBall", parent);
        var glow = mark.AddComponent(new SpriteRenderer { Sprite = "FX/particle", Size = new Vector2(0.85f, 0.85f), SortingLayer = "Default", Order = 4 });
        var ring = mark.AddComponent(new LineRenderer { DotSprite = "FX/dot", StartWidth = 0.12f, EndWidth = 0.12f, SortingLayer = "Default", Order = 6 });
        mark.AddComponent(new AimMark { glow = glow, ring = ring });
        mark.SetActive(false);
        return mark;
    }
}
