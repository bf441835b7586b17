/*
 * Runs the game headless on a prepared save and checks how map progress looks and behaves: which
 * pins are open, where the marker stands, when panels, rewards and portals react, and which
 * world's map is opened. A test usually prepares stars with Won, starts a map scene, then steps
 * simulated time and compares the state. To play out the return from a won level, it sets
 * MoveToLevel after the start and loads the map again, because the map takes that value while
 * loading. The fixture is disposed at the end of the test, which shuts the game down and resets
 * its static state.
 */
using System.Numerics;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Map;
using Bubblefall.Game.Map.Pins;
using Bubblefall.Game.Map.View;
using Bubblefall.Game.Map.Worlds;
using Bubblefall.Game.Meta.Menus;
using Bubblefall.Game.Progress;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Scenes;

namespace Bubblefall.Game.Tests.Map;

public sealed class MapProgressionTests
{
    [Fact]
    public void A_level_opens_once_the_one_before_has_a_star_and_a_locked_pin_shows_no_stars()
    {
        // Stars go in before Start so that the map builds its pins from them. Level 3 is stored
        // with no star, which is what locks level 4.
        using var game = new MapFixture().Won(3, 1, 0);
        // A cloud restore may leave stars on a level that is still locked.
        game.Store.SetInt(SettingsStoreMapProgressManager.StarsKey(4), 2);
        game.Start("map1");

        // Level 5 follows the rule too: level 4 holds stars.
        Assert.Equal([false, false, false, true, false], Enumerable.Range(1, 5).Select(n => game.Pin(n).IsLocked));
        // Level 4 has two stars in the save but shows none, because its pin is locked.
        Assert.Equal([3, 1, 0, 0], Enumerable.Range(1, 4).Select(n => ShownStars(game.Pin(n))));
        Assert.True(game.Pin(4).Lock.ActiveSelf);
        Assert.False(game.Pin(3).Lock.ActiveSelf);
        // The marker goes to the highest open pin, even though the locked pin 4 lies below it.
        Assert.Same(game.Pin(5), game.Map.CharacterLevel);
    }

    [Fact]
    public void After_a_first_win_the_marker_walks_to_the_next_pin_and_its_panel_opens_a_second_and_a_half_later()
    {
        // Seven levels are won, so pin 8 is open and is the target of the walk.
        using var game = new MapFixture().Won(2, 2, 2, 2, 2, 2, 1);
        game.Start("map1");
        game.Settings.MoveToLevel = 8;
        game.Host.LoadScene("map1");
        game.Host.Step();

        Assert.Same(game.Pin(7), game.Map.CharacterLevel);
        // The map takes the request once and clears it, so a later visit does not repeat the walk.
        Assert.Equal(0, game.Settings.MoveToLevel);
        game.Host.RunFor(1.2f);
        // 1.2 seconds is before the panel's delay has passed; the further 0.4 brings the total to
        // about 1.6, just past the second and a half.
        Assert.True(game.Map.WaypointsMover.IsRunning);
        Assert.NotEqual(GameState.PlayMenu, GameEvent.Instance.GameStatus);
        game.Host.RunFor(0.4f);
        Assert.Equal(GameState.PlayMenu, GameEvent.Instance.GameStatus);
        Assert.Equal(8, game.Store.GetInt("OpenLevel"));
        // The panel may open while the marker is still walking, so the arrival is awaited
        // separately, for at most 300 frames.
        game.Host.RunUntil(() => !game.Map.WaypointsMover.IsRunning, 300);
        Assert.Same(game.Pin(8), game.Map.CharacterLevel);
        Assert.True(Vector2.Distance(game.Pin(8).PathPivot.Position, game.Map.CharacterMarker.Position) < 0.01f);
    }

    [Fact]
    public void A_reward_on_the_next_pin_is_granted_after_the_walk_instead_of_opening_the_panel()
    {
        using var game = new MapFixture(rewards: """{"Rewards":[{"Level":8,"RewardType":0,"quantity":50}]}""").Won(1, 1, 1, 1, 1, 1, 1);
        game.Start("map1");
        // Taken after the start and before the walk, so that the check measures only what the
        // reward adds.
        var coins = InitScript.Gems;
        game.Settings.MoveToLevel = 8;
        game.Host.LoadScene("map1");
        game.Host.Step();
        Assert.True(game.Pin(8).RewardObject!.ActiveSelf);
        // News is held back from the moment the walk is due until the reward has been granted.
        Assert.True(GameEvent.Instance.StopNews);

        game.Host.RunFor(2.5f);

        Assert.Equal(coins + 50, InitScript.Gems);
        Assert.False(game.Pin(8).RewardObject!.ActiveSelf);
        Assert.False(GameEvent.Instance.StopNews);
        // The reward takes the place of the pre-level panel, so the state must not have changed to
        // PlayMenu even 2.5 seconds on.
        Assert.NotEqual(GameState.PlayMenu, GameEvent.Instance.GameStatus);
        Assert.NotNull(game.Host.Find("MapToast"));
    }

