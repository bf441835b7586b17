/*
 * Checks the path of analytics events from AnalyticsQueue, which keeps them in a file, through
 * AnalyticsSender to a server run inside the test process. Tests compare the number sent, the
 * number left in the queue and the number the server stored, so a lost or doubled event shows up
 * as a difference.
 */
using Bubblefall.Engine.Online;

namespace Bubblefall.Game.Tests.Startup;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Each call makes a new folder, so a test that reopens a queue has to keep the path.
    /// </summary>
    private static string QueueFile() => Path.Combine(Directory.CreateTempSubdirectory("bubblefall-analytics-").FullName, AnalyticsQueue.FileName);

    [Fact]
    public async Task Queued_events_outlive_the_program_and_leave_the_queue_only_once_the_server_has_them()
    {
        var file = QueueFile();
        var queue = AnalyticsQueue.Open(file)!;
        queue.Enqueue("level_start", [("level", 3)], 1_700_000_000_000);
        queue.Enqueue("level_end", [("level", 3), ("result", "win"), ("score", 1234.5)], 1_700_000_000_100);
        // A user property is stored beside the events and not counted as one, so the count stays
        // 2.
        queue.SetUserProperty("app_language", "en");

        // A server that cannot be reached: nothing is lost.
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => new AnalyticsSender(queue, StubServer.Down(), "device-test-1", TimeSpan.FromSeconds(2)).SendAllAsync());
        // The program is killed here; the next one opens the same file.
        var reopened = AnalyticsQueue.Open(file)!;
        Assert.Equal(2, reopened.Count);

        await using var server = new InProcessServer();
        var sent = await new AnalyticsSender(reopened, server.Endpoint(), "device-test-1", TimeSpan.FromSeconds(10)).SendAllAsync();

        Assert.Equal(2, sent);
        Assert.Equal(0, reopened.Count);
        // User properties, too, leave the queue once they have been delivered.
        Assert.Empty(reopened.Peek(10).UserProperties);
        Assert.Equal(2, await server.StoredEventsAsync());
    }

    [Fact]
    public async Task A_long_queue_goes_in_several_batches()
    {
        var queue = AnalyticsQueue.Open(QueueFile())!;
        // Two full batches and five events more, so a last, partly filled batch has to be sent as
        // well.
        for (var i = 0; i < AnalyticsSender.BatchSize * 2 + 5; i++)
            queue.Enqueue("shot", [("n", i)], 1_700_000_000_000 + i);
        await using var server = new InProcessServer();

        var sent = await new AnalyticsSender(queue, server.Endpoint(), "device-test-2", TimeSpan.FromSeconds(10)).SendAllAsync();

        Assert.Equal(AnalyticsSender.BatchSize * 2 + 5, sent);
        Assert.Equal(sent, await server.StoredEventsAsync());
    }

    [Fact]
    public void An_event_with_a_name_the_server_would_refuse_is_not_queued()
    {
        var queue = AnalyticsQueue.Open(QueueFile())!;
        queue.Enqueue("level start", [], 1);
        // The event's own name is fine, but the space in a parameter name drops the whole event.
        // Neither call throws.
        queue.Enqueue("ok", [("bad name", 1)], 1);

        Assert.Equal(0, queue.Count);
    }
}
