using System.Globalization;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Ui;

namespace Bubblefall.Game.Progress;

/// <summary>Shows how many lives the player has (the cap during an unlimited-lives period), rewriting its text only when the number changes.</summary>
public sealed class LifeCounter : Component
{
    /// <summary>The text it writes into.</summary>
    public UiText label = null!;

    /// <summary>The number shown last; −2 until the first frame writes.</summary>
    public int OldValue = -2;

    /// <inheritdoc />
    protected override void Awake() => label ??= GetComponent<UiText>()!;

    /// <inheritdoc />
    protected override void Update()
    {
        var lives = InitScript.Instance.GetLife();
        if (lives == OldValue)
            return;
        label.Text = lives.ToString(CultureInfo.InvariantCulture);
        OldValue = lives;
    }
}