    [Fact]
    public void Winning_the_last_level_of_a_world_opens_its_portal_with_a_shake_and_the_next_visit_shows_the_portal()
    {
        using var game = new MapFixture().Won([.. Enumerable.Repeat(1, 20)]);
        // Won has stored 20 as the last level; it is put back to 19 so that the first visit still
        // counts level 20 as next and records world 1 as the latest unlocked. Raising it to 20
        // then makes level 21, in world 2, the next one.
        game.Store.SetInt("LastLevel", 19);
        game.Start("map1");
        Assert.Equal(1, game.Settings.LastUnlockWorld);
        game.Store.SetInt("LastLevel", 20);
        game.Settings.MoveToLevel = 21;
        game.Host.LoadScene("map1");
        game.Host.Step();

        var portal = game.Map.WorldDoors.Single();
        Assert.True(portal.Locked);
        Assert.Equal(2, game.Settings.LastUnlockWorld);
        // Level 21 has no pin on this map, so the marker stays on pin 20 and no walk starts.
        Assert.Same(game.Pin(20), game.Map.CharacterLevel);
        Assert.False(game.Map.WaypointsMover.IsRunning);
        // The shake moves the whole map object. Its resting place is kept to prove that it is
        // displaced when the portal opens and returns exactly there afterwards.
        var rest = game.Map.Object.Position;
        game.Host.RunFor(1.1f);
        Assert.False(portal.Locked);
        Assert.NotEqual(rest, game.Map.Object.Position);
        game.Host.RunFor(2f);
        Assert.Equal(rest, game.Map.Object.Position);

        // MoveToLevel is not set this time, so this is a plain visit to a finished world: the
        // marker is hidden and the camera starts near the portal.
        game.Host.LoadScene("map1");
        game.Host.Step();
        Assert.True(game.Map.worldCompleted);
        Assert.False(game.Map.CharacterMarker.ActiveSelf);
        // The view may be centred up to 14 units below the portal, but not above it beyond a
        // rounding margin.
        Assert.InRange(game.Host.Runtime.MainCamera!.Object.Position.Y, portal.Object.Position.Y - 14f, portal.Object.Position.Y + 0.01f);
    }

