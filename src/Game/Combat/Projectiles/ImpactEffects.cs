using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Combat.Projectiles;

/// <summary>
/// One particle emitter per impact template, shared by every landing: a landing moves it to its
/// point and throws a burst there. Particles fly in world space, so earlier bursts stay put.
/// </summary>
public sealed class ImpactEffects : SceneComponent
{
    private readonly Dictionary<string, ParticleEffect> _emitters = new(StringComparer.Ordinal);

    public static ImpactEffects instance { get; private set; } = null!;

    public void Burst(string template, Vector3 position)
    {
        if (!_emitters.TryGetValue(template, out ParticleEffect? emitter) || emitter.IsMissing())
        {
            SceneObject obj = Context.Templates.Instantiate(Object.World, template, position, Quaternion.Identity);
            emitter = obj.GetComponent<ParticleEffect>()
                ?? throw new InvalidOperationException($"The impact template '{template}' has no ParticleEffect.");
            _emitters[template] = emitter;
        }

        emitter.Node.Position = position;
        emitter.Emit(emitter.BurstCount);
    }

    protected override void OnCreate() => instance = this;
}
