using System.Collections.Concurrent;
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Engine.Tests.Storage;

/// <summary>Collects the log lines written while it is alive; other tests log in parallel, so filter on something unique.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.LineWritten += OnLineWritten;

    public IEnumerable<string> Lines(LogLevel level) =>
        _lines.Where(line => line.Level == level).Select(line => line.Message);

    public void Dispose() => Log.LineWritten -= OnLineWritten;

    private void OnLineWritten(LogLevel level, string message) => _lines.Enqueue((level, message));
}
