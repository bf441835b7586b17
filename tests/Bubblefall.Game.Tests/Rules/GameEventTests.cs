/*
 * Drives the game's state machine through its GameStatus property, by way of the rules fixture,
 * and checks what each request announces, stores and starts. A request can be stored as asked,
 * redirected to another state, or ignored when it repeats the current one, and the fixture's
 * Announced list and Turns count record the outcome. Timed states are checked by stepping the host
 * a fixed number of frames. Several tests first put the machine in a starting state, because the
 * result depends on the state being left as well as on the one requested.
 */
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Tests.Rules;

public sealed class GameEventTests : IDisposable
{
    private readonly RulesFixture _rules = new();

    public void Dispose() => _rules.Dispose();

    [Fact]
    public void The_state_machine_is_made_once_kept_across_loads_and_a_second_copy_removes_itself()
    {
        _rules.Runtime.Scenes.Register("map1", _ => { });
        var first = GameEvent.Instance;
        // Reading Instance first makes the first object the owner, so this later component is the
        // one expected to go.
        var copy = _rules.Runtime.CreateObject("Copy").AddComponent<GameEvent>();

        _rules.Host.LoadScene("map1");

        Assert.Equal(GameEvent.ContainerName, first.Object.Name);
        Assert.True(copy.Object.IsDestroyed);
        Assert.False(first.Object.IsDestroyed);
        Assert.Same(first, GameEvent.Instance);
    }

    [Theory]
    [InlineData("map1", GameState.Map, 0)]
    [InlineData("map12", GameState.Map, 0)]
    [InlineData("game", GameState.Loading, 1)]
    [InlineData("menu", GameState.Loading, 0)]
    public void A_loaded_map_scene_sets_Map_and_the_game_scene_raises_OnEnterGame(string scene, GameState expected, int entries)
    {
        var entered = 0;
        GameEvent.OnEnterGame += () => entered++;
        _rules.Runtime.Scenes.Register(scene, _ => { });
        using var log = new LogCapture();

        _rules.Host.LoadScene(scene);

        Assert.Equal(expected, _rules.State);
        Assert.Equal(entries, entered);
        // The event and its log line are counted separately, so neither can be dropped or doubled
        // unnoticed.
        Assert.Equal(entries, log.Lines(LogLevel.Info).Count(line => line == "GameEvent OnEnterGame"));
    }

    [Theory]
    [InlineData(GameState.Map)]
    [InlineData(GameState.OutOfMoves)]
    [InlineData(GameState.WinProccess)]
    public void Requesting_the_current_state_again_announces_nothing_and_runs_no_entry_action(GameState state)
    {
        _rules.AddCanvas();
        var mapEntries = 0;
        GameEvent.OnMapState += () => mapEntries++;
        _rules.State = state;
        // Snapshots are taken after the first entry. A second run of the entry action would show
        // as an extra routine, a second map event or a changed key.
        var routines = _rules.Runtime.Routines.Count;
        _rules.Runtime.Settings.SetInt(GameEvent.LifeAntiCheatKey, 1);

        _rules.State = state;

        Assert.Equal([state], _rules.Announced);
        Assert.Equal(routines, _rules.Runtime.Routines.Count);
        // The handler was attached before the first entry, so Map has one call from that entry and
        // the other states have none.
        Assert.Equal(state == GameState.Map ? 1 : 0, mapEntries);
        Assert.Equal(1, _rules.Runtime.Settings.GetInt(GameEvent.LifeAntiCheatKey));
    }

    [Theory]
    [InlineData(GameState.Pause, GameState.Playing, TargetType.All, GameState.Pause)]
    [InlineData(GameState.Playing, GameState.StartLevel, TargetType.All, GameState.Playing)]
    [InlineData(GameState.PrePlayBanner, GameState.Tutorial, TargetType.All, GameState.Playing)]
    [InlineData(GameState.BlockedGame, GameState.Playing, TargetType.Ghost, GameState.GhostMoving)]
    public void Listeners_are_told_before_the_state_is_stored_except_after_a_redirection(
        GameState from, GameState requested, TargetType goal, GameState seenByListener)
    {
        LevelData.targetType = goal;
        // An object with this name is enough for the redirection to GhostMoving; no ghost
        // component is added.
        _rules.Runtime.CreateObject("Ghost");
        _rules.State = from;
        GameState? seen = null;
        // Attached after the starting state is set, so that state's own announcement is not
        // recorded. For Pause to Playing the listener still reads Pause, while BlockedGame to
        // Playing in a ghost level is redirected and already reads GhostMoving.
        _rules.Events.OnStatus += _ => seen = _rules.State;

        _rules.State = requested;

        Assert.Equal(seenByListener, seen);
    }

