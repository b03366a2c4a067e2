using System.Numerics;
using Engine;
using Game.Combat.Hazards;
using Game.Combat.Projectiles;

namespace Game.Heroes.Skills;

/// <summary>Damage zones kept for reuse: an expired zone is switched off and handed out again, so pools make no garbage.</summary>
internal sealed class ZonePool
{
    private readonly ShotPool _copies = new();
    private readonly Action<AOEDamage> _return;

    public ZonePool() => _return = zone => _copies.Return(zone.Object);

    public AOEDamage Take(EngineContext context, string template, Vector3 position)
    {
        AOEDamage zone = _copies.Take(context, template, position).GetComponent<AOEDamage>()
            ?? throw new InvalidOperationException($"The zone template '{template}' has no AOEDamage.");
        zone.Restart();
        zone.onExpired = _return;
        return zone;
    }
}
