using System.Collections;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Routines;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Core;

namespace Bubblefall.Game.Rules;

/// <summary>
/// The goal banner that names the level's goal before play; its animation ends by calling <see cref="Stop"/>, the
/// only way from <see cref="GameState.PrePlayBanner"/> into play.
/// </summary>
public sealed class PreTutorial : Component
{
    /// <summary>The text key of the <see cref="TargetType.Round"/> goal.</summary>
    public const string MODE_ROUND_TEXT = "MenuNivel.Round";

    /// <summary>The text key of the <see cref="TargetType.RescuePets"/> goal.</summary>
    public const string MODE_RESCUE_TEXT = "MenuNivel.Rescue";

    /// <summary>The text key of the <see cref="TargetType.All"/> goal.</summary>
    public const string MODE_ALL_TEXT = "MenuNivel.All";

    /// <summary>The text key of the <see cref="TargetType.Ghost"/> goal.</summary>
    public const string MODE_GHOST_TEXT = "MenuNivel.Ghost";

    /// <summary>The banner's text.</summary>
    public UiText? PrePlayText;

    /// <summary>Hands the level over to play and hides the banner.</summary>
    public void Stop()
    {
        GameEvent.Instance.GameStatus = GameState.Tutorial;
        Object.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnEnable() => StartRoutine(ShowGoalText());

    private IEnumerator ShowGoalText()
    {
        if (!LevelData.isTargetLoaded())
            yield return Wait.Until(LevelData.isTargetLoaded);
        var key = LevelData.targetType switch
        {
            TargetType.Round => MODE_ROUND_TEXT,
            TargetType.RescuePets => MODE_RESCUE_TEXT,
            TargetType.All => MODE_ALL_TEXT,
            TargetType.Ghost => MODE_GHOST_TEXT,
            _ => null,
        };
        if (key is null)
        {
            Log.Error("Game MODE not implemented!!!");
            yield break;
        }
        if (PrePlayText is not null)
            PrePlayText.Text = Localization.Get(key);
    }
}
