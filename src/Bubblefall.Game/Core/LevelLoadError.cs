namespace Bubblefall.Game.Core;

/// <summary>Why a level file could not be read: the file, the line (1-based; 0 for the whole file) and the fault.</summary>
public sealed record LevelLoadError(string File, int Line, string Reason)
{
    /// <inheritdoc />
    public override string ToString() => Line > 0 ? $"{File}, line {Line}: {Reason}" : $"{File}: {Reason}";
}
