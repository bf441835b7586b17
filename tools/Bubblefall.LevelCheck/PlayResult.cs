namespace Bubblefall.LevelCheck;

/// <summary>How one seeded play of a level by the autoplayer ended.</summary>
/// <param name="Level">The level played.</param>
/// <param name="Seed">The seed of the game's random source.</param>
/// <param name="Outcome">Won, lost, or why the level could not be played.</param>
/// <param name="MovesLeft">Moves left when the goal was reached (0 for a loss).</param>
/// <param name="Score">The final score, the win volley included.</param>
/// <param name="Shots">Balls shot by the player.</param>
/// <param name="Frames">Frames the play took.</param>
internal sealed record PlayResult(int Level, int Seed, PlayOutcome Outcome, int MovesLeft, int Score, int Shots, int Frames)
{
    private const char Separator = ' ';

    /// <summary>One line a worker process prints for its parent.</summary>
    public string ToLine() => string.Join(Separator, Level, Seed, Outcome, MovesLeft, Score, Shots, Frames);

    /// <summary>Reads a line of <see cref="ToLine"/>; null for anything else (a worker's stray output).</summary>
    public static PlayResult? FromLine(string line)
    {
        var parts = line.Split(Separator);
        if (parts.Length != 7 || !Enum.TryParse<PlayOutcome>(parts[2], out var outcome))
            return null;
        int[] numbers = new int[6];
        int[] positions = [0, 1, 3, 4, 5, 6];
        for (var i = 0; i < positions.Length; i++)
        {
            if (!int.TryParse(parts[positions[i]], out numbers[i]))
                return null;
        }
        return new PlayResult(numbers[0], numbers[1], outcome, numbers[2], numbers[3], numbers[4], numbers[5]);
    }
}
