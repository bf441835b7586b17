using Bubblefall.Engine.Core;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Meta.Menus;
using Bubblefall.Game.Progress;

namespace Bubblefall.Game.Rules.Panels;

/// <summary>
/// The failure menu: what the goal was, the hearts left once the lost attempt is charged (or the heart of unlimited
/// lives), retry while a life is left, and the way out to the map.
/// </summary>
public sealed class MenuFailed : Component
{
    /// <summary>The goal that was missed.</summary>
    public UiText? FailResultText;

    /// <summary>The five hearts.</summary>
    public UiImage[] hearts = [];

    /// <summary>The whole heart's sprite.</summary>
    public string heartOK = "UI/heart";

    /// <summary>The broken heart's sprite.</summary>
    public string heartBroken = "UI/heart_broken";

    /// <summary>The retry button, hidden when no life is left.</summary>
    public SceneObject? RetryButton;

    /// <summary>The way-out button, centred when alone.</summary>
    public SceneObject? OKButton;

    /// <summary>The heart shown while lives are unlimited.</summary>
    public SceneObject? InfiniteHeart;

    /// <summary>The row of five hearts.</summary>
    public SceneObject? LivesHearts;

    /// <summary>The panel's actions.</summary>
    public AnimationManager? Actions;

    /// <summary>Leaves the lost level for the map.</summary>
    public void GoToMapFailed()
    {
        AdvertBreaks.Report(AdvertBreaks.EndGameFail);
        Actions?.GoToMap();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (GoalTexts.For("Fail", LevelData.targetType) is { } text && FailResultText is not null)
            FailResultText.Text = text;
        var unlimited = InitScript.InfiniteLifeActive;
        InfiniteHeart?.SetActive(unlimited);
        LivesHearts?.SetActive(!unlimited);

        // Read before the menu manager charges the lost attempt.
        var lives = InitScript.Lifes;
        Hearts.Show(hearts, lives, heartOK, heartBroken);
        if (lives == 0)
        {
            RetryButton?.SetActive(false);
            if (OKButton?.GetComponent<UiRect>() is { } ok)
                ok.AnchoredPosition = ok.AnchoredPosition with { X = 0f };
        }
    }
}
