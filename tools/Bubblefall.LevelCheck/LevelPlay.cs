using Bubblefall.Engine.Data;
using Bubblefall.Engine.Diagnostics;
using Bubblefall.Engine.Hosting;
using Bubblefall.Game.Autoplay;
using Bubblefall.Game.Core;
using Bubblefall.Game.Rules;
using Bubblefall.Game.Startup;

namespace Bubblefall.LevelCheck;

/// <summary>Plays one level headless with the game's own autoplayer, from its first frame to its end.</summary>
internal static class LevelPlay
{
    private const int FramesToReachPlay = 1200;
    // A level of 70 moves at a few hundred frames a shot stays well inside this.
    private const int MaxFrames = 60_000;
    // The win volley and the falls after the last burst still add points; the score is final once it stops moving.
    private const int QuietFramesForFinalScore = 90;
    private const int MaxFramesAfterEnd = 3_000;

    /// <summary>Plays <paramref name="level"/> of the content under <paramref name="contentFolder"/> with <paramref name="seed"/>.</summary>
    public static PlayResult Play(string contentFolder, int level, int seed)
    {
        var dataFolder = Directory.CreateTempSubdirectory("bubblefall-check-").FullName;
        var host = new HeadlessHost { Runtime = { Resources = new Resources(contentFolder) } };
        var errors = 0;
        void CountErrors(LogLevel severity, string line)
        {
            if (severity == LogLevel.Error)
                errors++;
        }
        Log.LineWritten += CountErrors;
        try
        {
            var options = new GameStartOptions(null, level, dataFolder, seed);
            GameBootstrap.Configure(host.Runtime, options);
            GameBootstrap.Start(host.Runtime, options);
            if (!host.RunUntil(() => State == GameState.Playing || LevelData.LastError is not null, FramesToReachPlay))
                return Ended(PlayOutcome.Stuck, 0, FramesToReachPlay);
            if (LevelData.LastError is not null)
                return Ended(PlayOutcome.LoadFailed, 0, host.Runtime.Time.FrameCount);

            // Nobody watches: the autoplayer shoots as soon as it has chosen and no frame is drawn.
            host.Runtime.BuildsDrawList = false;
            AutoPlayer.Create(host.Runtime, watched: false);
            int? movesLeft = null;
            var over = host.RunUntil(() =>
            {
                // The win volley spends the moves left; count them as the goal is reached.
                if (State == GameState.WinProccess)
                    movesLeft ??= LevelData.LimitAmount;
                return IsOver(State);
            }, MaxFrames);
            if (!over)
                return Ended(PlayOutcome.Stuck, 0, host.Runtime.Time.FrameCount);
            var won = State == GameState.WinMenu;
            WaitForFinalScore(host);
            var outcome = errors > 0 ? PlayOutcome.Error : won ? PlayOutcome.Won : PlayOutcome.Lost;
            return Ended(outcome, won ? movesLeft ?? LevelData.LimitAmount : 0, host.Runtime.Time.FrameCount);
        }
        finally
        {
            Log.LineWritten -= CountErrors;
            GameBootstrap.Shutdown(host.Runtime);
            GameBootstrap.ResetStatics();
            Directory.Delete(dataFolder, recursive: true);
        }

        PlayResult Ended(PlayOutcome outcome, int movesLeft, long frames) =>
            new(level, seed, outcome, movesLeft, mainscript.Instance?.Score ?? 0, mainscript.Instance?.launchedBallsCount ?? 0, (int)frames);
    }

    private static GameState State => GameEvent.Instance.GameStatus;

    private static bool IsOver(GameState state) =>
        state is GameState.WinMenu or GameState.GameOver or GameState.PreFailed or GameState.OutOfMoves;

    private static void WaitForFinalScore(HeadlessHost host)
    {
        var last = mainscript.Instance?.Score ?? 0;
        var quiet = 0;
        for (var frame = 0; frame < MaxFramesAfterEnd && quiet < QuietFramesForFinalScore; frame++)
        {
            host.Step();
            var score = mainscript.Instance?.Score ?? 0;
            quiet = score == last ? quiet + 1 : 0;
            last = score;
        }
    }
}
