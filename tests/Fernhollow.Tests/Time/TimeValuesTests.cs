/*
 * Checks how time spans are shown and stored. TimeFormatter turns a span into text in its largest
 * non-zero unit, and TimeSpanSerializable keeps a span as ticks that convert to and from TimeSpan
 * and survive XML.
 */
using System.Xml.Serialization;
using FH.Time;

namespace Fernhollow.Tests.Time;

public sealed class TimeValuesTests
{
    /// <summary>
    /// Days and hours are rounded to whole numbers, so 1:36:00 is 1.6 hours and shows as 2. Below
    /// an hour the text is minutes and two-digit seconds, also when the minutes are zero.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 0, 0, "2 days")]
    [InlineData(0, 1, 36, 0, "2 hours")]
    [InlineData(0, 0, 4, 7, "4:07")]
    [InlineData(0, 0, 0, 59, "0:59")]
    [InlineData(-2, 0, 0, 0, "-2 days")]
    [InlineData(0, -3, 0, 0, "-3 hours")]
    [InlineData(0, 0, 0, 0, "0:00")]
    public void FormatterPicksTheLargestNonZeroUnit(int days, int hours, int minutes, int seconds, string expected)
    {
        var formatter = new TimeFormatter();

        Assert.Equal(expected, formatter.Format(new TimeSpan(days, hours, minutes, seconds)));
    }

    [Fact]
    public void FormatterUsesTheAuthoredFormats()
    {
        // Placeholders 1 and 3 give the whole hours and minutes of 1:36, and placeholder 4 gives
        // total minutes, so 90 seconds print as 1.5.
        var formatter = new TimeFormatter { formatHours = "{1}h {3}m", formatSeconds = "{4:0.0} min" };

        Assert.Equal("1h 36m", formatter.Format(new TimeSpan(1, 36, 0)));
        Assert.Equal("1.5 min", formatter.Format(TimeSpan.FromSeconds(90)));
    }

    /// <summary>
    /// Halves round away from zero: 1.0005 s is 1000.5 ms and becomes 1001 ms, or 10,010,000 ticks,
    /// and the negative value mirrors it.
    /// </summary>
    [Theory]
    [InlineData(1.0004, 10_000_000L)]
    [InlineData(1.0005, 10_010_000L)]
    [InlineData(-1.0005, -10_010_000L)]
    [InlineData(0.0, 0L)]
    [InlineData(90.25, 902_500_000L)]
    public void SecondsAreRoundedToTheMillisecond(double seconds, long ticks)
    {
        Assert.Equal(ticks, new TimeSpanSerializable(seconds).ticks);
    }

    [Fact]
    public void MinutesSpanAndSecondsAgree()
    {
        // The integer argument counts minutes, whereas a double such as 2.5 counts seconds, so the
        // type of the literal changes the meaning.
        var value = new TimeSpanSerializable(3);

        Assert.Equal(TimeSpan.FromMinutes(3), value.Span);
        Assert.Equal(180f, value.Seconds);
        TimeSpan converted = value;
        TimeSpanSerializable back = converted;
        Assert.Equal(value.ticks, back.ticks);
    }

    [Fact]
    public void TicksAreWrittenAsAnXmlAttribute()
    {
        var serializer = new XmlSerializer(typeof(TimeSpanSerializable));
        var writer = new StringWriter();
        serializer.Serialize(writer, new TimeSpanSerializable(2.5));

        Assert.Contains("ticks=\"25000000\"", writer.ToString());
        var read = (TimeSpanSerializable)serializer.Deserialize(new StringReader(writer.ToString()))!;
        Assert.Equal(25_000_000L, read.ticks);
    }
}
