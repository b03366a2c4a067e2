/*
 * Checks how a particle effect emits, ages, moves, stops and registers for drawing. Most tests
 * build an effect through Add and then drive it by hand with Simulate, so elapsed time is exactly
 * the sum of the steps passed in. The test of self-destruction uses a headless runner instead,
 * because removing an object takes real frames. Expected counts follow from duration, lifetime,
 * rate and pool size, so changing one of these numbers means working out the others again.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Platform;
using Engine.Tests.Platform;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public sealed class ParticleEffectTests
{
    private readonly EngineContext _context = TestEngine.CreateContext();

    /// <summary>
    /// Runs setup inside the build scope, which closes before the effect reaches the caller. An
    /// effect that plays on awake therefore starts with the configured values, and its burst is out
    /// before the first Simulate.
    /// </summary>
    private ParticleEffect Add(Action<ParticleEffect> setup)
    {
        SceneObject obj = _context.World.CreateObject("Effect");
        using (_context.World.BeginBuild())
        {
            ParticleEffect effect = obj.AddComponent<ParticleEffect>();
            setup(effect);
            return effect;
        }
    }

    [Fact]
    public void A_burst_plays_on_creation_and_fades_out()
    {
        ParticleEffect effect = Add(e =>
        {
            e.BurstCount = 10;
            e.Duration = 0.2f;
            e.Lifetime = FloatRange.Constant(0.5f);
        });

        Assert.Equal(10, effect.AliveCount);
        // At 0.3 s the 0.2 s emission is over but the 0.5 s lifetimes are not, so all ten remain,
        // partly faded. At 0.6 s they are gone.
        effect.Simulate(0.3f);
        Assert.Equal(10, effect.AliveCount);
        Assert.True(effect.ColorOf(effect.Particles[0]).A < 1f);
        effect.Simulate(0.3f);
        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void The_pool_caps_the_live_particles_and_dead_ones_free_their_slots()
    {
        ParticleEffect effect = Add(e =>
        {
            e.MaxParticles = 8;
            e.BurstCount = 20;
            e.Looping = true;
            e.Duration = 0.5f;
            e.Lifetime = FloatRange.Constant(0.4f);
        });

        Assert.Equal(8, effect.AliveCount);
        // Particles die at 0.4 s and the loop restarts at 0.5 s, so 0.45 s falls in the empty gap.
        // The next step reaches 0.55 s, and the new burst can refill all eight slots.
        effect.Simulate(0.45f);
        Assert.Equal(0, effect.AliveCount);
        effect.Simulate(0.1f);
        Assert.Equal(8, effect.AliveCount);
    }

    [Fact]
    public void Rate_emission_throws_particles_over_time_until_stopped()
    {
        ParticleEffect effect = Add(e =>
        {
            e.BurstCount = 0;
            e.RatePerSecond = 20;
            e.Duration = 10;
            e.Lifetime = FloatRange.Constant(5);
        });

        // Each step emits 20 × 0.05 = 1 particle, and the 5 s lifetime keeps them all alive for
        // the count.
        for (int i = 0; i < 10; i++) effect.Simulate(0.05f);
        Assert.Equal(10, effect.AliveCount);
        effect.Stop();
        effect.Simulate(0.5f);
        Assert.Equal(10, effect.AliveCount);
        Assert.False(effect.IsEmitting);
        effect.Stop(clear: true);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Gravity_bends_the_flight_and_world_particles_stay_behind_a_moving_node()
    {
        ParticleEffect effect = Add(e =>
        {
            e.BurstCount = 1;
            e.Speed = FloatRange.Constant(0);
            e.Gravity = new Vector3(0, -10, 0);
            e.Lifetime = FloatRange.Constant(5);
        });

        effect.Node.Position = new Vector3(100, 0, 0);
        effect.Simulate(1f);

        Particle p = effect.Particles[0];
        Assert.Equal(0f, p.Position.X, 3);
        // Velocity is updated before position: one 1 s step gives a velocity of -10 and then a
        // drop of 10, where the exact formula would give 5.
        Assert.Equal(-10f, p.Position.Y, 3);
    }

    [Fact]
    public void Cone_particles_fly_upward()
    {
        ParticleEffect effect = Add(e =>
        {
            e.BurstCount = 30;
            e.Shape = ParticleShape.Cone;
            e.ConeAngle = 20;
        });

        // A direction 20 degrees off the axis still has cos 20° ≈ 0.94 of its length along Y,
        // which clears the 0.9 limit.
        foreach (Particle p in effect.Particles) Assert.True(p.Velocity.Y > 0.9f * p.Velocity.Length());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_finished_effect_can_destroy_its_object_once_it_has_played(bool playOnAwake, bool destroyed)
    {
        HeadlessRunner runner = TestEngine.CreateRunner();
        SceneObject obj = runner.Host.Context.World.CreateObject("PickUp");
        using (runner.Host.Context.World.BeginBuild())
        {
            ParticleEffect effect = obj.AddComponent<ParticleEffect>();
            effect.PlayOnAwake = playOnAwake;
            effect.Duration = 0.1f;
            effect.Lifetime = FloatRange.Constant(0.1f);
            effect.DestroyWhenFinished = true;
        }

        runner.Run(20);

        Assert.Equal(destroyed, obj.IsMissing());
    }

    [Fact]
    public void An_effect_played_again_and_again_allocates_nothing()
    {
        ParticleEffect effect = Add(e => e.BurstCount = 8);
        effect.Node.Position = new Vector3(3f, 0f, 1f);

        long allocated = Allocations.OfSteadyPass(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                effect.Play();
                effect.Simulate(0.1f);
            }
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Stopped_effects_stay_registered_for_drawing_until_disabled()
    {
        ParticleEffect effect = Add(e => e.PlayOnAwake = false);

        // Registration follows the enabled state, not playback: this effect has never played and
        // still counts.
        Assert.Equal(1, _context.Rendering.Particles.Count);
        effect.Object.SetActive(false);
        Assert.Equal(0, _context.Rendering.Particles.Count);
    }
}
