/*
 * Collects what the static Log event reports between construction and Dispose, so a test creates
 * it before the game it listens to and filters the lines by level afterwards.
 */
using Bubblefall.Engine.Diagnostics;

namespace Bubblefall.Game.Tests.Map;

/// <summary>The log lines written while it is alive.</summary>
internal sealed class LogLines : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = [];

    public LogLines() => Log.LineWritten += Add;

    public IReadOnlyList<(LogLevel Level, string Text)> All => _lines;

    public IEnumerable<string> Of(LogLevel level) => _lines.Where(l => l.Level == level).Select(l => l.Text);

    public void Dispose() => Log.LineWritten -= Add;

    private void Add(LogLevel level, string text)
    {
        // Guards the list against two log calls adding at once; the readers take no lock, so read
        // once logging has settled.
        lock (_lines)
            _lines.Add((level, text));
    }
}
