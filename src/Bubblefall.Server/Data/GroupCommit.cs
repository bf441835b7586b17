using System.Collections.Concurrent;
using System.Data.Common;

namespace Bubblefall.Server.Data;

/// <summary>
/// Writes that arrive together share one transaction. Whoever gets a writer's turn commits every write queued by
/// then, and each caller returns only once its own write is committed, so an answer still means the data is stored.
/// Should the shared transaction fail, each of its writes is tried again alone, so one bad write fails only its caller.
/// </summary>
/// <remarks><c>write</c> stores a group of writes in the transaction it is given and returns their results in order.</remarks>
public sealed class GroupCommit<TItem, TResult>(Database database, Func<DbConnection, DbTransaction, IReadOnlyList<TItem>, Task<TResult[]>> write) : IDisposable
{
    // SQLite takes one writer at a time, so its groups are large. PostgreSQL commits several transactions at once and
    // each statement is a round trip away, so there a long queue is shared out among several smaller groups.
    private const int PostgresWriters = 16;

    private readonly int _maxGroup = database.Kind == DatabaseKind.Sqlite ? 200 : 16;
    private readonly ConcurrentQueue<Pending> _queue = new();
    private readonly SemaphoreSlim _turn = database.Kind == DatabaseKind.Sqlite ? new(1, 1) : new(PostgresWriters, PostgresWriters);

    /// <summary>Writes <paramref name="item"/>, together with whatever else is waiting; returns once it is committed.</summary>
    public async Task<TResult> WriteAsync(TItem item, CancellationToken cancel)
    {
        var pending = new Pending(item);
        _queue.Enqueue(pending);
        while (!pending.Done.Task.IsCompleted)
        {
            // A caller that gives up leaves its write queued; the next turn stores it, which a resend then finds.
            await _turn.WaitAsync(cancel);
            try
            {
                if (!pending.Done.Task.IsCompleted)
                    await CommitQueuedAsync();
            }
            finally
            {
                _turn.Release();
            }
        }
        return await pending.Done.Task;
    }

    /// <inheritdoc />
    public void Dispose() => _turn.Dispose();

    private async Task CommitQueuedAsync()
    {
        var group = new List<Pending>();
        while (group.Count < _maxGroup && _queue.TryDequeue(out var next))
            group.Add(next);
        try
        {
            // Other callers' writes ride in this transaction, so it is not cut short when this caller goes away.
            var items = group.Select(p => p.Item).ToArray();
            var results = await database.WriteAsync((connection, transaction) => write(connection, transaction, items), CancellationToken.None);
            for (var i = 0; i < group.Count; i++)
                group[i].Done.SetResult(results[i]);
        }
        catch (Exception) when (group.Count > 1)
        {
            foreach (var alone in group)
                await CommitAloneAsync(alone);
        }
        catch (Exception e)
        {
            group[0].Done.SetException(e);
        }
    }

    private async Task CommitAloneAsync(Pending pending)
    {
        try
        {
            var results = await database.WriteAsync((connection, transaction) => write(connection, transaction, [pending.Item]), CancellationToken.None);
            pending.Done.SetResult(results[0]);
        }
        catch (Exception e)
        {
            pending.Done.SetException(e);
        }
    }

    private sealed record Pending(TItem Item)
    {
        public TaskCompletionSource<TResult> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
