/*
 * Checks how moments are saved as text or as a number and read back. Text depends on the culture
 * that wrote it, so the tests write in one culture and read in the same or another through
 * InCulture. The rule behind them is that a doubtful date may cost the player time but must not
 * credit time that did not pass.
 */
using System.Globalization;
using Bubblefall.Game.Progress;

namespace Bubblefall.Game.Tests.Progress;

public sealed class StoredTimeTests
{
    /// <summary>
    /// Passed in as the current moment, so results do not depend on the machine's clock; it also
    /// bounds which readings count as being in the future.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 25, 10, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    [InlineData("ar-SA")]
    [InlineData("th-TH")]
    public void Date_text_reads_back_in_the_culture_that_wrote_it(string culture)
    {
        // Thai text counts years 543 ahead and Saudi text uses a Hijri calendar, so a round trip
        // works only if the reader applies the same calendar.
        var written = new DateTime(2026, 12, 25, 7, 15, 42, DateTimeKind.Utc);

        var text = InCulture(culture, () => StoredTime.ToText(written));

        Assert.Equal(written, InCulture(culture, () => StoredTime.FromText(text, Now)));
    }

    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("fr-FR", "ja-JP")]
    [InlineData("th-TH", "en-GB")]
    [InlineData("en-US", "ru-RU")]
    [InlineData("en-GB", "ar-SA")]
    public void Date_text_written_in_another_culture_never_credits_time_that_did_not_pass(string writer, string reader)
    {
        var written = new DateTime(2026, 12, 20, 19, 5, 0, DateTimeKind.Utc);
        var text = InCulture(writer, () => StoredTime.ToText(written));

        var read = InCulture(reader, () => StoredTime.FromText(text, Now));

        // A reading earlier than the written moment would lengthen the time away. No reading, or a
        // later one, cannot.
        Assert.True(read is null || read >= written, $"\"{text}\" read as {read:o}");
    }

    [Theory]
    [InlineData("en-GB")] // 3 December, read as the 12 March of other cultures too
    [InlineData("en-US")] // 12 March, read as the 3 December of other cultures too
    public void A_date_the_current_culture_cannot_read_counts_from_its_latest_reading_that_is_not_in_the_future(string writer)
    {
        var moment = writer == "en-GB" ? new DateTime(2026, 12, 3, 8, 0, 0, DateTimeKind.Utc) : new DateTime(2026, 3, 12, 8, 0, 0, DateTimeKind.Utc);
        var text = InCulture(writer, () => StoredTime.ToText(moment));

        var read = InCulture("ar-SA", () => StoredTime.FromText(text, Now));

        // Swapping day and month gives two readings nine months apart, neither after Now, so both
        // rows end at the later one.
        Assert.Equal(new DateTime(2026, 12, 3, 8, 0, 0, DateTimeKind.Utc), read);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("yesterday")]
    [InlineData("31/31/2026 99:00:00")]
    public void Text_that_no_culture_reads_as_a_date_gives_nothing(string text)
    {
        Assert.Null(StoredTime.FromText(text, Now));
    }

    /// <summary>
    /// The last value has twenty digits and overflows a 64-bit integer, which must give null rather
    /// than an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("12.5")]
    [InlineData("-1")]
    [InlineData("99999999999999999999")]
    public void A_date_number_reads_back_exactly_and_anything_else_gives_nothing(string junk)
    {
        Assert.Equal(Now, StoredTime.FromNumber(StoredTime.ToNumber(Now)));
        Assert.Null(StoredTime.FromNumber(junk));
    }

    [Fact]
    public void Time_since_a_moment_is_never_negative()
    {
        Assert.Equal(90f, StoredTime.SecondsSince(Now.AddSeconds(-90), Now));
        Assert.Equal(0f, StoredTime.SecondsSince(Now.AddHours(2), Now));
    }

    private static T InCulture<T>(string name, Func<T> read)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try
        {
            return read();
        }
        finally
        {
            // Restored even when the call throws, so a failure does not change the culture for
            // whatever runs next on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }
}
