using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Game.Tests.Rules;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture() => Log.LineWritten += OnLineWritten;

    // Lines may come from the threads of the remote services too.
    public IEnumerable<string> Lines(LogLevel level)
    {
        lock (_lines)
            return _lines.Where(line => line.Level == level).Select(line => line.Message).ToList();
    }

    public void Dispose() => Log.LineWritten -= OnLineWritten;

    private void OnLineWritten(LogLevel level, string message)
    {
        lock (_lines)
            _lines.Add((level, message));
    }
}
