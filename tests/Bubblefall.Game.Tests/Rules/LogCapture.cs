using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Game.Tests.Rules;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public LogCapture() => Log.LineWritten += OnLineWritten;

    public IEnumerable<string> Lines(LogLevel level) =>
        _lines.Where(line => line.Level == level).Select(line => line.Message);

    public void Dispose() => Log.LineWritten -= OnLineWritten;

    private void OnLineWritten(LogLevel level, string message) => _lines.Add((level, message));
}
