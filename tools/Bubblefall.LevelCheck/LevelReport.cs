namespace Bubblefall.LevelCheck;

/// <summary>The plays of one level summed up, with what is wrong with the level when anything is.</summary>
internal sealed class LevelReport
{
    /// <summary>Sums up <paramref name="plays"/> of the level described by <paramref name="facts"/>.</summary>
    public LevelReport(LevelFacts facts, IReadOnlyList<PlayResult> plays)
    {
        Facts = facts;
        Plays = plays;
        WinningScores = [.. plays.Where(play => play.Outcome == PlayOutcome.Won).Select(play => play.Score).Order()];
        Problems = FindProblems();
    }

    /// <summary>What the level file asks for.</summary>
    public LevelFacts Facts { get; }

    /// <summary>Every play of the level.</summary>
    public IReadOnlyList<PlayResult> Plays { get; }

    /// <summary>The scores of the won plays, lowest first.</summary>
    public int[] WinningScores { get; }

    /// <summary>Why the level fails the check; empty when it passes.</summary>
    public IReadOnlyList<string> Problems { get; }

    /// <summary>The share of plays won, from 0 to 1.</summary>
    public double WinRate => Plays.Count == 0 ? 0 : WinningScores.Length / (double)Plays.Count;

    /// <summary>The median of the moves left in the won plays (0 without a win).</summary>
    public int MedianMovesLeft
    {
        get
        {
            int[] left = [.. Plays.Where(play => play.Outcome == PlayOutcome.Won).Select(play => play.MovesLeft).Order()];
            return Percentile(left, 50);
        }
    }

    /// <summary>The nearest-rank percentile <paramref name="percent"/> of sorted <paramref name="values"/> (0 when empty).</summary>
    public static int Percentile(int[] values, int percent)
    {
        if (values.Length == 0)
            return 0;
        var rank = (int)Math.Ceiling(percent / 100.0 * values.Length);
        return values[Math.Clamp(rank - 1, 0, values.Length - 1)];
    }

    /// <summary>How many of the won plays earn 0, 1, 2 and 3 stars under the level's thresholds.</summary>
    public int[] StarsOfWins()
    {
        var counts = new int[4];
        foreach (var score in WinningScores)
            counts[Facts.Stars.Count(threshold => score >= threshold)]++;
        return counts;
    }

    private List<string> FindProblems()
    {
        var problems = new List<string>();
        if (Plays.Any(play => play.Outcome == PlayOutcome.LoadFailed))
            problems.Add("the level file does not load");
        if (Facts.Stars.Length != 3)
            problems.Add("the STARS line is missing or does not give three thresholds");
        AddSeeds(problems, PlayOutcome.Stuck, "the play never ended");
        AddSeeds(problems, PlayOutcome.Error, "the game logged an error");
        if (WinningScores.Length == 0)
            problems.Add("no seed wins it");
        else if (Facts.Stars.Length == 3 && Facts.Stars[0] > WinningScores[0])
            problems.Add($"one star needs {Facts.Stars[0]} but a win scored only {WinningScores[0]}");
        return problems;
    }

    private void AddSeeds(List<string> problems, PlayOutcome outcome, string what)
    {
        var seeds = Plays.Where(play => play.Outcome == outcome).Select(play => play.Seed).ToList();
        if (seeds.Count > 0)
            problems.Add($"{what} (seed {string.Join(", ", seeds)})");
    }
}
