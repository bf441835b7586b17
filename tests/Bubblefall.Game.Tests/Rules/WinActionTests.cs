/*
 * Checks what a won level stores and how the win sequence runs. A test adds a controller that
 * supplies level, score and stars, sets the state to WinProccess and steps the host; the outcome
 * is read from the settings file, the controller and the announced states. FakeController serves
 * the tests with fixed results, while FakeVolleyController also plays the launcher, so that
 * remaining moves turn into balls and points during the sequence. LevelData is static, and its
 * threshold and moves are set before the win starts.
 */
using Bubblefall.Engine.Core;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;

namespace Bubblefall.Game.Tests.Rules;

public sealed class WinActionTests : IDisposable
{
    /// <summary>
    /// At the fixture's 0.1 s a frame this allows 20 s of game time; a sequence that stalls makes
    /// RunUntil return false and fails the test instead of hanging it.
    /// </summary>
    private const int WinFrameCap = 200;

    private readonly RulesFixture _rules = new();

    public WinActionTests() => _rules.AddCanvas();

    public void Dispose() => _rules.Dispose();

    /// <summary>
    /// The fourth row wins with 300 points and 0 stars, which the threshold of 1000 raises to 1000
    /// and 1. The stored 2 stars stay, 800 gives way to 1000, and level 7 was already the last, so
    /// the map walks nowhere (0). The fifth row starts from nothing, so the last level rises from 0
    /// to 7 and the map walks to 8.
    /// </summary>
    [Theory]
    // stored stars, score, last level | won level, score, stars | expected stars, score, last level, map walks to
    [InlineData(0, 0, 0, 7, 4200, 2, 2, 4200, 7, 8)]
    [InlineData(3, 9000, 12, 7, 2500, 1, 3, 9000, 12, 0)]
    [InlineData(1, 1500, 6, 7, 8000, 3, 3, 8000, 7, 8)]
    [InlineData(2, 800, 7, 7, 300, 0, 2, 1000, 7, 0)]
    [InlineData(0, 0, 0, 7, 300, 0, 1, 1000, 7, 8)]
    public void A_win_keeps_the_best_stars_and_score_and_never_lowers_the_last_level(
        int storedStars, int storedScore, int storedLast, int level, int score, int stars,
        int expectedStars, int expectedScore, int expectedLast, int moveToLevel)
    {
        var settings = _rules.Runtime.Settings;
        settings.SetInt("Level.007.StarsCount", storedStars);
        settings.SetInt("Score7", storedScore);
        settings.SetInt(GameEvent.LastLevelKey, storedLast);
        settings.Flush();
        LevelData.star1 = 1000;
        AddController(level, score, stars);

        Win();

        // StoredOnDisk opens the settings file a second time, so a value that the win left only in
        // the memory of the running game would not be seen here.
        Assert.Equal(expectedStars, _rules.StoredOnDisk("Level.007.StarsCount"));
        Assert.Equal(expectedScore, _rules.StoredOnDisk("Score7"));
        Assert.Equal(expectedLast, _rules.StoredOnDisk(GameEvent.LastLevelKey));
        Assert.Equal(moveToLevel, LevelEditorBase.THIS.MoveToLevel);
        Assert.True(_rules.Events.won);
    }

    [Fact]
    public void A_win_below_the_first_threshold_is_raised_to_one_star_and_the_threshold()
    {
        LevelData.star1 = 1200;
        var controller = AddController(level: 3, score: 450, stars: 0);

        Win();

        // The controller itself must be corrected, not just the stored values, so whatever reads
        // it after the win sees the raised result.
        Assert.Equal((1200, 1), (controller.Score, controller.Stars));
        Assert.Equal(1, _rules.StoredOnDisk("Level.003.StarsCount"));
        Assert.Equal(1200, _rules.StoredOnDisk("Score3"));
    }

    [Fact]
    public void A_win_of_a_level_played_from_a_file_records_no_stars_score_or_progress()
    {
        LevelData.star1 = 1000;
        // Level 0 stands for a level played from a file. The score and stars are high enough to be
        // stored for a numbered level, so the -1 results below, meaning an absent key, come from
        // the level number.
        AddController(level: 0, score: 5000, stars: 3);

        Win();

        Assert.True(_rules.Events.won);
        Assert.Equal(-1, _rules.StoredOnDisk("Level.000.StarsCount"));
        Assert.Equal(-1, _rules.StoredOnDisk("Score0"));
        Assert.Equal(-1, _rules.StoredOnDisk(GameEvent.LastLevelKey));
    }

    [Fact]
    public void The_win_sequence_clears_the_attempt_mark_and_announces_the_banner_and_the_menu_twice()
    {
        AddController(level: 2, score: 3000, stars: 2);
        var cleared = _rules.Host.Find("Canvas/SafeArea/LevelCleared")!;
        _rules.State = GameState.StartLevel;

        _rules.State = GameState.WinProccess;
        // An absent key would read as -1, so 0 shows that the mark was written, and already on the
        // state change, before any frame is stepped.
        Assert.Equal(0, _rules.StoredOnDisk(GameEvent.LifeAntiCheatKey));
        Assert.True(cleared.ActiveSelf);
        Assert.True(_rules.Host.RunUntil(() => _rules.State == GameState.WinBanner, WinFrameCap));
        Assert.False(cleared.ActiveSelf);
        _rules.Host.Step();

        Assert.Equal(GameState.WinMenu, _rules.State);
        // Setting StartLevel is what puts WaitForPopup first in the list. The order and the
        // repeats are both part of the expectation.
        Assert.Equal(
            [GameState.WaitForPopup, GameState.WinProccess, GameState.WinBanner, GameState.WinBanner, GameState.WinMenu, GameState.WinMenu],
            _rules.Announced);
    }

