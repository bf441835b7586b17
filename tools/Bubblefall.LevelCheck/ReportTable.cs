/*
 * Builds the whole report as one string of Markdown tables, which the caller can both print and
 * save. Format adds a row for each report in the order given, then the Strength line over all
 * plays, then a table grouping the levels by world. A level absent from the world map counts as
 * world 0, shown as "-" in its row and "none" in the world table.
 */
using System.Globalization;
using System.Text;

namespace Bubblefall.LevelCheck;

/// <summary>The checker's table: a row a level, then the autoplayer's strength and the win rate of each world.</summary>
internal static class ReportTable
{
    /// <summary>The table for <paramref name="reports"/>, worlds taken from <paramref name="worldOfLevel"/>.</summary>
    public static string Format(IReadOnlyList<LevelReport> reports, IReadOnlyDictionary<int, int> worldOfLevel)
    {
        var text = new StringBuilder();
        text.AppendLine("| level | world | goal | moves | won | moves left (median) | winning score p10 / p50 / p90 | stars of the wins 0/1/2/3 | thresholds | uses | check |");
        text.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var report in reports)
            text.AppendLine(Row(report, worldOfLevel.GetValueOrDefault(report.Facts.Level)));
        text.AppendLine();
        text.AppendLine(Strength(reports));
        text.AppendLine();
        text.AppendLine("| world | levels | mean win rate | lowest |");
        text.AppendLine("|---|---|---|---|");
        foreach (var world in reports.GroupBy(report => worldOfLevel.GetValueOrDefault(report.Facts.Level)).OrderBy(group => group.Key))
        {
            var rates = world.Select(report => report.WinRate).ToList();
            // Each level weighs the same however many plays it had: rates of 1.0 and 0.5 average
            // to 75 %. A group holds at least one report, so Average and Min have a value.
            text.AppendLine(Invariant($"| {(world.Key == 0 ? "none" : world.Key)} | {rates.Count} | {rates.Average():P0} | {rates.Min():P0} |"));
        }
        return text.ToString();
    }

    private static string Row(LevelReport report, int world)
    {
        var facts = report.Facts;
        var scores = report.WinningScores;
        // Percentile gives 0 for no wins, which would read as a real score, hence the dash. Scores
        // 100, 200 and 300 take ranks 1, 2 and 3, giving 100 / 200 / 300.
        var spread = scores.Length == 0
            ? "-"
            : $"{LevelReport.Percentile(scores, 10)} / {LevelReport.Percentile(scores, 50)} / {LevelReport.Percentile(scores, 90)}";
        var check = report.Problems.Count == 0 ? "ok" : "FAIL: " + string.Join("; ", report.Problems);
        return Invariant($"| {facts.Level} | {(world == 0 ? "-" : world)} | {facts.Goal} | {facts.Moves} | {report.WinRate:P0} | {report.MedianMovesLeft} | ")
            + $"{spread} | {string.Join('/', report.StarsOfWins())} | {string.Join('/', facts.Stars)} | {string.Join(", ", facts.Uses)} | {check} |";
    }

    private static string Strength(IReadOnlyList<LevelReport> reports)
    {
        var plays = reports.SelectMany(report => report.Plays).ToList();
        var wins = plays.Where(play => play.Outcome == PlayOutcome.Won).ToList();
        var shots = plays.Sum(play => play.Shots);
        // Summed as long because Sum over int throws on overflow: 36,000 plays of 60,000 frames
        // already pass the int range.
        var frames = plays.Sum(play => (long)play.Frames);
        var rate = plays.Count == 0 ? 0 : wins.Count / (double)plays.Count;
        var framesPerShot = shots == 0 ? 0 : frames / (double)shots;
        return Invariant($"Autoplayer: {plays.Count} plays of {reports.Count} levels, {wins.Count} won ({rate:P1}); {shots} shots, {framesPerShot:F0} frames a shot. ")
            + "It sweeps the aim line, weighs each landing by the balls it bursts and cuts loose and by the goal (pets freed, the "
            + "centre ball bared, rows the ghost can climb), swaps in the next ball when that one has a clearly better shot, and "
            + "shoots the best; it does not look further ahead than the two balls it holds.";
    }

    /// <summary>
    /// The parameter keeps the values unformatted until the culture is applied; a plain string
    /// would already carry the machine's decimal and percent style.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
