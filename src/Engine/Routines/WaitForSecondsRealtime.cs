namespace Engine.Routines;

/// <summary>
/// Yielded from a routine: like <see cref="WaitForSeconds"/> but counts unscaled engine time, so
/// it is not slowed or stopped by the time scale.
/// </summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
