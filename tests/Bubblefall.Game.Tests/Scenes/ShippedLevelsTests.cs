using System.Numerics;
using Bubblefall.Engine.Data;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Hosting;
using Bubblefall.Game.Autoplay;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Startup;
using Xunit.Abstractions;

namespace Bubblefall.Game.Tests.Scenes;

/// <summary>Plays every shipped level to its end: once by scattered shots, as a player who never gives up, and once by the autoplayer.</summary>
public sealed class ShippedLevelsTests(ITestOutputHelper output)
{
    // A shot, with its bursts, falls and the field scroll, is over well within this many frames.
    private const int FramesPerShot = 900;
    private const int MaxShots = 80;
    private const int WobbleFrames = 30;

    private static int LevelCount => Directory.GetFiles(Path.Combine(RepositoryContent.Folder(), "Levels"), "*.txt").Length;

    // Every eighth level and the last: a level of every stage, of every goal and most kinds of ball. The level
    // checker plays them all.
    public static TheoryData<int> Levels => new(Enumerable.Range(0, LevelCount).Where(i => i % 8 == 0 || i == LevelCount - 1).Select(i => i + 1));

    // A level of each later world, won by the autoplayer with the seed of its number, as the checker finds.
    public static TheoryData<int> LaterWorlds => new(25, 33, 54, 65, 82, 106);

    public static TheoryData<int, bool> LevelsWatchedOrNot
    {
        get
        {
            var cases = new TheoryData<int, bool>();
            foreach (var level in Enumerable.Range(1, 10))
            {
                cases.Add(level, true);
                cases.Add(level, false);
            }
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shot_hands_the_turn_back_with_a_sound_field_until_the_level_is_won_or_lost(int level)
    {
        using var game = StartLevel(level);
        var aim = new Random(level);
        var shots = 0;
        while (!IsOver(State))
        {
            Assert.True(game.Host.RunUntil(() => IsOver(State) || ReadyToShoot(), FramesPerShot),
                $"level {level}: the turn was not handed back after shot {shots} (state {State})");
            if (IsOver(State))
                break;
            // The landing wobble is over within a few frames.
            game.Host.RunUntil(() => false, WobbleFrames);
            var faults = FieldInvariants.Faults();
            Assert.True(faults.Count == 0, $"level {level} after shot {shots}: {string.Join("; ", faults)}");
            // Below the lamps under the top bar, so no shot taps a lamp and opens the booster shop instead.
            Shoot(game.Host, new Vector2(aim.NextSingle() * 6f - 3f, 1.5f + aim.NextSingle() * 2.2f));
            shots++;
            Assert.True(shots <= MaxShots, $"level {level} did not end after {shots} shots");
        }
        output.WriteLine($"level {level}: {State} after {shots} shots, score {mainscript.Instance?.Score}");
        Assert.Empty(game.Errors);
    }

    // Unwatched, as a level checker runs it: no line shown before each shot and no draw list built.
    [Theory]
    [MemberData(nameof(LevelsWatchedOrNot))]
    public void The_autoplayer_wins_every_shipped_level(int level, bool watched)
    {
        using var game = StartLevel(level);
        game.Host.Runtime.BuildsDrawList = watched;
        AutoPlayer.Create(game.Host.Runtime, watched);

        var over = game.Host.RunUntil(() => IsOver(State), MaxShots * FramesPerShot);

        var shots = mainscript.Instance?.launchedBallsCount;
        output.WriteLine($"level {level}: {State} after {shots} shots with {LevelData.LimitAmount} left, score {mainscript.Instance?.Score}");
        Assert.True(over, $"level {level} did not end");
        Assert.Equal(GameState.WinMenu, State);
        Assert.Empty(game.Errors);
        // The headless host has no sounds, so only the warnings of play itself are looked at.
        Assert.DoesNotContain(game.Warnings, line => line.Contains("inactive object", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(LaterWorlds))]
    public void The_autoplayer_wins_a_level_of_every_later_world(int level)
    {
        using var game = StartLevel(level);
        game.Host.Runtime.BuildsDrawList = false;
        AutoPlayer.Create(game.Host.Runtime, watched: false);

        Assert.True(game.Host.RunUntil(() => IsOver(State), MaxShots * FramesPerShot), $"level {level} did not end");
        Assert.Equal(GameState.WinMenu, State);
        Assert.Empty(game.Errors);
    }

    // The tutorial of these levels points at the ball of this name, so it must be the kind the level teaches.
    [Theory]
    [InlineData(6, "ball172", "Balls/shell_")]
    [InlineData(9, "ball196", "Balls/stone")]
    [InlineData(15, "ball179", "Decorations/ExtraMoves")]
    public void The_ball_a_tutorial_points_at_is_the_kind_its_level_teaches(int level, string name, string art)
    {
        using var game = StartLevel(level);

        var ball = game.Host.Runtime.Find($"{creatorBall.FieldName}/{creatorBall.BallContainerName}/{name}")?.GetComponent<Ball>();
        Assert.NotNull(ball);
        Assert.Contains(art, $"{ball.itemKind.sprite} {ball.itemKind.decoration}", StringComparison.Ordinal);
    }

    private static PlayedLevel StartLevel(int level)
    {
        var game = new PlayedLevel();
        var options = new GameStartOptions(null, level, game.DataFolder, level);
        GameBootstrap.Configure(game.Host.Runtime, options);
        GameBootstrap.Start(game.Host.Runtime, options);
        Assert.True(game.Host.RunUntil(() => State == GameState.Playing, 1200), $"level {level} never reached play");
        return game;
    }

    private static GameState State => GameEvent.Instance.GameStatus;

    private static bool IsOver(GameState state) => state is GameState.WinMenu or GameState.GameOver or GameState.PreFailed;

    private static bool ReadyToShoot() =>
        State == GameState.Playing && mainscript.Instance?.lauchingBall is { } ball && ball.newBall && !mainscript.StopControl;

    private static void Shoot(HeadlessHost host, Vector2 world)
    {
        var screen = host.Runtime.MainCamera!.WorldToScreen(world);
        host.PointerDown(screen);
        host.PointerMove(screen);
        host.PointerUp(screen);
    }

    /// <summary>A headless game on the shipped content with its own data folder, collecting every error and warning logged.</summary>
    private sealed class PlayedLevel : IDisposable
    {
        public HeadlessHost Host { get; } = new();

        public string DataFolder { get; } = Directory.CreateTempSubdirectory("bubblefall-levels-").FullName;

        public List<string> Errors { get; } = [];

        public List<string> Warnings { get; } = [];

        public PlayedLevel()
        {
            Host.Runtime.Resources = new Resources(RepositoryContent.Folder());
            Log.LineWritten += Listen;
        }

        public void Dispose()
        {
            Log.LineWritten -= Listen;
            GameBootstrap.Shutdown(Host.Runtime);
            GameBootstrap.ResetStatics();
            Directory.Delete(DataFolder, recursive: true);
        }

        private void Listen(LogLevel severity, string line)
        {
            if (severity == LogLevel.Error)
                Errors.Add(line);
            else if (severity == LogLevel.Warning)
                Warnings.Add(line);
        }
    }
}