    [Fact]
    public void A_second_win_request_in_the_same_attempt_does_not_run_the_sequence_again()
    {
        AddController(level: 2, score: 3000, stars: 2);
        _rules.State = GameState.StartLevel;
        _rules.State = GameState.WinProccess;
        // Leaving WinProccess first makes the next request a real change of state rather than the
        // same value set again.
        _rules.State = GameState.BlockedGame;

        _rules.State = GameState.WinProccess;

        // A second sequence would show up as a second running routine.
        Assert.Equal(1, _rules.Runtime.Routines.Count);
    }

    [Fact]
    public void Every_move_left_is_fired_as_one_ball_and_every_ball_of_the_field_falls()
    {
        var volley = AddVolleyController();
        var container = _rules.Runtime.CreateObject("-Ball");
        var resting = new[] { AddBall(container, resting: true), AddBall(container, resting: true) };
        var loose = AddBall(container, resting: false);
        // The launcher starts with both cells loaded and 4 moves left; the fake refills the second
        // cell, so the volley can go on past these two balls.
        volley.Catapult.Busy = AddBall(volley.Catapult.Object, resting: false);
        volley.Second.Busy = AddBall(volley.Second.Object, resting: false);
        LevelData.LimitAmount = 4;

        _rules.State = GameState.WinProccess;
        Assert.True(_rules.Host.RunUntil(() => _rules.State == GameState.WinMenu, WinFrameCap));

        Assert.Equal(1, volley.DoubleScoreResets);
        Assert.Equal(4, volley.Pushed);
        Assert.Equal(0, LevelData.LimitAmount);
        // The first argument is the required subset: the three field balls must have fallen, while
        // further balls in Fell do not fail the test.
        Assert.Superset(new HashSet<Ball>([.. resting, loose]), volley.Fell);
    }

    [Fact]
    public void The_stored_score_of_a_won_level_includes_every_ball_of_the_win_volley()
    {
        var volley = AddVolleyController();
        volley.Catapult.Busy = AddBall(volley.Catapult.Object, resting: false);
        volley.Second.Busy = AddBall(volley.Second.Object, resting: false);
        LevelData.LimitAmount = 4;

        _rules.State = GameState.WinProccess;
        Assert.True(_rules.Host.RunUntil(() => _rules.State == GameState.WinMenu, WinFrameCap));

        // Four moves at 50 points give 200. Each pushed ball scores 0.6 s after its push, so a
        // score stored before the last pop would be too low.
        Assert.Equal(4 * FakeVolleyController.AfterWinBallScore, volley.Score);
        Assert.Equal(volley.Score, _rules.StoredOnDisk("Score1"));
    }

    private FakeController AddController(int level, int score, int stars) =>
        _rules.Runtime.CreateObject("Controller").AddComponent(new FakeController { Level = level, Score = score, Stars = stars });

    private FakeVolleyController AddVolleyController()
    {
        var catapult = _rules.Runtime.CreateObject("boxCatapult").AddComponent<Square>();
        var second = _rules.Runtime.CreateObject("boxSecond").AddComponent<Square>();
        return _rules.Runtime.CreateObject("Controller").AddComponent(new FakeVolleyController { Catapult = catapult, Second = second, Level = 1, Stars = 3 });
    }

    private Ball AddBall(SceneObject parent, bool resting)
    {
        var ball = _rules.Runtime.CreateObject("Ball", parent).AddComponent<Ball>();
        ball.Object.Tag = "Ball";
        // A resting ball is one whose component is disabled; a loose one stays enabled.
        ball.Enabled = !resting;
        return ball;
    }

    private void Win()
    {
        _rules.State = GameState.WinProccess;
        Assert.True(_rules.Host.RunUntil(() => _rules.State == GameState.WinMenu, WinFrameCap));
    }

    /// <summary>A controller whose launcher refills its second cell while the won level has moves left.</summary>
    private sealed class FakeVolleyController : Component, ILevelResult, IWinVolley
    {
        public const int AfterWinBallScore = 50;

        public required Square Catapult { get; init; }

        public required Square Second { get; init; }

        public int Level { get; init; }

        public int Score { get; set; }

        public int Stars { get; set; }

        public int DoubleScoreResets { get; private set; }

        public int Pushed { get; private set; }

        public HashSet<Ball> Fell { get; } = [];

        public void ResetDoubleScore() => DoubleScoreResets++;

        public void StartFall(Ball ball)
        {
            ball.falling = true;
            ball.Object.Tag = "Destroy";
            Fell.Add(ball);
            // Fallen balls pop for no points, which leaves the score to the pushed balls alone.
            Invoke(() => Pop(ball, 0), 0.3f);
        }

        public void PushBallAfterWin(Ball ball)
        {
            Pushed++;
            ball.Object.Tag = "Destroy";
            Invoke(() => Pop(ball, AfterWinBallScore), 0.6f);
        }

        private void Pop(Ball ball, int score)
        {
            // A ball may have more than one pop pending; the first one scores and destroys it, and
            // later ones do nothing.
            if (ball.destroyStarted)
                return;
            ball.destroyStarted = true;
            Score += score;
            ball.Object.Destroy();
        }

        protected override void Update()
        {
            // Refilling stops once no move is left, so the supply of balls ends and the volley can
            // finish. A full second cell is left alone, so no waiting ball is overwritten.
            if (GameEvent.Instance.GameStatus != GameState.WinProccess || LevelData.LimitAmount < 1 || Second.Busy is not null)
                return;
            var ball = Runtime.CreateObject("Ball", Second.Object).AddComponent<Ball>();
            Second.Busy = ball;
        }
    }
}
