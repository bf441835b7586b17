using Bubblefall.Engine.Drawing;

namespace Bubblefall.Game.Core.Specials;

/// <summary>The ice ball: once seen on screen it freezes solid after three turn ends; a trigger (a shot stopping beside it) thaws it.</summary>
public sealed class ItemBolaHielo : TurnListener
{
    /// <summary>The ice's picture while the ball can still be matched.</summary>
    public const string ThinSprite = "Decorations/ice";

    /// <summary>The ice's picture once the ball is frozen solid.</summary>
    public const string FrozenSprite = "Decorations/ice_frozen";

    /// <summary>Turn ends, counted once the ball has been seen, until it freezes.</summary>
    public const int TurnsToFreeze = 3;

    /// <summary>The colour the ball matches with while not frozen.</summary>
    public ItemColor oriColor;

    /// <summary>Thawed in this turn: the next turn end does not count.</summary>
    public bool descongelando;

    /// <summary>The ball has been on screen; from then on it counts down even off screen.</summary>
    public bool isVisible;

    /// <inheritdoc />
    protected override void OnBallFound(Ball found)
    {
        oriColor = found.itemKind.color;
        found.counter = TurnsToFreeze;
        found.WasTriggered += OnBallTriggered;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ball is not null)
            ball.WasTriggered -= OnBallTriggered;
    }

    /// <inheritdoc />
    protected override void OnNextTurn()
    {
        if (ball is null)
            return;
        isVisible |= ball.isVisible;
        if (descongelando)
        {
            descongelando = false;
            return;
        }
        if (ball.counter > 0 && !ball.markForDestroy && isVisible)
            ball.counter--;
        if (ball.counter == 0 && ball.itemKind.color != ItemColor.Unbreakable)
        {
            ball.itemKind.color = ItemColor.Unbreakable;
            ShowIce(FrozenSprite);
        }
    }

    // A trigger thaws the ball and spares it the next countdown.
    private void OnBallTriggered(Ball other)
    {
        if (ball is null)
            return;
        descongelando = true;
        ball.itemKind.color = oriColor;
        ShowIce(ThinSprite);
        if (ball.counter <= TurnsToFreeze - 1)
            ball.counter = TurnsToFreeze;
    }

    private void ShowIce(string sprite)
    {
        if (GetComponent<SpriteRenderer>() is { } picture)
            picture.Sprite = sprite;
    }
}
