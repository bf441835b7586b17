/*
 * Checks the goal banner shown before play, from the PrePlayBanner state to the hand-over to
 * Playing. The constructor puts the banner on a canvas, registers it with a MenuManager and gives
 * it a known text. The tests then load a goal into the static LevelData, set the state through
 * RulesFixture and step its host. Results are read from the banner's text and active flag and from
 * the recorded announcements.
 */
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Ui;
using Bubblefall.Game.AudioText;
using Bubblefall.Game.Core;
using Bubblefall.Game.Meta.Menus;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Tests.Rules;

public sealed class PreTutorialTests : IDisposable
{
    private readonly RulesFixture _rules = new();
    private readonly PreTutorial _banner;

    public PreTutorialTests()
    {
        var canvas = UiBuilder.Canvas(_rules.Runtime);
        _banner = GoalBannerPanel.Create(canvas.SafeArea);
        canvas.SafeArea.AddComponent<MenuManager>().PrePlayBanner = _banner.Object;
        // This text is a marker: finding it later shows that the banner has written nothing, as
        // for the Top goal or before a goal is loaded.
        _banner.PrePlayText!.Text = "earlier text";
    }

    public void Dispose() => _rules.Dispose();

    [Theory]
    [InlineData(TargetType.Round, "Free the centre ball!")]
    [InlineData(TargetType.RescuePets, "Rescue all the pets!")]
    [InlineData(TargetType.All, "Clear all the bubbles!")]
    [InlineData(TargetType.Ghost, "Catch the ghost!")]
    [InlineData(TargetType.Top, "earlier text")]
    public void The_banner_names_the_goal_of_the_level(TargetType goal, string text)
    {
        LoadGoal(goal);
        using var log = new LogCapture();

        _rules.State = GameState.PrePlayBanner;

        Assert.True(_banner.Object.ActiveSelf);
        Assert.Equal(text, _banner.PrePlayText!.Text);
        Assert.Equal(goal == TargetType.Top ? 1 : 0, log.Lines(LogLevel.Error).Count(line => line == "Game MODE not implemented!!!"));
    }

    [Fact]
    public void The_banner_waits_for_the_goal_and_speaks_the_language_current_when_it_is_loaded()
    {
        _rules.State = GameState.PrePlayBanner;
        _rules.Host.Step();
        Assert.Equal("earlier text", _banner.PrePlayText!.Text);

        // The language changes when the banner is already up but the goal has not arrived, so
        // Spanish text shows that the lookup happens at loading, not at showing.
        Localization.Language = "es";
        LoadGoal(TargetType.All);
        _rules.Host.Step();

        Assert.Equal("¡Revienta todas las burbujas!", _banner.PrePlayText.Text);
    }

    [Fact]
    public void The_banner_holds_then_hands_the_level_over_to_play_with_its_tutorial()
    {
        var tutorial = _rules.Runtime.CreateObject("TutorialManager").AddComponent<FakeTutorialManager>();
        LoadGoal(TargetType.All);
        _rules.State = GameState.PrePlayBanner;

        _rules.Host.RunFor(GoalBannerAnimation.SlideInSeconds + GoalBannerAnimation.HoldSeconds);
        Assert.Equal(GameState.PrePlayBanner, _rules.State);
        // At 0.1 s a frame, 20 frames give the rest of the animation 2 s to end; a hand-over
        // during the hold would already have failed the assertion above.
        Assert.True(_rules.Host.RunUntil(() => _rules.State == GameState.Playing, maxFrames: 20));

        Assert.False(_banner.Object.ActiveSelf);
        Assert.Equal([GameState.PrePlayBanner, GameState.Playing], _rules.Announced);
        Assert.Equal(1, tutorial.Runs);
    }

    [Fact]
    public void A_banner_hidden_early_does_not_hand_the_level_over()
    {
        LoadGoal(TargetType.All);
        _rules.State = GameState.PrePlayBanner;
        _rules.Host.Step();

        _banner.Object.SetActive(false);
        _rules.Host.RunFor(5f);

        Assert.Equal(GameState.PrePlayBanner, _rules.State);
    }

    private static void LoadGoal(TargetType goal)
    {
        LevelData.targetType = goal;
        LevelData.SetTarget(goal);
    }
}
