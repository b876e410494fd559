/*
 * Pins the text format in which a local time is saved and read back. Encode turns a local time and
 * its zone into UTC ticks with a mark that makes the number negative, and TryDecode reverses this
 * for the zone of the reader. Plain tick counts are also accepted, and text that gives no valid
 * time returns false.
 */
using Stillcut.Game.Village;

namespace Stillcut.Tests.Behaviour.Village;

public class StoredMomentTests
{
    [Theory]
    [InlineData("UTC", "2025-06-02T12:00:00", "-8584527412854775808")]
    [InlineData("America/New_York", "2025-01-15T08:30:00", "-8584646590854775808")]
    [InlineData("America/New_York", "2025-07-04T18:45:00", "-8584499377854775808")]
    [InlineData("Asia/Kolkata", "2025-03-10T23:15:00", "-8584599781854775808")]
    [InlineData("Europe/Berlin", "2025-08-01T00:30:00", "-8584476058854775808")]
    public void ALocalMomentIsStoredAsMarkedUtcTicks(string zone, string local, string stored)
    {
        // Noon UTC on 2 June 2025 is 638844624000000000 ticks; less 2^63 that is
        // -8584527412854775808, the first case. The New York cases fall in winter and summer, so
        // the offset must be the one in force on that date.
        var timeZone = TimeZoneInfo.FindSystemTimeZoneById(zone);
        var moment = DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(stored, StoredMoment.Encode(moment, timeZone));
        Assert.True(StoredMoment.TryDecode(stored, timeZone, out var read));
        Assert.Equal(moment, read);
    }

    [Fact]
    public void AMarkedMomentReadsInTheZoneOfTheReader()
    {
        // Stored at noon in Berlin (summer, +2): it is 10:00 UTC, 06:00 in New York.
        string stored = StoredMoment.Encode(
            new DateTime(2025, 6, 2, 12, 0, 0),
            TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin")
        );

        Assert.True(
            StoredMoment.TryDecode(stored, TimeZoneInfo.FindSystemTimeZoneById("America/New_York"), out var read)
        );
        Assert.Equal(new DateTime(2025, 6, 2, 6, 0, 0), read);
    }

    /// <summary>
    /// Without the mark no zone is applied. Kolkata is 5:30 ahead of UTC, so a conversion would
    /// give 17:30 instead of noon.
    /// </summary>
    [Fact]
    public void AnUnmarkedValueIsAPlainTickCount()
    {
        Assert.True(
            StoredMoment.TryDecode(
                "638844624000000000",
                TimeZoneInfo.FindSystemTimeZoneById("Asia/Kolkata"),
                out var read
            )
        );
        Assert.Equal(new DateTime(2025, 6, 2, 12, 0, 0), read);
    }

    [Fact]
    public void AMomentWithinADayOfTheEpochWrapsAndComesBack()
    {
        var tokyo = TimeZoneInfo.CreateCustomTimeZone("Plus9", TimeSpan.FromHours(9), "Plus9", "Plus9");
        // Three in the morning at +9 is 18:00 UTC on the day before the first date DateTime can
        // hold. The UTC tick count is below zero, and decoding has to undo that wrap to return
        // 03:00.
        var early = new DateTime(1, 1, 1, 3, 0, 0);

        string stored = StoredMoment.Encode(early, tokyo);

        Assert.StartsWith("-", stored);
        Assert.True(StoredMoment.TryDecode(stored, tokyo, out var read));
        Assert.Equal(early, read);
    }

    /// <summary>
    /// The twenty-digit number overflows a 64-bit integer. The last one, 2^62 - 1, parses but lies
    /// beyond the largest tick count a DateTime can hold, so a successful parse is not enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999")]
    [InlineData("4611686018427387903")]
    public void TextThatIsNoMomentIsRefused(string stored) =>
        Assert.False(StoredMoment.TryDecode(stored, TimeZoneInfo.Utc, out _));
}
