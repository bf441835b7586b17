using System.Collections;
using System.Globalization;
using Bubblefall.Engine.Core;
using Bubblefall.Engine.Routines;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Meta.Menus;
using Bubblefall.Game.Rules.Panels;

namespace Bubblefall.Game.Rules.EndOfLevel;

/// <summary>
/// The results menu of a won level: its number and goal, then, once the panel has opened, the stars won dropping in
/// one by one while the score counts up; the next level (straight on, within the world) or the map.
/// </summary>
public sealed class MenuComplete : Component
{
    /// <summary>The sound of each star counted.</summary>
    public const string ScoringStarSound = "scoringStar";

    /// <summary>The score counter's step per frame.</summary>
    public const int ScoreStep = 500;

    private const float StarInterval = 0.5f;

    /// <summary>The three stars, hidden until counted.</summary>
    public SceneObject[] stars = [];

    /// <summary>The score counting up.</summary>
    public UiText? score;

    /// <summary>The goal that was met.</summary>
    public UiText? WinResult;

    /// <summary>The level's number.</summary>
    public UiText? LevelNumber;

    /// <summary>Shown when the level is followed by the map.</summary>
    public SceneObject? NextButton;

    /// <summary>Shown when the next level follows straight on.</summary>
    public SceneObject? NextLevelButton;

    /// <summary>The map button.</summary>
    public SceneObject? MapButton;

    /// <summary>The panel's actions.</summary>
    public AnimationManager? Actions;

    private static ILevelResult? Result => GameRuntime.Current.FindComponent<ILevelResult>();

    private int Level => Result?.Level ?? Runtime.Settings.GetInt(mainscript.OpenLevelKey, 1);

    /// <summary>Shows the next-level button (true) or the plain next button (false).</summary>
    public void ShowNext(bool showNextLevelButton)
    {
        NextLevelButton?.SetActive(showNextLevelButton);
        NextButton?.SetActive(!showNextLevelButton);
    }

    /// <summary>Counts the stars and the score; the panel's opening animation calls it when it ends.</summary>
    public void OnAnimationFinished()
    {
        StartRoutine(CountStars(Result?.Stars ?? 0));
        StartRoutine(CountScore(Result?.Score ?? 0));
    }

    /// <summary>On to the next level when it follows straight on in this world; otherwise to the map.</summary>
    public void NextLevel()
    {
        Click();
        AdvertBreaks.Report(AdvertBreaks.EndGameWin);
        var next = Level + 1;
        var settings = LevelEditorBase.EnsureExists(Runtime);
        var world = settings.GetWorldForLevel(Level, out _);
        if (!LevelData.returnMap && world >= 0 && next <= settings.GetLastLevelTotal() && next <= settings.GetLastLevelInWorld(world))
        {
            Runtime.Settings.SetInt(mainscript.OpenLevelKey, next);
            Runtime.Settings.Flush();
            MenuScenes.Change(Runtime, MenuScenes.Game);
            return;
        }
        MenuScenes.Change(Runtime, MenuScenes.MapLoader);
    }

    /// <summary>Back to the map.</summary>
    public void GoToMap()
    {
        Click();
        AdvertBreaks.Report(AdvertBreaks.EndGameWin);
        MenuScenes.Change(Runtime, MenuScenes.MapLoader);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        foreach (var star in stars)
            star.SetActive(false);
        if (score is not null)
            score.Text = "0";
        var level = Level;
        if (LevelNumber is not null)
            LevelNumber.Text = MenuPlay.LevelTitle(level);
        if (GoalTexts.For("Win", new LevelDataReader(level).Mode) is { } text && WinResult is not null)
            WinResult.Text = text;
        if (Actions is not null)
            Actions.AnimationFinished += OnAnimationFinished;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (Actions is not null)
            Actions.AnimationFinished -= OnAnimationFinished;
    }

    private IEnumerator CountStars(int earned)
    {
        for (var i = 0; i < Math.Min(earned, stars.Length); i++)
        {
            Sound(ScoringStarSound);
            stars[i].SetActive(true);
            yield return Wait.Seconds(StarInterval);
        }
    }

    private IEnumerator CountScore(int total)
    {
        for (var shown = 0; shown <= total; shown += ScoreStep)
        {
            if (score is not null)
                score.Text = shown.ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
        if (score is not null)
            score.Text = total.ToString(CultureInfo.InvariantCulture);
    }

    private void Click() => Sound(AnimationManager.ClickSound);

    private static void Sound(string clip) => MenuManager.Instance?.PlaySound(clip);
}
