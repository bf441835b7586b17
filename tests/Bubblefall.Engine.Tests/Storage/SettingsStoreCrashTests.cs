/*
 * Proves that a settings flush is atomic even when the process dies in the middle of it. The test
 * starts a separate writer process, which announces each generation on its standard output as it
 * overwrites the database, and kills it on such a line. It then opens the same file and requires
 * every key to hold one and the same generation. A separate process is needed because the kill
 * must not take the test run with it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using Bubblefall.Engine.Storage;

namespace Bubblefall.Engine.Tests.Storage;

public sealed class SettingsStoreCrashTests : IDisposable
{
    // Enough keys that SQLite spills pages into the database file long before it commits a flush.
    private const int KeyCount = 200_000;

    /// <summary>
    /// One limit shared by waiting for the announcement and waiting for the process to exit.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task A_flush_cut_short_by_a_killed_process_leaves_the_previous_complete_state()
    {
        var storePath = _folder.File("settings.db");
        var errors = new StringBuilder();
        using var writer = StartWriter(storePath, errors);
        using var patience = new CancellationTokenSource(Patience);
        int? killedWhileWriting;
        try
        {
            // From generation 2 on, a complete earlier generation is on disk to fall back to.
            killedWhileWriting = await ReadUntilWriting(writer, fromGeneration: 2, patience.Token);
        }
        finally
        {
            // Killing in the finally block keeps the writer from outliving the test when reading
            // fails or times out. Waiting for its exit comes before the store is opened, so the
            // two never use the file together.
            writer.Kill(entireProcessTree: true);
            await writer.WaitForExitAsync(patience.Token);
        }
        lock (errors)
            Assert.True(killedWhileWriting.HasValue, $"The writer ended before overwriting its database in a flush. Its errors:\n{errors}");

        using var store = SettingsStore.Open(storePath);
        // A missing key reads as -1 and so counts as a generation of its own. A half-applied
        // flush, with some keys at 3 and others at 4, gives two distinct values and fails the
        // Single check.
        var generations = Enumerable.Range(0, KeyCount).Select(i => store.GetInt($"key{i}", -1)).Distinct().ToList();
        var generation = Assert.Single(generations);
        // If the kill came during generation 4, the file may hold 3, or 4 when the commit finished
        // just before the kill.
        Assert.InRange(generation, killedWhileWriting.Value - 1, killedWhileWriting.Value);
    }

    private static Process StartWriter(string storePath, StringBuilder errors)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(StoreWriterPath());
        start.ArgumentList.Add(storePath);
        start.ArgumentList.Add(KeyCount.ToString(CultureInfo.InvariantCulture));

        var process = Process.Start(start)!;
        // This handler runs on another thread, hence the lock shared with the test. Reading errors
        // in the background also keeps a full pipe from blocking the writer.
        process.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
                errors.AppendLine(line.Data);
        };
        process.BeginErrorReadLine();
        return process;
    }

    // Returns the generation whose flush was overwriting the database file when the writer said so, or null if it ended.
    private static async Task<int?> ReadUntilWriting(Process writer, int fromGeneration, CancellationToken cancellation)
    {
        const string Prefix = "writing ";
        while (await writer.StandardOutput.ReadLineAsync(cancellation) is { } line)
        {
            if (!line.StartsWith(Prefix, StringComparison.Ordinal))
                continue;
            var generation = int.Parse(line[Prefix.Length..], CultureInfo.InvariantCulture);
            // Earlier generations are read past: with fromGeneration 2, "writing 1" is ignored and
            // "writing 2" returns 2.
            if (generation >= fromGeneration)
                return generation;
        }
        return null;
    }

    // The test project builds StoreWriter and records where its assembly went.
    private static string StoreWriterPath() =>
        typeof(SettingsStoreCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "StoreWriterPath").Value!;
}
