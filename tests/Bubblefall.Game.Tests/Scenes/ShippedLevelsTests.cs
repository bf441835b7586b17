using System.Numerics;
using Bubblefall.Engine.Data;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Hosting;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Startup;
using Xunit.Abstractions;

namespace Bubblefall.Game.Tests.Scenes;

/// <summary>Plays every shipped level shot after shot at scattered aim points until it ends, as a player who never gives up.</summary>
public sealed class ShippedLevelsTests(ITestOutputHelper output)
{
    // A shot, with its bursts, falls and the field scroll, is over well within this many frames.
    private const int FramesPerShot = 900;

    public static TheoryData<int> Levels => new(Enumerable.Range(1, 10));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_shot_hands_the_turn_back_until_the_level_is_won_or_lost(int level) =>
        Play(level, (_, aim) => new Vector2(aim.NextSingle() * 6f - 3f, 1.5f + aim.NextSingle() * 3f));

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_aiming_at_the_nearest_ball_of_the_launchers_colour_plays_the_level_to_its_end(int level) =>
        Play(level, (_, aim) => NearestOfLauncherColour() ?? new Vector2(aim.NextSingle() * 6f - 3f, 3f));

    private static Vector2? NearestOfLauncherColour()
    {
        var launcher = mainscript.Instance?.lauchingBall;
        if (launcher is null || creatorBall.Instance is not { } grid)
            return null;
        var colour = launcher.itemKind.color;
        return grid.squares
            .Select(square => square.Busy)
            // Balls behind the top bar cannot be aimed at: a press there lands on the interface.
            .Where(ball => ball is { Destroyed: false } && ball.itemKind.color == colour && ball.Object.Position.Y < 4f)
            .OrderBy(ball => Vector2.Distance(ball!.Object.Position, launcher.Object.Position))
            .Select(ball => (Vector2?)ball!.Object.Position)
            .FirstOrDefault();
    }

    private void Play(int level, Func<int, Random, Vector2> chooseAim)
    {
        var errors = new List<string>();
        void Listen(LogLevel severity, string line) { if (severity == LogLevel.Error) errors.Add(line); }
        Log.LineWritten += Listen;
        var data = Directory.CreateTempSubdirectory("bubblefall-levels-").FullName;
        var host = new HeadlessHost();
        try
        {
            host.Runtime.Resources = new Resources(RepositoryContent.Folder());
            var options = new GameStartOptions(null, level, data, level);
            GameBootstrap.Configure(host.Runtime, options);
            GameBootstrap.Start(host.Runtime, options);

            Assert.True(host.RunUntil(() => State == GameState.Playing, 1200), $"level {level} never reached play");
            var aim = new Random(level);
            var shots = 0;
            while (!IsOver(State))
            {
                Assert.True(host.RunUntil(() => IsOver(State) || ReadyToShoot(), FramesPerShot),
                    $"level {level}: the turn was not handed back after shot {shots} (state {State})");
                if (IsOver(State))
                    break;
                Shoot(host, chooseAim(shots, aim));
                shots++;
                Assert.True(shots <= 80, $"level {level} did not end after {shots} shots");
            }
            output.WriteLine($"level {level}: {State} after {shots} shots, score {mainscript.Instance?.Score}");
            Assert.Empty(errors);
        }
        finally
        {
            Log.LineWritten -= Listen;
            GameBootstrap.Shutdown(host.Runtime);
            GameBootstrap.ResetStatics();
            Directory.Delete(data, recursive: true);
        }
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
}