    [Fact]
    public void StartLevel_is_announced_as_WaitForPopup_and_marks_the_attempt_in_progress_on_disk()
    {
        // The three flags start at the opposite of what a new attempt needs, so the asserts below
        // prove that StartLevel resets them.
        _rules.Events.CanContinue = false;
        _rules.Events.winStarted = true;
        _rules.Events.won = true;

        _rules.State = GameState.StartLevel;

        Assert.Equal([GameState.WaitForPopup], _rules.Announced);
        Assert.Equal(GameState.WaitForPopup, _rules.State);
        Assert.Equal(1, _rules.StoredOnDisk(GameEvent.LifeAntiCheatKey));
        Assert.True(_rules.Events.CanContinue);
        Assert.False(_rules.Events.winStarted);
        Assert.False(_rules.Events.won);
    }

    [Fact]
    public void Tutorial_is_announced_as_Playing_and_runs_the_scene_tutorial()
    {
        var tutorial = _rules.Runtime.CreateObject("TutorialManager").AddComponent<FakeTutorialManager>();
        _rules.State = GameState.PrePlayBanner;

        _rules.State = GameState.Tutorial;

        Assert.Equal([GameState.PrePlayBanner, GameState.Playing], _rules.Announced);
        Assert.Equal(GameState.Playing, _rules.State);
        Assert.Equal(1, tutorial.Runs);
        // The redirection reaches Playing from the banner and not from a shot, so no turn is
        // counted.
        Assert.Equal(0, _rules.Turns);
    }

    [Fact]
    public void In_a_ghost_level_the_ghost_moves_before_the_turn_ends()
    {
        LevelData.targetType = TargetType.Ghost;
        _rules.Runtime.CreateObject("Ghost");
        _rules.State = GameState.Playing;
        _rules.State = GameState.BlockedGame;

        // The first request after a shot is turned into GhostMoving and leaves the turn open. The
        // second comes from GhostMoving, so it is stored as Playing and ends the turn.
        _rules.State = GameState.Playing;
        Assert.Equal(GameState.GhostMoving, _rules.State);
        Assert.Equal(0, _rules.Turns);

        _rules.State = GameState.Playing;
        Assert.Equal(GameState.Playing, _rules.State);
        Assert.Equal(1, _rules.Turns);
        Assert.Equal([GameState.Playing, GameState.BlockedGame, GameState.GhostMoving, GameState.Playing], _rules.Announced);
    }

    [Fact]
    public void In_a_ghost_level_without_a_ghost_the_turn_ends_at_once_instead_of_waiting_for_one()
    {
        LevelData.targetType = TargetType.Ghost;
        _rules.State = GameState.Playing;
        _rules.State = GameState.BlockedGame;

        _rules.State = GameState.Playing;

        Assert.Equal(GameState.Playing, _rules.State);
        Assert.Equal(1, _rules.Turns);
    }

    [Theory]
    [InlineData(GameState.BlockedGame, 1)]
    [InlineData(GameState.GhostMoving, 1)]
    [InlineData(GameState.Pause, 0)]
    [InlineData(GameState.WaitAfterClose, 0)]
    [InlineData(GameState.PrePlayBanner, 0)]
    [InlineData(GameState.OutOfMoves, 0)]
    public void A_turn_ends_only_when_play_returns_from_a_shot_or_from_the_ghost(GameState from, int turns)
    {
        LevelData.targetType = TargetType.All;
        _rules.AddCanvas();
        // Each case differs in the state being left; the request for Playing is the same.
        // BlockedGame and GhostMoving count one turn, while leaving a pause, a banner or the
        // out-of-moves state counts none.
        _rules.State = from;

        _rules.State = GameState.Playing;

        Assert.Equal(turns, _rules.Turns);
        Assert.Equal(GameState.Playing, _rules.State);
    }

