using System.Collections.Concurrent;
using System.Diagnostics;

namespace Bubblefall.LevelCheck;

/// <summary>
/// Runs plays in worker processes of the checker itself: the game keeps its level and state machine in process-wide
/// state, so one process plays one level at a time.
/// </summary>
internal static class WorkerPool
{
    // A worker that has not finished its share by then is stuck in a way the frame bound of a play did not catch.
    private static readonly TimeSpan WorkerTimeout = TimeSpan.FromMinutes(30);

    /// <summary>Plays every (level, seed) of <paramref name="plays"/> in up to <paramref name="jobs"/> processes.</summary>
    public static List<PlayResult> Run(string contentFolder, IReadOnlyList<(int Level, int Seed)> plays, int jobs)
    {
        var results = new ConcurrentBag<PlayResult>();
        // Plays are dealt round the workers so long and short levels spread evenly.
        var shares = Enumerable.Range(0, Math.Min(jobs, plays.Count))
            .Select(worker => plays.Where((_, index) => index % jobs == worker).ToList())
            .ToList();
        Parallel.ForEach(shares, new ParallelOptions { MaxDegreeOfParallelism = shares.Count }, share => RunWorker(contentFolder, share, results));
        return [.. results];
    }

    private static void RunWorker(string contentFolder, List<(int Level, int Seed)> share, ConcurrentBag<PlayResult> results)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Started through "dotnet Bubblefall.LevelCheck.dll" the process path is dotnet itself, which needs the assembly first.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
            start.ArgumentList.Add(typeof(WorkerPool).Assembly.Location);
        foreach (var argument in new[] { "--content", contentFolder, "--worker", CheckOptions.WorkerArgument(share) })
            start.ArgumentList.Add(argument);

        using var worker = Process.Start(start) ?? throw new InvalidOperationException("a worker process could not be started");
        worker.ErrorDataReceived += (_, _) => { };
        worker.BeginErrorReadLine();
        var reader = Task.Run(() =>
        {
            while (worker.StandardOutput.ReadLine() is { } line)
            {
                if (PlayResult.FromLine(line) is { } result)
                    results.Add(result);
            }
        });
        if (!worker.WaitForExit(WorkerTimeout))
        {
            worker.Kill(entireProcessTree: true);
            Console.Error.WriteLine($"A worker did not finish its {share.Count} plays within {WorkerTimeout.TotalMinutes} minutes and was stopped.");
        }
        reader.Wait(TimeSpan.FromSeconds(10));
    }
}
