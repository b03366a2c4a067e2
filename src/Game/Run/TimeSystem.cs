using Engine.Scenes;

namespace Game.Run;

/// <summary>
/// The run clock: the only time source of gameplay. While <see cref="stopTime"/> is set the
/// step reads 0 and <see cref="ElapsedTime"/> stands still, which freezes movement and every
/// timer at once while menus keep running on the engine clock. It steps before the other
/// systems of the frame read it.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class TimeSystem : SceneComponent
{
    /// <summary>Authored for slow motion; no operation of the run reads it.</summary>
    public float slowDownTimeScale = 0.1f;

    /// <summary>While true the clock stands still.</summary>
    public bool stopTime;

    public static TimeSystem instance { get; private set; } = null!;

    /// <summary>This frame's gameplay step in seconds; 0 while stopped.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>This frame's real-time step in seconds; 0 while stopped.</summary>
    public static float UnscaledTime { get; private set; }

    /// <summary>Sum of every <see cref="DeltaTime"/> since the clock was created.</summary>
    public static float ElapsedTime { get; private set; }

    protected override void OnCreate()
    {
        instance = this;
        DeltaTime = 0f;
        UnscaledTime = 0f;
        ElapsedTime = 0f;
    }

    protected override void OnUpdate()
    {
        if (stopTime)
        {
            DeltaTime = 0f;
            UnscaledTime = 0f;
        }
        else
        {
            UnscaledTime = Context.Time.UnscaledDeltaTime;
            DeltaTime = Context.Time.DeltaTime;
        }

        ElapsedTime += DeltaTime;
    }
}
