using System.Globalization;

namespace Bubblefall.Game.Progress;

/// <summary>
/// The two ways the economy keeps a moment in the settings store: as local date-time text in the player's culture
/// (general date, long time), and as a 64-bit date number (UTC ticks in invariant digits).
/// </summary>
public static class StoredTime
{
    private static CultureInfo[]? _allCultures;

    /// <summary>The moment as local date-time text in the current culture.</summary>
    public static string ToText(DateTime utc) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), TimeZoneInfo.Local).ToString("G", CultureInfo.CurrentCulture);

    /// <summary>
    /// Reads date-time text back as a UTC moment; null when it is empty or no culture reads it. Text the current culture
    /// reads is taken as that culture wrote it. Otherwise the culture changed since it was written, and the text may read
    /// differently in different cultures: of the readings not later than <paramref name="nowUtc"/> the latest is taken,
    /// so a doubtful date never credits more time than some reading of it allows.
    /// </summary>
    public static DateTime? FromText(string text, DateTime nowUtc)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        if (TryRead(text, CultureInfo.CurrentCulture, out var written))
            return written;

        DateTime? latest = null;
        foreach (var culture in AllCultures())
            if (TryRead(text, culture, out var reading) && reading <= nowUtc && (latest is null || reading > latest))
                latest = reading;
        return latest;
    }

    /// <summary>The moment as a 64-bit date number.</summary>
    public static string ToNumber(DateTime utc) => utc.Ticks.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads a 64-bit date number back as a UTC moment; null when it is empty or not such a number.</summary>
    public static DateTime? FromNumber(string text) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ticks)
        && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks
            ? new DateTime(ticks, DateTimeKind.Utc)
            : null;

    /// <summary>Seconds from <paramref name="fromUtc"/> to <paramref name="nowUtc"/>; never negative, so a clock set back credits no time.</summary>
    public static float SecondsSince(DateTime fromUtc, DateTime nowUtc) => (float)Math.Max(0d, (nowUtc - fromUtc).TotalSeconds);

    private static bool TryRead(string text, CultureInfo culture, out DateTime utc)
    {
        if (!DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out var local))
        {
            utc = default;
            return false;
        }
        // The offset of the local zone at that moment; a time skipped by a clock change still gets one, where converting would throw.
        var ticks = local.Ticks - TimeZoneInfo.Local.GetUtcOffset(local).Ticks;
        var inRange = ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks;
        utc = inRange ? new DateTime(ticks, DateTimeKind.Utc) : default;
        return inRange;
    }

    private static CultureInfo[] AllCultures() =>
        _allCultures ??= [CultureInfo.InvariantCulture, .. CultureInfo.GetCultures(CultureTypes.SpecificCultures)];
}
