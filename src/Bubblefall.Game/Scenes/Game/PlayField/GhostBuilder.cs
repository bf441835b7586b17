using System.Numerics;
using Bubblefall.Engine.Animation;
using Bubblefall.Engine.Audio;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Tweens;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules.GhostGoal;

namespace Bubblefall.Game.Scenes.Game.PlayField;

/// <summary>
/// Builds the ghost of the ghost levels, hidden until the grid builder shows it: the floating cloud with its idle bob
/// and its bump, the path it floats in along, and the destroy line low on the field.
/// </summary>
public static class GhostBuilder
{
    /// <summary>The name of the destroy line.</summary>
    public const string DestroyLineName = "GhostDestroyLine";

    /// <summary>The height of the destroy line: a little above the launcher's reach line.</summary>
    public const float DestroyLineHeight = GameScene.LauncherHeight + 2.6f;

    private const string Sprite = "Ghost/ghost";
    private const string BumpSprite = "Ghost/ghost_bump";
    private const string Idle = "Idle";
    private const float Size = 0.95f;
    private const int Order = 40;

    // From the lower left, a lazy swoop towards the middle of the field.
    private static readonly Vector2[] EnterPoints = [new(-4.6f, -2.2f), new(-2.8f, -0.6f), new(-1.2f, -1.6f), new(0f, -1f)];

    /// <summary>Adds the ghost, its path and the destroy line, and hands the ghost and the line to <paramref name="creator"/>.</summary>
    public static Ghost Create(GameRuntime runtime, creatorBall creator)
    {
        var path = runtime.CreateObject(Ghost.EnterPathName);
        for (var i = 0; i < EnterPoints.Length; i++)
            runtime.CreateObject("Point" + i, path).Position = EnterPoints[i];

        var holder = runtime.CreateObject(Ghost.ObjectName);
        holder.Position = EnterPoints[0];
        var look = runtime.CreateObject("Look", holder);
        var picture = look.AddComponent(new SpriteRenderer { Sprite = Sprite, Size = new Vector2(Size), SortingLayer = "Balls", Order = Order });
        var animator = look.AddComponent<Animator>();
        animator.AddClip(new AnimationClip(Idle, Bob, loop: true))
            .AddClip(new AnimationClip("Bump", l => Bump(l, picture)))
            .AddTrigger(Ghost.BumpTrigger, "Bump", then: Idle);
        animator.DefaultClip = Idle;
        var ghost = holder.AddComponent(new Ghost { Nube = picture, look = animator });
        ghost.sounds = holder.AddComponent(new AudioSource { PlayOnAwake = false });
        holder.SetActive(false);

        var line = runtime.CreateObject(DestroyLineName);
        line.Position = new Vector2(0f, DestroyLineHeight);
        line.AddComponent(new SpriteRenderer { Sprite = "Props/ghost_line", Size = new Vector2(GameScene.VisibleWidth, 0.36f), DrawMode = SpriteDrawMode.Sliced, SortingLayer = "Balls", Order = 1 });
        line.SetActive(false);

        creator.ghost = ghost;
        creator.ghostDestroyLine = line;
        return ghost;
    }

    private static Tween Bob(SceneObject look) => look.Runtime.Tweens.Sequence()
        .Append(look.LocalMoveTo(new Vector2(0f, 0.08f), 0.9f).SetEase(Ease.InOutSine))
        .Join(look.ScaleTo(new Vector2(0.97f, 1.03f), 0.9f).SetEase(Ease.InOutSine))
        .Append(look.LocalMoveTo(Vector2.Zero, 0.9f).SetEase(Ease.InOutSine))
        .Join(look.ScaleTo(Vector2.One, 0.9f).SetEase(Ease.InOutSine));

    // A squash against what stopped it, eyes shut, then a springy return.
    private static Tween Bump(SceneObject look, SpriteRenderer picture) => look.Runtime.Tweens.Sequence()
        .Append(look.ScaleTo(new Vector2(1.22f, 0.8f), 0.08f).SetEase(Ease.OutQuad))
        .Join(look.Runtime.Tweens.Value(0f, 1f, 0.45f, t => picture.Sprite = t > 0f && t < 1f ? BumpSprite : Sprite))
        .Append(look.ScaleTo(new Vector2(0.9f, 1.12f), 0.1f).SetEase(Ease.OutQuad))
        .Append(look.ScaleTo(Vector2.One, 0.27f).SetEase(Ease.OutBack));
}
