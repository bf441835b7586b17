using Bubblefall.Engine.Drawing;

namespace Bubblefall.Game.Core.Specials;

/// <summary>The golem ball: it opens and closes at every turn end, and a closed golem never matches.</summary>
public sealed class ItemBolaGolem : TurnListener
{
    /// <summary>The golem's picture when open.</summary>
    public const string OpenSprite = "Decorations/golem";

    /// <summary>The golem's picture when closed.</summary>
    public const string ClosedSprite = "Decorations/golem_closed";

    /// <summary>The colour the ball matches with while open.</summary>
    public ItemColor oriColor;

    /// <summary>True while closed.</summary>
    public bool bloqueado;

    /// <inheritdoc />
    protected override void OnBallFound(Ball found)
    {
        oriColor = found.itemKind.color;
        found.counter = 3;
        Show(closed: Runtime.Random.Range(0f, 1f) <= 0.5f);
    }

    /// <inheritdoc />
    protected override void OnNextTurn()
    {
        if (ball is null || ball.markForDestroy)
            return;
        Show(!bloqueado);
    }

    private void Show(bool closed)
    {
        bloqueado = closed;
        if (ball is null)
            return;
        ball.itemKind.color = closed ? ItemColor.Unbreakable : oriColor;
        if (GetComponent<SpriteRenderer>() is { } picture)
            picture.Sprite = closed ? ClosedSprite : OpenSprite;
    }
}
