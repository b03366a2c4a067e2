namespace Game.Heroes.Orbs;

/// <summary>How collected orbs sound (part of "heroes/experience"); see <see cref="CoinChime"/>.</summary>
public sealed class CoinChimeSettings
{
    /// <summary>Seconds that must pass between two rings.</summary>
    public required float minInterval;

    /// <summary>A ring this soon after the last goes a step up the scale.</summary>
    public required float streakSeconds;

    /// <summary>The scale, in semitones above the sound as made.</summary>
    public required float[] steps;

    public required float volume;
}
