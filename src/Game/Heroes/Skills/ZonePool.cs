using System.Numerics;
using Engine;
using Engine.Scenes;
using Game.Combat.Hazards;

namespace Game.Heroes.Skills;

/// <summary>Damage zones kept for reuse: an expired zone is switched off and handed out again, so pools make no garbage.</summary>
internal sealed class ZonePool
{
    private readonly Dictionary<string, Stack<AOEDamage>> _free = new(StringComparer.Ordinal);
    private readonly Dictionary<AOEDamage, string> _templateOf = [];
    private readonly Action<AOEDamage> _return;

    public ZonePool() => _return = Return;

    public AOEDamage Take(EngineContext context, string template, Vector3 position)
    {
        if (_free.TryGetValue(template, out Stack<AOEDamage>? free))
        {
            while (free.TryPop(out AOEDamage? zone))
            {
                if (zone.IsMissing())
                {
                    _templateOf.Remove(zone);
                    continue;
                }

                zone.Node.SetPositionAndRotation(position, Quaternion.Identity);
                zone.Restart();
                zone.Object.SetActive(true);
                return zone;
            }
        }

        SceneObject obj = context.Templates.Instantiate(context.World, template, position, Quaternion.Identity);
        AOEDamage made = obj.GetComponent<AOEDamage>()
            ?? throw new InvalidOperationException($"The zone template '{template}' has no AOEDamage.");
        made.onExpired = _return;
        _templateOf[made] = template;
        return made;
    }

    private void Return(AOEDamage zone)
    {
        zone.Object.SetActive(false);
        string template = _templateOf[zone];
        if (!_free.TryGetValue(template, out Stack<AOEDamage>? free))
        {
            free = new Stack<AOEDamage>();
            _free.Add(template, free);
        }

        free.Push(zone);
    }
}
