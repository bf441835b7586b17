using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Core;

/// <summary>Running the powerup a ball carries: when it is destroyed, when it lands as a shot, or when a plain ball lands beside it.</summary>
public sealed partial class Ball
{
    /// <summary>The ball's powerup has run; it runs at most once.</summary>
    public bool executed;

    /// <summary>The template of the effect of each leaf of a leaf strip.</summary>
    public string LeafEffect = PowerupEffects.Leaf;

    /// <summary>The template of the effect on each cell of a water row.</summary>
    public string waterEffect = PowerupEffects.Water;

    /// <summary>The template of the effect on each cell of a fire ring.</summary>
    public string fireEffect = PowerupEffects.Fire;

    /// <summary>The picture of a ball made multicolour by the booster.</summary>
    public const string MulticolourSprite = "Balls/power_multicolor";

    /// <summary>Gives the launcher ball a booster: the multicolour booster makes it a rainbow ball that matches any colour.</summary>
    public void SetBoost(BoostType boostType)
    {
        Object.Tag = BallTemplates.BallTag;
        if (boostType != BoostType.ColorBallBoost)
            return;
        Runtime.Instantiate(PowerupEffects.Rainbow, Object);
        colorBoost = true;
        if (picture is not null)
            picture.Sprite = MulticolourSprite;
    }

    /// <summary>Runs the ball's powerup once; <paramref name="callback"/> runs when it is over, at once when there is nothing to run.</summary>
    public void ExecutePowerup(Action? callback)
    {
        if (executed || falling || square is null || mainscript.Instance is not { } controller)
        {
            callback?.Invoke();
            return;
        }
        executed = true;
        switch (powerUp)
        {
            case Powerups.FIRE:
                RemoveDecorations();
                controller.DestroyAround(this, 2, callback);
                break;
            case Powerups.GROW:
                controller.GrowEffectPub(this, () => { callback?.Invoke(); destroy(); });
                break;
            case Powerups.WATER:
                controller.DestroyLine(this, waterEffect: true, () => { callback?.Invoke(); destroy(); });
                break;
            case Powerups.TRIPLE:
                controller.DestroyAround(this, 1, callback);
                break;
            // A rainbow ball in the field set off by a plain ball beside it bursts with every group touching it.
            case Powerups.MULTICOLOR when this != controller.latestLaunchedBall:
                checkNearestColor(callback, countCombo: false);
                break;
            default:
                callback?.Invoke();
                break;
        }
    }

    /// <summary>Hides the ball and its decorations while an effect covers it.</summary>
    public void Hide()
    {
        if (picture is not null)
            picture.Enabled = false;
        RemoveDecorations();
    }

    /// <summary>
    /// The shot ball's powerup, then, for a plain shot ball, the powerups of its neighbours that carry one:
    /// <paramref name="callback"/> runs once per such neighbour as each is over, or once when there is none.
    /// </summary>
    public void ExecutPowerupsAround(Action? callback)
    {
        ExecutePowerup(() =>
        {
            var around = HasItemKind && itemKind.itemType == ItemTypes.Simple
                ? nearBalls.Where(b => !b.destroyed && !b.Object.IsDestroyed && b.HasItemKind && b.itemKind.itemType == ItemTypes.Extra).ToList()
                : [];
            if (around.Count == 0)
            {
                callback?.Invoke();
                return;
            }
            foreach (var ball in around)
            {
                ball.Object.AddComponent<WaitForDestroyComponent>();
                ball.ExecutePowerup(() =>
                {
                    // A powerup that leaves its ball standing (a multicolour ball) must not hold the turn.
                    if (!ball.destroyStarted && !ball.Object.IsDestroyed)
                        ball.RemovePendingDestroy();
                    callback?.Invoke();
                });
            }
        });
    }
}
