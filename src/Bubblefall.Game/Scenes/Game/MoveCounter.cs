using System.Globalization;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Drawing;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Scenes.Game;

/// <summary>Shows the moves left, in red once only a few remain while playing.</summary>
public sealed class MoveCounter : Component
{
    /// <summary>From this many moves down the count shows in red.</summary>
    public const int AlertMoves = 5;

    /// <summary>The colours of the count while moves are plenty.</summary>
    public static readonly (Color Text, Color Outline) Calm = (Color.White, Color.FromBytes(20, 40, 105));

    /// <summary>The colours of the count when moves run short.</summary>
    public static readonly (Color Text, Color Outline) Alert = (Color.FromBytes(255, 70, 70), Color.White);

    /// <summary>The count's text.</summary>
    public UiText? label;

    /// <summary>The count last shown.</summary>
    public int OldValue = -1;

    /// <inheritdoc />
    protected override void Update()
    {
        if (label is null)
            return;
        var moves = LevelData.LimitAmount;
        if (moves != OldValue)
        {
            OldValue = moves;
            label.Text = moves.ToString(CultureInfo.InvariantCulture);
        }
        // Outside play (menus, the final volley) the colours stay as they were.
        if (GameEvent.Instance.GameStatus != GameState.Playing)
            return;
        var look = moves <= AlertMoves ? Alert : Calm;
        label.Color = look.Text;
        label.OutlineColor = look.Outline;
    }
}
