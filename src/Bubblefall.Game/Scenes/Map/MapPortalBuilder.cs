using System.Numerics;
using Bubblefall.Engine.Animation;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Tweens;
using Bubblefall.Game.Map.View;
using Bubblefall.Game.Map.Worlds;

namespace Bubblefall.Game.Scenes.Map;

/// <summary>
/// The portal at the top of the path: the stone arch, the swirl inside it and the bramble gate, with its poses —
/// shut (the gate sways a little), open (the swirl turns) — and the opening, where the gate shrinks away and the
/// swirl grows in its place.
/// </summary>
public static class MapPortalBuilder
{
    /// <summary>The open pose.</summary>
    public const string OpenClip = "portal_open";

    /// <summary>The shut pose.</summary>
    public const string ShutClip = "portal_shut";

    /// <summary>The opening.</summary>
    public const string OpeningClip = "portal_opening";

    // The middle of the arch's opening above its foot, in world units.
    private static readonly Vector2 Opening = new(0f, 2.95f);

    /// <summary>Builds "Portal" under <paramref name="map"/> with its foot at <paramref name="at"/>, leading to <paramref name="toWorld"/>.</summary>
    public static WorldDoor Build(SceneObject map, int toWorld, Vector2 at)
    {
        var runtime = map.Runtime;
        var portal = runtime.CreateObject("Portal", map);
        portal.Position = at;
        var order = MapDepth.Order(at.Y);
        var arch = runtime.CreateObject("Arch", portal);
        arch.AddComponent(new SpriteRenderer { Sprite = "Map/portal", Order = order });
        var swirl = runtime.CreateObject("Swirl", portal);
        swirl.LocalPosition = Opening;
        swirl.AddComponent(new SpriteRenderer { Sprite = "Map/portal_swirl", Order = order + 1 });
        var gate = runtime.CreateObject("Gate", portal);
        gate.LocalPosition = Opening;
        gate.AddComponent(new SpriteRenderer { Sprite = "Map/portal_gate", Order = order + 2 });

        portal.AddComponent(new AudioSource { PlayOnAwake = false });
        var animator = portal.AddComponent<Animator>()
            .AddClip(new AnimationClip(ShutClip, _ => ShutTween(runtime, swirl, gate), loop: true))
            .AddClip(new AnimationClip(OpenClip, _ => OpenTween(runtime, swirl, gate), loop: true))
            .AddClip(new AnimationClip(OpeningClip, _ => OpeningTween(runtime, swirl, gate)))
            .AddTrigger(WorldDoor.OpenTrigger, OpeningClip, then: OpenClip);
        animator.AddTransition(OpenClip, a => a.GetBool(WorldDoor.OpenFlag))
            .AddTransition(ShutClip, a => !a.GetBool(WorldDoor.OpenFlag) && a.CurrentClip?.Name is not (OpenClip or OpeningClip));
        animator.DefaultClip = ShutClip;
        return portal.AddComponent(new WorldDoor { ToWorld = toWorld, anim = animator });
    }

    private static Tween ShutTween(GameRuntime runtime, SceneObject swirl, SceneObject gate)
    {
        var sequence = runtime.Tweens.Sequence();
        sequence.AppendCallback(() =>
        {
            swirl.LocalScale = Vector2.Zero;
            gate.LocalScale = Vector2.One;
            gate.SetActive(true);
        });
        sequence.Append(runtime.Tweens.Value(0f, 1f, 2.4f, t => gate.LocalRotation = 2f * MathF.Sin(t * MathF.Tau)));
        return sequence;
    }

    private static Tween OpenTween(GameRuntime runtime, SceneObject swirl, SceneObject gate)
    {
        var sequence = runtime.Tweens.Sequence();
        sequence.AppendCallback(() =>
        {
            gate.SetActive(false);
            swirl.LocalScale = Vector2.One;
        });
        sequence.Append(runtime.Tweens.Value(0f, -360f, 4f, angle => swirl.LocalRotation = angle));
        return sequence;
    }

    private static Tween OpeningTween(GameRuntime runtime, SceneObject swirl, SceneObject gate)
    {
        var sequence = runtime.Tweens.Sequence();
        sequence.AppendCallback(() =>
        {
            gate.SetActive(true);
            swirl.LocalScale = Vector2.Zero;
        });
        sequence.Append(runtime.Tweens.Value(1f, 0f, 0.5f, s => gate.LocalScale = new Vector2(s, s)).SetEase(Ease.InBack));
        sequence.Append(runtime.Tweens.Value(0f, 1f, 0.7f, s => swirl.LocalScale = new Vector2(s, s)).SetEase(Ease.OutBack));
        sequence.Join(runtime.Tweens.Value(0f, -180f, 0.7f, angle => swirl.LocalRotation = angle));
        sequence.AppendCallback(() => gate.SetActive(false));
        return sequence;
    }
}
