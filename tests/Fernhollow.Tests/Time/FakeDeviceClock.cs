namespace Fernhollow.Tests.Time;

/// <summary>A device clock the test sets; the timestamp can be frozen to make round trips zero.</summary>
internal sealed class FakeDeviceClock : TimeProvider
{
    public DateTimeOffset Utc { get; set; } = new(2024, 3, 1, 12, 0, 0, TimeSpan.Zero);

    public long? FrozenTimestamp { get; set; }

    public override DateTimeOffset GetUtcNow() => Utc;

    public override long GetTimestamp() => FrozenTimestamp ?? base.GetTimestamp();

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
