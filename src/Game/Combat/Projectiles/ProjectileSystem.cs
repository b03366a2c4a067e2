using System.Numerics;
using Engine.Scenes;
using Game.Combat.Units;
using Game.Run;

namespace Game.Combat.Projectiles;

/// <summary>Owns every shot in flight: moves, aims and lands them each frame.</summary>
public sealed partial class ProjectileSystem : SceneComponent
{
    public static ProjectileSystem instance { get; private set; } = null!;

    /// <summary>Apex height of every arc above its start, world units.</summary>
    public float projectileHeight;
    public string? aimTemplate;
    public string? playerAimTemplate;

    private readonly List<Projectile> _projectiles = [];
    private readonly ShotPool _pool = new();
    private WorldBoundSystem? _worldBoundSystem;

    public IReadOnlyList<Projectile> Projectiles => _projectiles;

    /// <summary>A shot of the template at a point, unrotated and fresh (a reused copy when one is free).</summary>
    internal Projectile SpawnProjectile(string template, Vector3 position)
    {
        SceneObject obj = _pool.Take(Context, template, position);
        Projectile p = obj.GetComponent<Projectile>()
            ?? throw new InvalidOperationException($"The projectile template '{template}' has no Projectile component.");
        p.ResetFlight();
        return p;
    }

    public void RegisterProjectile(Projectile p, bool isEnemy)
    {
        _projectiles.Add(p);
        if (p.isLinear) return;

        string? marker = isEnemy ? aimTemplate : playerAimTemplate;
        if (!string.IsNullOrEmpty(marker))
        {
            SceneObject circle = _pool.Take(Context, marker, p.targetPos);
            circle.Node.LocalScale = new Vector3(2f * p.radius);
            p.aimCircle = circle.GetComponent<ProjectileCircle>();
            p.aimCircle?.UpdateValue(0f, p.timeToReachTarget);
        }

        // A fixed-height arc that is back at its start height after T, above the aim point.
        float T = p.timeToReachTarget;
        float c = T / 2f;
        p.gravity = -2f * projectileHeight / (c * c);
        Vector3 d = p.targetPos - p.Node.Position;
        p.velocity = new Vector3(d.X / T, c * MathF.Abs(p.gravity), d.Z / T);
    }

    /// <summary>Removes the shots of one owner class within a radius, with their markers.</summary>
    public void ClearProjectilesBelongingToAround(Vector3 pos, float radius, UnitID matchingID)
    {
        float radiusSq = radius * radius;
        for (int i = _projectiles.Count - 1; i >= 0; i--)
        {
            Projectile p = _projectiles[i];
            if (p.ownerId != matchingID || Vector3.DistanceSquared(p.Node.Position, pos) > radiusSq) continue;
            _projectiles.RemoveAt(i);
            Discard(p);
        }
    }

    public void CleanAllProjectiles()
    {
        for (int i = _projectiles.Count - 1; i >= 0; i--) Discard(_projectiles[i]);
        _projectiles.Clear();
    }

    protected override void OnCreate() => instance = this;

    protected override void OnStart() => _worldBoundSystem = WorldBoundSystem.instance;

    protected override void OnUpdate()
    {
        float dt = TimeSystem.DeltaTime;
        for (int i = _projectiles.Count - 1; i >= 0; i--)
        {
            Projectile p = _projectiles[i];
            if (p.IsMissing())
            {
                _projectiles.RemoveAt(i);
                continue;
            }

            p.travelTime += dt;
            if (_worldBoundSystem is not null && _worldBoundSystem.IsOutOfBounds(p.Node.Position))
            {
                _projectiles.RemoveAt(i);
                Discard(p);
                continue;
            }

            Fly(p, dt);
            if (p.reached && Land(p)) _projectiles.RemoveAt(i);
        }
    }

    /// <summary>Takes the shot and its marker off the floor; copies made here are kept for reuse.</summary>
    private void Discard(Projectile p)
    {
        if (!p.aimCircle.IsMissing()) _pool.Return(p.aimCircle!.Object);
        p.aimCircle = null;
        _pool.Return(p.Object);
    }
}