    /// <summary>
    /// A current world of 0 means that none was asked for, so the next level decides: after level
    /// 20 it is 21, which the default stage list puts in world 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "map1")] // a fresh install
    [InlineData(20, 0, "map2")] // the next level to play lies in world 2
    [InlineData(40, 0, "map2")] // every level won: the last world, not one beyond
    [InlineData(95, 0, "map2")] // a save from a longer level set
    [InlineData(20, 1, "map1")] // the world asked for
    public void The_loader_opens_the_map_of_the_world_asked_for_or_of_the_next_level(int lastLevel, int currentWorld, string expected)
    {
        using var game = new MapFixture();
        game.Store.SetInt("LastLevel", lastLevel);
        game.Start(SceneTransition.LoaderSceneName);
        // Start has already run frames in the loader scene. The loader is therefore loaded again
        // once the world is set, so that it decides on this case's value.
        game.Settings.CurrentWorld = currentWorld;
        game.Host.LoadScene(SceneTransition.LoaderSceneName);
        game.Host.RunFrames(3);

        Assert.Equal(expected, game.Host.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_world_beyond_the_stage_list_is_refused()
    {
        // Declared before the game so that it hears the start-up lines too, and is disposed after
        // the game has shut down.
        using var log = new LogLines();
        using var game = new MapFixture().Start("map1");

        LevelsMap.ChangeWorld(3);
        // A scene change loads about a second after it is asked for, so waiting 1.5 seconds would
        // reveal one that had wrongly begun.
        game.Host.RunFor(1.5f);

        Assert.Contains("Mundo no disponible", log.Of(LogLevel.Error));
        Assert.Equal("map1", game.Host.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_locked_pin_refuses_a_tap_and_an_open_one_opens_its_panel()
    {
        using var log = new LogLines();
        // Stars on levels 1 and 2 open pins 1 to 3, which makes pin 4 the first locked one.
        using var game = new MapFixture().Won(1, 1).Start("map1");

        game.Tap(game.Pin(4).Object.Position);
        Assert.NotEqual(GameState.PlayMenu, GameEvent.Instance.GameStatus);
        Assert.Contains("Can't go to locked level number 4.", log.Of(LogLevel.Info));
        Assert.NotNull(game.Host.Find("MapToast"));

        game.Tap(game.Pin(2).Object.Position);
        Assert.Equal(GameState.PlayMenu, GameEvent.Instance.GameStatus);
        Assert.Equal(2, game.Store.GetInt("OpenLevel"));
        // On a tap the panel opens at once, while the marker is still on its way to the pin.
        Assert.True(game.Map.WaypointsMover.IsRunning);
    }

    [Fact]
    public void While_the_pre_level_panel_is_open_the_map_ignores_taps_and_drags()
    {
        using var game = new MapFixture().Won(1, 1).Start("map1");
        game.Tap(game.Pin(2).Object.Position);
        // The marker must have arrived first; otherwise the later check that it stands still could
        // not tell an old walk from one started by the ignored tap.
        game.Host.RunUntil(() => !game.Map.WaypointsMover.IsRunning, 300);
        Assert.True(MenuManager.Instance!.isMenuActive());
        var view = game.Host.Runtime.MainCamera!.Object.Position;

        game.Tap(game.Pin(1).Object.Position);
        game.Host.PointerDown(new Vector2(270f, 300f));
        game.Host.PointerMove(new Vector2(270f, 700f));
        game.Host.PointerUp(new Vector2(270f, 700f));

        Assert.Equal(2, game.Store.GetInt("OpenLevel"));
        Assert.Same(game.Pin(2), game.Map.CharacterLevel);
        Assert.False(game.Map.WaypointsMover.IsRunning);
        Assert.Equal(view, game.Host.Runtime.MainCamera!.Object.Position);
    }

    [Fact]
    public void A_pin_whose_level_file_is_missing_shows_and_reports_the_problem_when_tapped()
    {
        using var log = new LogLines();
        // The star on level 1 opens pin 2 whether or not its level file exists, so the tap gets
        // past the lock and meets the missing file.
        using var game = new MapFixture(missingLevels: [2]).Won(1).Start("map1");

        var pin = game.Pin(2);
        Assert.False(pin.IsLocked);
        Assert.True(pin.Object.Find("Problem")!.ActiveSelf);
        game.Tap(pin.Object.Position);

        Assert.Contains(log.Of(LogLevel.Error), line => line.Contains("Level 2 cannot be played") && line.Contains("Levels/2"));
        Assert.NotEqual(GameState.PlayMenu, GameEvent.Instance.GameStatus);
    }

    [Fact]
    public void A_world_of_a_single_level_gets_a_map_with_one_pin_and_its_portal()
    {
        const string stages = """{"Stages":[{"LevelBegin":1,"LevelEnd":1,"World":1,"Stage":1},{"LevelBegin":2,"LevelEnd":4,"World":2,"Stage":1}]}""";
        using var game = new MapFixture(stages).Start("map1");

        // The smallest possible world: there is no second pin to lead to, yet the marker still
        // needs a pin to stand on and the portal must still be built.
        Assert.Equal([1], game.Map.MapLevels.Select(l => l.Number));
        Assert.Single(game.Map.WorldDoors);
        Assert.Same(game.Pin(1), game.Map.CharacterLevel);
    }

    [Fact]
    public void Every_level_of_a_long_stage_list_gets_its_pin_in_order_up_the_map()
    {
        const string stages = """{"Stages":[{"LevelBegin":1,"LevelEnd":30,"World":1,"Stage":1},{"LevelBegin":31,"LevelEnd":150,"World":2,"Stage":1}]}""";
        using var game = new MapFixture(stages).Start("map2");

        // 120 numbers from 31 end at 150, the last level of world 2.
        Assert.Equal(Enumerable.Range(31, 120), game.Map.MapLevels.Select(l => l.Number));
        var heights = game.Map.MapLevels.Select(l => l.Object.Position.Y).ToList();
        // Pairs every height with the next one up; a gap of more than 3 units keeps neighbouring
        // pins apart.
        Assert.True(heights.Zip(heights.Skip(1)).All(pair => pair.Second > pair.First + 3f));
        var background = game.Host.Runtime.FindComponent<MapBackground>()!;
        // World 2 is the last in the list, so there is no further world for a portal to lead to.
        Assert.Empty(game.Map.WorldDoors);
        Assert.True(background.Max.Y > heights[^1] + 5f);
    }

    /// <summary>
    /// Counts the star objects that are switched on, which can differ from the stars stored in the
    /// save.
    /// </summary>
    private static int ShownStars(MapLevel pin) => new[] { pin.Star1, pin.Star2, pin.Star3 }.Count(s => s.ActiveSelf);
}
