/*
 * Turns trigger callbacks into short text lines, so a test can compare a whole sequence at once.
 */
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>Writes each trigger callback as "Phase self&lt;other" into a shared log.</summary>
internal sealed class TriggerRecorder : SceneComponent
{
    /// <summary>
    /// Recorders given the same list show the order of callbacks across objects.
    /// </summary>
    public List<string> Log { get; set; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Log.Add($"Enter {Object.Name}<{other.Object.Name}");

    protected internal override void OnTriggerStay(Collider other) => Log.Add($"Stay {Object.Name}<{other.Object.Name}");

    protected internal override void OnTriggerExit(Collider other) => Log.Add($"Exit {Object.Name}<{other.Object.Name}");
}
