/*
 * Supplies the recording component that the lifecycle and application event tests attach to
 * objects. Probes given the same list write into one journal in call order, so a test can compare
 * the sequence across several components.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>Records every lifecycle call as "name.Callback" into a shared journal.</summary>
internal class Probe : SceneComponent
{
    public List<string> Journal { get; set; } = [];

    public string Name { get; set; } = "probe";

    public Action? Updating { get; set; }

    protected internal override void OnCreate() => Record();

    protected internal override void OnEnable() => Record();

    protected internal override void OnStart() => Record();

    protected internal override void OnUpdate()
    {
        Record();
        // Runs after the entry is written, so a hook that throws or spawns objects leaves the
        // update entry ahead of its effects.
        Updating?.Invoke();
    }

    protected internal override void OnPhysicsStep() => Record();

    protected internal override void OnLateUpdate() => Record();

    protected internal override void OnDisable() => Record();

    protected internal override void OnDestroy() => Record();

    protected internal override void OnApplicationPause(bool paused) => Journal.Add($"{Name}.OnApplicationPause({paused})");

    protected internal override void OnApplicationFocus(bool focused) => Journal.Add($"{Name}.OnApplicationFocus({focused})");

    protected internal override void OnApplicationQuit() => Record();

    /// <summary>
    /// The compiler fills in the calling method's name, so the override's name becomes the journal
    /// text.
    /// </summary>
    private void Record([System.Runtime.CompilerServices.CallerMemberName] string callback = "") => Journal.Add($"{Name}.{callback}");
}

/// <summary>
/// Differs from Probe in order alone: a lower number updates earlier.
/// </summary>
[ExecutionOrder(-100)]
internal sealed class EarlyProbe : Probe;
