using Engine.Physics.Geometry;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Overlaps between triggers and the other colliders their contact layers take, found once per
/// step and compared with the previous step: new pairs enter, kept pairs stay, lost pairs exit —
/// including pairs whose collider was disabled or destroyed since, or whose layers no longer meet.
/// Both sets are reused, so steps do not allocate.
/// </summary>
internal sealed class TriggerContacts
{
    private Dictionary<long, Pair> _current = [];
    private Dictionary<long, Pair> _next = [];

    public int Count => _current.Count;

    public void Update(List<Collider> triggers, BroadPhase broadPhase, List<Collider> candidates)
    {
        _next.Clear();
        for (int i = 0; i < triggers.Count; i++) Collect(triggers[i], broadPhase, candidates);
        (_current, _next) = (_next, _current);
        foreach (KeyValuePair<long, Pair> previous in _next)
        {
            if (!_current.ContainsKey(previous.Key)) Dispatch(previous.Value, Phase.Exit);
        }

        foreach (KeyValuePair<long, Pair> contact in _current)
        {
            Dispatch(contact.Value, _next.ContainsKey(contact.Key) ? Phase.Stay : Phase.Enter);
        }
    }

    private void Collect(Collider trigger, BroadPhase broadPhase, List<Collider> candidates)
    {
        candidates.Clear();
        broadPhase.BeginGather();
        broadPhase.Gather(trigger.Shape.Min, trigger.Shape.Max, trigger.ContactLayers, true, candidates);
        int layerBit = 1 << (trigger.Layer & 31);
        for (int i = 0; i < candidates.Count; i++)
        {
            Collider other = candidates[i];
            if (other == trigger || other.Object == trigger.Object || (other.ContactLayers & layerBit) == 0) continue;
            // Two triggers meet once, from the side with the lower id.
            if (other.IsTrigger && other.Id < trigger.Id) continue;
            if (!Overlaps.Shapes(trigger.Shape, other.Shape)) continue;
            _next[Key(trigger.Id, other.Id)] = new Pair(trigger, other);
        }
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static void Dispatch(Pair pair, Phase phase)
    {
        Send(pair.Trigger, pair.Other, phase);
        Send(pair.Other, pair.Trigger, phase);
    }

    private static void Send(Collider self, Collider other, Phase phase)
    {
        SceneObject obj = self.Object;
        if (obj.IsDestroyed) return;
        IReadOnlyList<SceneComponent> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            SceneComponent component = components[i];
            if (component.IsActiveAndEnabled) Call(component, other, phase);
        }
    }

    /// <summary>Like every engine callback, a failing handler is logged and the others still run.</summary>
    private static void Call(SceneComponent component, Collider other, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Enter:
                    component.OnTriggerEnter(other);
                    break;
                case Phase.Stay:
                    component.OnTriggerStay(other);
                    break;
                default:
                    component.OnTriggerExit(other);
                    break;
            }
        }
        catch (Exception e)
        {
            component.Context.Log.LogException(e, $"{component.GetType().Name}.OnTrigger{phase} on '{component.Object.Name}'");
        }
    }

    private readonly record struct Pair(Collider Trigger, Collider Other);

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }
}
