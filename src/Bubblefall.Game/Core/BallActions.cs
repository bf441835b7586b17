using System.Collections;
using System.Numerics;
using Bubblefall.Engine.Routines;
using Bubblefall.Game.Startup;

namespace Bubblefall.Game.Core;

/// <summary>The actions of trigger, near-destroy and end-of-move balls, the black hole's swallow and the opening of shells beside a shot.</summary>
public sealed partial class Ball
{
    private const float SwallowSeconds = 0.5f;
    private const float SwallowDipAt = 0.2f;
    private const float SwallowDipScale = 0.8f;
    private const float SwallowTurnPerFrame = 10f;
    private const int BlackHoleCapacity = 2;
    private const float ColourFadeSeconds = 0.3f;

    /// <summary>Raised on a trigger or near-destroy ball when it is triggered, with the ball that triggered it.</summary>
    public event Action<Ball>? WasTriggered;

    /// <summary>Raised after the ball fired its action.</summary>
    public event Action? OnActionFired;

    /// <summary>Fires the entry's action: a new colour of the level, or destroying the ball regardless; nothing for a ball about to be destroyed.</summary>
    public void FireAction()
    {
        if (markForDestroy || destroyStarted || !HasItemKind || GetComponent<WaitForDestroyComponent>() is not null)
            return;
        switch (itemKind.actionType)
        {
            case ActionType.ChangeColor:
                GetComponent<ColorManager>()?.ChageColorOnly(ColourFadeSeconds, noRepeat: true);
                break;
            case ActionType.Destroy:
                destroy(destroyAnyway: true);
                break;
        }
        OnActionFired?.Invoke();
    }

    /// <summary>Triggers every trigger ball touching this settled shot ball; true when a black hole among them swallowed it.</summary>
    public bool CheckNearTrigger()
    {
        foreach (var trigger in TouchingBalls(ItemTypes.Trigger))
        {
            trigger.WasTriggered?.Invoke(this);
            if (trigger.itemKind.actionType == ActionType.BlackHole)
            {
                DestroyByBlackHole(trigger);
                return true;
            }
            trigger.FireAction();
        }
        return false;
    }

    /// <summary>Fires, once per shot, every near-destroy ball touching this ball as it is destroyed.</summary>
    public void CheckNearTriggerDestroy()
    {
        if (mainscript.Instance is not { } controller)
            return;
        foreach (var near in TouchingBalls(ItemTypes.NearDestroy))
        {
            if (near.markForDestroy || controller.triggeredNearBalls.Contains(near))
                continue;
            controller.triggeredNearBalls.Add(near);
            near.WasTriggered?.Invoke(this);
            near.FireAction();
        }
    }

    /// <summary>Opens every shell touching this plain shot ball; a multicolour shot ball is then destroyed.</summary>
    public void CheckNearBreakable()
    {
        foreach (var shell in TouchingBalls(ItemTypes.Breakable))
            shell.OpenBreakableBall();
        if (colorBoost)
            destroy();
    }

    /// <summary>This ball is swallowed by <paramref name="hole"/>: it flies into it and is removed, scoring nothing; the hole goes with its second swallow.</summary>
    public void DestroyByBlackHole(Ball hole)
    {
        if (destroyStarted)
            return;
        destroyStarted = true;
        markForDestroy = true;
        // Gone from play at once, its cell free, though its picture is still seen flying into the hole.
        Destroyed = true;
        if (square is { } cell && cell.Busy == this)
            cell.Busy = null;
        square = null;
        if (picture is not null) picture.Enabled = true;
        if (circleCollider is not null) circleCollider.Enabled = false;
        Object.Layer = 0;
        hole.counter++;
        if (hole.counter >= BlackHoleCapacity && mainscript.Instance is { } controller)
        {
            hole.markForDestroy = true;
            controller.destroyingBalls.Add(hole);
        }
        StartRoutine(FlyIntoHole(hole));
    }

    private IEnumerator FlyIntoHole(Ball hole)
    {
        yield return Wait.NextPhysicsStep;
        yield return Wait.While(() => animStarted);
        var start = Object.Position;
        var scale = Object.LocalScale;
        for (var elapsed = 0f; elapsed < SwallowSeconds;)
        {
            if (hole.Object.IsDestroyed)
            {
                Object.Destroy();
                yield break;
            }
            yield return null;
            elapsed += Time.DeltaTime;
            var end = hole.Object.Position;
            Object.Position = new Vector2(Eased(start.X, end.X, elapsed / SwallowSeconds), Eased(start.Y, end.Y, elapsed / SwallowSeconds));
            Object.LocalScale = scale * SwallowScale(elapsed);
            Object.LocalRotation += SwallowTurnPerFrame;
        }
        yield return null;
        if (hole.markForDestroy && !hole.Object.IsDestroyed)
            hole.destroy(destroyAnyway: true);
        Object.Destroy();
    }

    // Through 1 at the start, 0.8 at the dip and 0 at the end, smoothly.
    private static float SwallowScale(float elapsed) => elapsed < SwallowDipAt
        ? Eased(1f, SwallowDipScale, elapsed / SwallowDipAt)
        : Eased(SwallowDipScale, 0f, (elapsed - SwallowDipAt) / (SwallowSeconds - SwallowDipAt));

    /// <summary>The balls of <paramref name="kind"/> on the ball layer whose centres lie within touching distance of this one, each once.</summary>
    private List<Ball> TouchingBalls(ItemTypes kind)
    {
        var position = Object.Position;
        var around = new List<Ball>();
        FindBallsAround(this, around);
        return around
            .Distinct()
            .Where(b => b != this && b.HasItemKind && b.itemKind.itemType == kind && Vector2.Distance(b.Object.Position, position) <= TouchDistance)
            .ToList();
    }
}
