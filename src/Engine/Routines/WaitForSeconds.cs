namespace Engine.Routines;

/// <summary>
/// Yielded from a routine: resumes it once this many seconds of scaled engine time have passed
/// (at the first routine tick at or after that point). The runner keeps the countdown, so one
/// instance can be made once and yielded any number of times, by any number of routines.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
