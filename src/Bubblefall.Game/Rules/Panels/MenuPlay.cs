using System.Collections;
using System.Globalization;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Routines;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Core;
using Bubblefall.Game.Meta.Menus;

namespace Bubblefall.Game.Rules.Panels;

/// <summary>
/// The pre-level panel of the level chosen under "OpenLevel": its number and goal, the best stars won so far (shown
/// one by one once the panel has opened), the boosters to take along and the play button.
/// </summary>
public sealed class MenuPlay : Component
{
    private const float StarInterval = 0.2f;

    /// <summary>The three stars, hidden until counted.</summary>
    public SceneObject[] stars = [];

    /// <summary>The goal's text.</summary>
    public UiText? TargetDescription;

    /// <summary>The level's number.</summary>
    public UiText? LevelNumber;

    /// <summary>The goal's pictures: round, rescue, clear all, ghost.</summary>
    public SceneObject[] LevelTypeImages = [];

    /// <summary>The panel's actions.</summary>
    public AnimationManager? Actions;

    /// <summary>The row of booster buttons.</summary>
    public SceneObject? BoosterRow;

    /// <summary>Told the level when the panel opens, so the booster buttons can lock what this level does not offer yet.</summary>
    public event Action<int>? BoostersOpened;

    /// <summary>The level the panel offers.</summary>
    public int Level { get; private set; }

    /// <summary>The play button: the level starts if a life is left.</summary>
    public void PlayLevel()
    {
        AdvertBreaks.Report(AdvertBreaks.PlayLevel);
        Actions?.Play();
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        foreach (var star in stars)
            star.SetActive(false);
        Level = Runtime.Settings.GetInt(mainscript.OpenLevelKey, 1);
        var goal = new LevelDataReader(Level).Mode;
        foreach (var image in LevelTypeImages)
            image.SetActive(false);
        if (LevelNumber is not null)
            LevelNumber.Text = LevelTitle(Level);
        if (GoalTexts.For("MenuNivel", goal) is { } text)
        {
            if (TargetDescription is not null)
                TargetDescription.Text = text;
            if ((int)goal - 1 is var image and >= 0 && image < LevelTypeImages.Length)
                LevelTypeImages[image].SetActive(true);
        }
        BoostersOpened?.Invoke(Level);
        if (Actions is not null)
            Actions.AnimationFinished += ShowStars;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (Actions is not null)
            Actions.AnimationFinished -= ShowStars;
    }

    /// <summary>The level's title on a panel, "Level 7".</summary>
    public static string LevelTitle(int level) =>
        string.Format(CultureInfo.InvariantCulture, Localization.Get("Menu.Level"), level);

    private void ShowStars() => StartRoutine(CountStars());

    private IEnumerator CountStars()
    {
        var won = Runtime.Settings.GetInt(string.Format(CultureInfo.InvariantCulture, "Level.{0:000}.StarsCount", Level));
        for (var i = 0; i < Math.Min(won, stars.Length); i++)
        {
            stars[i].SetActive(true);
            yield return Wait.Seconds(StarInterval);
        }
    }
}
