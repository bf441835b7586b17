/*
 * Checks the results menu, the praise pop-ups and the choice of the next scene after a win. Most
 * tests build only the objects they need and call the menu directly, while the last one plays and
 * wins a level to see which buttons the real menu offers. StandaloneMenu supplies a panel with a
 * score text and three stars, and the level comes from the stored OpenLevelKey or from a
 * FakeController.
 */
using Bubblefall.Engine.Ui;
using Bubblefall.Game.Core;
using Bubblefall.Game.Meta.Menus;
using Bubblefall.Game.Rules.EndOfLevel;
using Bubblefall.Game.Scenes.Menu;
using Bubblefall.Game.Tests.Rules;

namespace Bubblefall.Game.Tests.Meta;

public sealed class ResultsMenuTests : IDisposable
{
    private readonly MenuFlowFixture _flow = new();

    public void Dispose() => _flow.Dispose();

    [Fact]
    public void The_score_counts_up_in_steps_of_500_to_the_exact_score_while_the_stars_won_drop_in_half_a_second_apart()
    {
        _flow.Runtime.CreateObject("Controller").AddComponent(new FakeController { Level = 2, Score = 1234, Stars = 2 });
        var menu = StandaloneMenu();
        var shown = new List<string>();

        menu.OnAnimationFinished();
        for (var frame = 0; frame < 60; frame++)
        {
            // The text is read before each step and kept only when it differs from the last one,
            // so the list holds the successive values and not one entry per frame. The first entry
            // is the value set before any frame has run.
            if (shown.LastOrDefault() != menu.score!.Text)
                shown.Add(menu.score.Text!);
            _flow.Host.Step();
        }

        // The last step is cut to the score: after 1000 comes 1234, not 1500.
        Assert.Equal(["0", "500", "1000", "1234"], shown);
        Assert.Equal([true, true, false], menu.stars.Select(star => star.ActiveSelf));
    }

    [Fact]
    public void The_praise_shows_one_of_its_pop_ups_for_a_moment_then_hides()
    {
        var praise = _flow.Runtime.CreateObject(Perfect.Name);
        // Switched off while the component is added, so that the SetActive(true) below is a real
        // change to active with the pop-ups already assigned.
        praise.SetActive(false);
        var popUps = Enumerable.Range(0, 3).Select(i => _flow.Runtime.CreateObject("PopUp" + i, praise)).ToArray();
        praise.AddComponent(new Perfect { combo = popUps });

        praise.SetActive(true);
        Assert.Single(popUps, popUp => popUp.ActiveSelf);
        // Together the two runs bracket the end of the display: still active after 1.4 seconds,
        // hidden after 1.6.
        _flow.Host.RunFor(1.4f);
        Assert.True(praise.ActiveSelf);
        _flow.Host.RunFor(0.2f);
        Assert.False(praise.ActiveSelf);
        Assert.DoesNotContain(popUps, popUp => popUp.ActiveSelf);
    }

    /// <summary>
    /// Level 3 goes on to 4 within the game scene, unless returnMap sends it to the map. Levels 20
    /// and 40 go to the map even without that flag. Only the direct route raises the stored level.
    /// </summary>
    [Theory]
    // level, the level file returns to the map | scene opened, level stored to open
    [InlineData(3, false, "game", 4)]
    [InlineData(3, true, MenuScenes.MapLoader, 3)]
    [InlineData(20, false, MenuScenes.MapLoader, 20)]
    [InlineData(40, false, MenuScenes.MapLoader, 40)]
    public void Next_goes_straight_on_within_the_world_and_otherwise_to_the_map(int level, bool returnMap, string scene, int openLevel)
    {
        _flow.Runtime.Settings.SetInt(mainscript.OpenLevelKey, level);
        LevelData.returnMap = returnMap;
        var loaded = new List<string>();
        // Subscribed just before NextLevel, so the first name recorded is the scene it opened; a
        // scene loaded after that one does not affect the check.
        _flow.Runtime.Scenes.SceneLoaded += loaded.Add;

        StandaloneMenu().NextLevel();
        // The next scene loads behind the curtain, a second later.
        _flow.Host.RunFor(1.1f);

        Assert.Equal(scene, loaded.FirstOrDefault());
        Assert.Equal(openLevel, _flow.Runtime.Settings.GetInt(mainscript.OpenLevelKey));
    }

    /// <summary>
    /// The shortcuts need both conditions: level 4 with the setting at 0 has none, and neither has
    /// level 3 with the setting at 1.
    /// </summary>
    [Theory]
    // next level on a win, level | next-level button, shortcuts
    [InlineData(0, 4, false, false)]
    [InlineData(1, 3, true, false)]
    [InlineData(1, 4, true, true)]
    public void The_results_offer_the_next_level_and_from_level_four_the_shortcuts_where_the_settings_say_so(int nextLevelWin, int level, bool nextLevelButton, bool shortcuts)
    {
        // Stored before play begins, because this key decides which level opens.
        _flow.Runtime.Settings.SetInt(mainscript.OpenLevelKey, level);
        _flow.PlayFromTitle();
        // Changed once the level is running but before the winning shot, so the results menu finds
        // the new value when it appears.
        LevelEditorBase.THIS.NextLevelWin = nextLevelWin;
        _flow.ShootAtTheField();
        Assert.True(_flow.Host.RunUntil(() => _flow.Shown("MenuComplete"), maxFrames: 1500));
        _flow.Host.RunFor(0.5f);

        var menu = _flow.Runtime.FindComponent<MenuComplete>()!;
        Assert.Equal(nextLevelButton, menu.NextLevelButton!.ActiveSelf);
        Assert.Equal(!nextLevelButton, menu.NextButton!.ActiveSelf);
        Assert.Equal(shortcuts, _flow.Shown("ShortcutPanel"));
    }

    /// <summary>
    /// Score and stars are assigned in the initialiser, so the menu has them from the moment it
    /// joins the panel. No animation plays here, so a test calls OnAnimationFinished itself.
    /// </summary>
    private MenuComplete StandaloneMenu()
    {
        var panel = _flow.Runtime.CreateObject("MenuComplete");
        var score = panel.AddComponent(new UiText());
        var stars = Enumerable.Range(0, 3).Select(i => _flow.Runtime.CreateObject("Star" + i, panel)).ToArray();
        return panel.AddComponent(new MenuComplete { score = score, stars = stars });
    }
}
