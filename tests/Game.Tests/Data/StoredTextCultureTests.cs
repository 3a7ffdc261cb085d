/*
 * Writes a UTC time as text under one culture and parses it under another, then checks that the
 * instant and its kind are unchanged and that a negative number still parses.
 */
using System.Globalization;
using ConveyorHeist.Game.Data;

namespace ConveyorHeist.Game.Tests.Data;

/// <summary>What the game stores reads back the same on a device with any culture, and after the culture changes.</summary>
public sealed class StoredTextCultureTests
{
    /// <summary>
    /// The pairs differ in calendar and number format; th-TH, for instance, counts 2026 as 2569.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("th-TH", "de-DE")]
    [InlineData("ar-SA", "fa-IR")]
    [InlineData("en-US", "th-TH")]
    public void The_last_seen_stamp_written_in_one_culture_reads_back_in_another(string writtenIn, string readIn)
    {
        var previous = CultureInfo.CurrentCulture;
        var when = new DateTime(2026, 3, 29, 1, 30, 15, DateTimeKind.Utc);
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(writtenIn);
            var text = PrefData.FormatLastTime(when);
            CultureInfo.CurrentCulture = new CultureInfo(readIn);
            Assert.True(PrefData.TryParseLastTime(text, out var read), text);
            Assert.Equal(when, read);
            Assert.Equal(DateTimeKind.Utc, read.Kind);
            Assert.True(PrefData.TryParseInvariant("-1234", out int number));
            Assert.Equal(-1234, number);
        }
        finally
        {
            // Restored even on failure, so that later tests do not inherit the switched culture.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
