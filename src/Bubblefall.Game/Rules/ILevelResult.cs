namespace Bubblefall.Game.Rules;

/// <summary>The result of the attempt being played, as the game controller keeps it; the win sequence records it.</summary>
public interface ILevelResult
{
    /// <summary>The number of the level being played.</summary>
    int Level { get; }

    /// <summary>The score of this attempt; a win below the one-star threshold raises it to the threshold.</summary>
    int Score { get; set; }

    /// <summary>The stars reached so far (0 to 3); a win always has at least one.</summary>
    int Stars { get; set; }
}
