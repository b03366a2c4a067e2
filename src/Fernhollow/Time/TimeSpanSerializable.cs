using System.Xml.Serialization;

namespace FH.Time;

/// <summary>A duration kept as a tick count, so that it can be authored and saved as an XML attribute.</summary>
public sealed class TimeSpanSerializable
{
    public const float TICKS_PER_SECOND = 10000000.0f;

    /// <summary>100-nanosecond units.</summary>
    [XmlAttribute("ticks")]
    public long ticks;

    public TimeSpanSerializable()
    {
    }

    /// <summary>That many seconds, rounded to the nearest millisecond.</summary>
    public TimeSpanSerializable(double seconds)
    {
        ticks = (long)Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero) * TimeSpan.TicksPerMillisecond;
    }

    public TimeSpanSerializable(int minutes)
    {
        ticks = minutes * TimeSpan.TicksPerMinute;
    }

    [XmlIgnore]
    public TimeSpan Span
    {
        get => new(ticks);
        set => ticks = value.Ticks;
    }

    [XmlIgnore]
    public float Seconds => ticks / TICKS_PER_SECOND;

    public static implicit operator TimeSpan(TimeSpanSerializable value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return value.Span;
    }

    public static implicit operator TimeSpanSerializable(TimeSpan value) => new() { ticks = value.Ticks };
}
