using System.Globalization;
using Bubblefall.Engine.Drawing;

namespace Bubblefall.Game.Core.Specials;

/// <summary>The extra-moves ball: popped, it grants the moves on its counter; on screen it loses one at every turn end.</summary>
public sealed class ItemExtraMoves : TurnListener
{
    /// <summary>The drawing order of the counter, above the balls around it.</summary>
    public const int CounterOrder = 13;

    /// <summary>The number shown on the ball.</summary>
    public WorldText? ballCounter;

    /// <summary>The moves granted by a ball popped before any turn end.</summary>
    public int ExtraBalls = 5;

    /// <summary>The counter goes down at every turn end while the ball is on screen.</summary>
    public bool AutoDecrease = true;

    /// <inheritdoc />
    protected override void OnBallFound(Ball found)
    {
        ballCounter ??= Object.GetComponentInChildren<WorldText>();
        if (ballCounter is not null)
            ballCounter.Order = CounterOrder;
        found.counter = ExtraBalls;
        ShowCounter();
        found.OnThisBallDestroyed += OnBallDestroyed;
    }

    /// <inheritdoc />
    protected override void OnNextTurn()
    {
        if (!AutoDecrease || ball is not { counter: > 0, markForDestroy: false, isVisible: true })
            return;
        ball.counter--;
        ShowCounter();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ball is not null)
            ball.OnThisBallDestroyed -= OnBallDestroyed;
    }

    // A dropped ball grants nothing; a popped one sends its moves flying to the move counter.
    private void OnBallDestroyed()
    {
        if (ball is not { falling: false } popped)
            return;
        Runtime.CreateObject(nameof(ItemExtraMovesDestroy), popped.Object).AddComponent<ItemExtraMovesDestroy>();
        if (popped.counter <= 0)
            return;
        LevelData.ExtraMoves += popped.counter;
        if (Runtime.Instantiate(BallTemplates.ExtraMovesFlyer) is not { } flyer)
            return;
        flyer.Position = popped.Object.Position;
        if (flyer.GetComponentInChildren<WorldText>() is { } text)
            text.Text = "+" + popped.counter.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowCounter()
    {
        if (ballCounter is not null && ball is not null)
            ballCounter.Text = ball.counter.ToString(CultureInfo.InvariantCulture);
    }
}
