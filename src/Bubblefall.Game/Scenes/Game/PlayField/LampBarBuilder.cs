using System.Numerics;
using Bubblefall.Engine.Animation;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Tweens;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules.LampsAndPots;

namespace Bubblefall.Game.Scenes.Game.PlayField;

/// <summary>
/// Builds the powerup lamps under the top bar, one for each powerup the level fills by colour: a glass bulb filling
/// from the bottom with a ball of its colour, the powerup's badge at its foot and a glow while it is full.
/// </summary>
public static class LampBarBuilder
{
    /// <summary>The name of the lamps' row.</summary>
    public const string Name = "Lamps";

    /// <summary>The lamps' powerups with the colour that fills each and the picture of its badge.</summary>
    public static readonly (Powerups Powerup, ItemColor Color, string Badge)[] Kinds =
    [
        (Powerups.FIRE, ItemColor.RED, "Balls/power_fire"),
        (Powerups.GROW, ItemColor.GREEN, "Balls/power_grow"),
        (Powerups.WATER, ItemColor.BLUE, "Balls/power_water"),
        (Powerups.TRIPLE, ItemColor.VIOLET, "Balls/power_triple"),
    ];

    private const float Spacing = 84f;
    private static readonly Vector2 LampSize = new(76f, 76f);

    /// <summary>Adds the row under <paramref name="safeArea"/>'s top bar; the lamps the level uses stand side by side from the left.</summary>
    public static List<Lamp> Create(SceneObject safeArea)
    {
        var runtime = safeArea.Runtime;
        var row = runtime.CreateObject(Name, safeArea);
        row.AddComponent(new UiRect { AnchorMin = new Vector2(0f, 1f), AnchorMax = new Vector2(0f, 1f), Pivot = new Vector2(0f, 1f), SizeDelta = new Vector2(Spacing * Kinds.Length, LampSize.Y), AnchoredPosition = new Vector2(14f, -132f) });
        row.AddComponent(new AudioSource { PlayOnAwake = false });
        var lamps = new List<Lamp>();
        var shown = 0;
        foreach (var kind in Kinds)
        {
            var used = (int)kind.Powerup <= LevelData.powerups.Length && LevelData.powerups[(int)kind.Powerup - 1] > 0;
            var x = (shown - (Kinds.Length - 1) / 2f) * Spacing;
            lamps.Add(AddLamp(row, kind.Powerup, kind.Color, kind.Badge, new Vector2(x, 0f)));
            if (used)
                shown++;
        }
        return lamps;
    }

    private static Lamp AddLamp(SceneObject row, Powerups powerup, ItemColor color, string badge, Vector2 position)
    {
        var runtime = row.Runtime;
        var button = UiBuilder.Button(row, "Lamp_" + powerup, null, position, LampSize);
        button.PressedScale = 0.9f;
        var holder = button.Object;
        var tint = Ball.PopupColor(new ItemKind("", color, ItemTypes.Simple), Powerups.NONE);

        var light = UiBuilder.Image(holder, "Light", "FX/particle", Vector2.Zero, LampSize * 1.7f);
        light.Color = tint.WithAlpha(0.9f);
        light.RaycastTarget = false;
        light.Object.AddComponent<LampGlow>();
        var fill = UiBuilder.Image(holder, "Fill", "Balls/" + color.ToString().ToLowerInvariant(), new Vector2(0f, -3f), LampSize * 0.78f);
        fill.Fill = FillMethod.Vertical;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var glass = UiBuilder.Image(holder, "Glass", "UI/lamp", Vector2.Zero, LampSize);
        glass.RaycastTarget = false;
        var icon = UiBuilder.Image(holder, "Badge", badge, new Vector2(24f, -24f), new Vector2(34f, 34f));
        icon.RaycastTarget = false;

        var animator = holder.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("Flourish", Flourish)).AddTrigger(Lamp.PlayTrigger, "Flourish");

        var lightning = runtime.CreateObject("Lightning_" + powerup);
        var sparks = lightning.AddComponent(new ParticleEmitter
        {
            Sprite = "FX/spark", Loop = false, RateOverTime = 60f, Duration = 0.2f, BurstCount = 8,
            Lifetime = 0.35f, Spread = 12f, StartSize = new FloatRange(0.18f, 0.32f), StartRotation = new FloatRange(0f, 360f),
            StartPalette = [tint, Color.White], SizeOverLifetimeEnd = 0.4f, UseWorldSpace = true, SortingLayer = "Front", PlayOnAwake = false,
        });
        var strike = lightning.AddComponent(new LightContainerLamp { ps = sparks, from = holder.GetComponent<UiRect>() });

        var lamp = holder.AddComponent(new Lamp
        {
            fillRect = fill, colorLamp = color, lampLight = light.Object, powerup = powerup, anim = animator,
            lightningEffect = strike, sounds = row.GetComponent<AudioSource>(),
        });
        button.Clicked += lamp.OnClick;
        return lamp;
    }

    // A quick swell and wobble, the bulb flaring.
    private static Tween Flourish(SceneObject lamp) => lamp.Runtime.Tweens.Sequence()
        .Append(lamp.ScaleTo(1.2f, 0.12f).SetEase(Ease.OutQuad))
        .Append(lamp.RotateBy(8f, 0.06f))
        .Append(lamp.RotateBy(-16f, 0.1f))
        .Append(lamp.RotateBy(8f, 0.06f))
        .Append(lamp.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack));
}
