using System.Text.RegularExpressions;

namespace Bubblefall.LevelCheck;

/// <summary>Sets a level's star thresholds from how its winning plays scored.</summary>
internal static partial class StarCalibration
{
    private const int Rounding = 10;
    // One star for every win; two at the median win; three only for the best tenth of the wins.
    private const int TwoStarPercentile = 50;
    private const int ThreeStarPercentile = 90;

    /// <summary>The thresholds for these winning scores (sorted, at least one), each above the one before.</summary>
    public static int[] FromWinningScores(int[] sortedScores)
    {
        var one = RoundDown(sortedScores[0]);
        var two = Math.Max(one + Rounding, RoundDown(LevelReport.Percentile(sortedScores, TwoStarPercentile)));
        var three = Math.Max(two + Rounding, RoundDown(LevelReport.Percentile(sortedScores, ThreeStarPercentile)));
        return [one, two, three];
    }

    /// <summary>Rewrites the STARS line of <paramref name="levelText"/>; the rest of the file is kept as it is.</summary>
    public static string WriteStars(string levelText, int[] stars)
    {
        var line = $"STARS {stars[0]}/{stars[1]}/{stars[2]}";
        return StarsLine().IsMatch(levelText) ? StarsLine().Replace(levelText, line, 1) : line + "\n" + levelText;
    }

    private static int RoundDown(int score) => Math.Max(Rounding, score / Rounding * Rounding);

    [GeneratedRegex(@"^STARS [^\r\n]*", RegexOptions.Multiline)]
    private static partial Regex StarsLine();
}