    [Fact]
    public void WaitAfterClose_requested_again_while_waiting_starts_a_second_resume()
    {
        _rules.State = GameState.Pause;
        _rules.State = GameState.WaitAfterClose;
        _rules.Host.RunFrames(5);
        // Each request starts its own ten-frame resume, though the repeat is not announced. The
        // first ends at frame 10 and the second, begun at frame 5, ends at frame 15.
        _rules.State = GameState.WaitAfterClose;

        _rules.Host.RunFrames(4);
        Assert.Equal(GameState.WaitAfterClose, _rules.State);
        _rules.Host.Step();
        Assert.Equal(GameState.Playing, _rules.State);

        // The second resume is still running here. Four more frames reach frame 14 with Pause
        // intact, and the next step takes the game from Pause to Playing.
        _rules.State = GameState.Pause;
        _rules.Host.RunFrames(4);
        Assert.Equal(GameState.Pause, _rules.State);
        _rules.Host.Step();
        Assert.Equal(GameState.Playing, _rules.State);
        Assert.Equal([GameState.Pause, GameState.WaitAfterClose, GameState.Playing, GameState.Pause, GameState.Playing], _rules.Announced);
    }

    [Theory]
    [InlineData(0, GameState.PreFailed)]
    [InlineData(3, GameState.OutOfMoves)]
    public void Running_out_of_moves_shows_the_banner_for_a_second_and_a_half_then_offers_to_continue(int movesGranted, GameState expected)
    {
        _rules.AddCanvas();
        var banner = _rules.Host.Find("Canvas/SafeArea/OutOfMoves")!;
        LevelData.LimitAmount = 0;

        _rules.State = GameState.OutOfMoves;
        Assert.True(banner.ActiveSelf);
        _rules.Host.RunFrames(10);
        // The moves are granted while the banner is up, so the case with 3 shows that the limit is
        // read when the wait ends and not when it begins.
        LevelData.LimitAmount = movesGranted;
        _rules.Host.RunFrames(4);
        Assert.True(banner.ActiveSelf);
        Assert.Equal(GameState.OutOfMoves, _rules.State);

        // Frame 15 completes the 1.5 seconds. With 0 moves the state becomes PreFailed; with 3 it
        // stays OutOfMoves, though the banner is hidden in both cases.
        _rules.Host.Step();
        Assert.False(banner.ActiveSelf);
        Assert.Equal(expected, _rules.State);
        // The routine is still counted in the frame that hides the banner and is gone one step
        // later.
        Assert.Equal(1, _rules.Runtime.Routines.Count);
        _rules.Host.Step();
        Assert.Equal(0, _rules.Runtime.Routines.Count);
    }

    [Fact]
    public void The_continue_offer_is_made_once_per_attempt()
    {
        _rules.AddCanvas();
        LevelData.LimitAmount = 0;
        _rules.State = GameState.StartLevel;
        _rules.State = GameState.Playing;

        _rules.State = GameState.OutOfMoves;
        _rules.Host.RunFor(1.5f);
        Assert.Equal(GameState.PreFailed, _rules.State);
        // Closing the offer leads back to Playing after a second, which lets OutOfMoves be
        // requested anew. This time the offer is spent, so the wait ends in GameOver.
        _rules.State = GameState.WaitAfterClose;
        _rules.Host.RunFor(1f);
        _rules.State = GameState.OutOfMoves;
        _rules.Host.RunFor(1.5f);
        Assert.Equal(GameState.GameOver, _rules.State);

        // StartLevel sets CanContinue again, so the new attempt gets its own offer.
        _rules.State = GameState.StartLevel;
        _rules.State = GameState.Playing;
        _rules.State = GameState.OutOfMoves;
        _rules.Host.RunFor(1.5f);
        Assert.Equal(GameState.PreFailed, _rules.State);
    }

    /// <summary>
    /// Levels 1 to 10 each have a name, then 20, 50, 100 and 200. Levels 11 and 201 check that a
    /// level just past a named one gives null.
    /// </summary>
    [Theory]
    [InlineData(1, "level_1")]
    [InlineData(2, "level_2")]
    [InlineData(3, "level_3")]
    [InlineData(4, "level_4")]
    [InlineData(5, "level_5")]
    [InlineData(6, "level_6")]
    [InlineData(7, "level_7")]
    [InlineData(8, "level_8")]
    [InlineData(9, "level_9")]
    [InlineData(10, "level_10")]
    [InlineData(11, null)]
    [InlineData(20, "level_20")]
    [InlineData(50, "level_50")]
    [InlineData(100, "level_100")]
    [InlineData(200, "level_200")]
    [InlineData(201, null)]
    public void First_wins_of_the_early_levels_and_of_the_milestones_have_an_analytics_event(int level, string? name) =>
        Assert.Equal(name, GameEvent.LevelAnalyticsName(level));
}
