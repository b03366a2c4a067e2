/*
 * Steps the effect's particles through time and works out what each new one starts with. The live
 * particles fill the first _alive slots of _pool, in no fixed order. Simulate ages and moves them
 * first and only then emits, so a new particle is not moved in the step that creates it. Spawn
 * draws a direction from the shape and derives both offset and velocity from it.
 */
using System.Numerics;

namespace Engine.Rendering;

public sealed partial class ParticleEffect
{
    private const float DEG_TO_RAD = MathF.PI / 180f;

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        // Runs backwards because a dead particle is overwritten by the last live one. That one has
        // a higher index and was already stepped, so none is skipped or stepped twice.
        for (int i = _alive - 1; i >= 0; i--)
        {
            ref Particle p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--_alive];
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }

        // Comes after the loop so that particles already alive play out once emission has stopped.
        if (!_emitting) return;
        _cycleTime += dt;
        // Carries the fraction over between steps: at 50 per second and dt 0.016 the debt is 0.8,
        // so none are due; next it is 1.6, so one is due and 0.6 stays.
        _emitDebt += RatePerSecond * dt;
        int due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);
        if (_cycleTime < Duration) return;
        if (Looping)
        {
            // Subtracting keeps the overshoot, so 2.01 of a 2 second cycle restarts at 0.01. The
            // floor makes the clock step back even when Duration is zero.
            _cycleTime -= MathF.Max(Duration, 1e-3f);
            Emit(BurstCount);
        }
        else
        {
            _emitting = false;
        }
    }

    private Particle Spawn()
    {
        Vector3 direction = DrawDirection();
        Vector3 offset = ShapeRadius > 0f ? direction * _random.Range(0f, ShapeRadius) : Vector3.Zero;
        Vector3 velocity = direction * Speed.Draw(_random);
        // Converts the pose once at birth, so later movement of the node does not drag the
        // particle along.
        if (ParticlesInWorldSpace)
        {
            offset = Node.TransformPoint(offset);
            velocity = Node.TransformDirection(velocity);
        }

        return new Particle
        {
            Position = offset,
            Velocity = velocity,
            Lifetime = MathF.Max(Lifetime.Draw(_random), 1e-3f),
            StartSize = StartSize.Draw(_random),
            StartColor = Palette.Count > 0 ? Palette[_random.Range(0, Palette.Count)] : StartColor,
            Rotation = _random.Range(0f, 360f),
            Spin = MaxSpin > 0f ? _random.Range(-MaxSpin, MaxSpin) : 0f,
        };
    }

    private Vector3 DrawDirection()
    {
        switch (Shape)
        {
            case ParticleShape.Hemisphere:
                Vector3 d = _random.OnUnitSphere();
                return d with { Y = MathF.Abs(d.Y) };
            case ParticleShape.Cone:
                // The tangent grows without bound towards 90 degrees, hence the limit of 89. At 45
                // the disc has radius 1, so its rim leans 45 degrees from the y axis.
                float spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * DEG_TO_RAD);
                System.Numerics.Vector2 disc = _random.InsideUnitCircle() * spread;
                return Vector3.Normalize(new Vector3(disc.X, 1f, disc.Y));
            default:
                return _random.OnUnitSphere();
        }
    }

    private int SeedFromPose()
    {
        Vector3 p = Node.Position;
        // A stable hash (HashCode is seeded per process) keeps effects repeatable between runs.
        return unchecked((BitConverter.SingleToInt32Bits(p.X) * 73856093) ^ (BitConverter.SingleToInt32Bits(p.Y) * 19349663)
            ^ (BitConverter.SingleToInt32Bits(p.Z) * 83492791) ^ _pool.Length);
    }
}
