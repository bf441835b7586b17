using System.Globalization;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Scenes.Game;

/// <summary>Shows the score of the attempt.</summary>
public sealed class Counter : Component
{
    /// <summary>The score's text.</summary>
    public UiText? label;

    /// <summary>The score last shown.</summary>
    public int OldValue = -1;

    /// <inheritdoc />
    protected override void Update()
    {
        if (label is null || mainscript.Instance is not { } controller || controller.Score == OldValue)
            return;
        OldValue = controller.Score;
        label.Text = OldValue.ToString(CultureInfo.InvariantCulture);
    }
}
