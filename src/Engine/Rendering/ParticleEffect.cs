using System.Numerics;
using Engine.Scenes;
using Engine.Ui;

namespace Engine.Rendering;

/// <summary>
/// A simple emitter: a burst at the start of each cycle plus a steady rate while emitting, each
/// particle flying with gravity and fading from its start to its end colour. Particles live in a
/// fixed pool (<see cref="MaxParticles"/>) and move on the engine's clock, so effects keep going
/// while the run clock is stopped. On a UI object the effect simulates in canvas units and draws
/// with the UI.
/// </summary>
public sealed partial class ParticleEffect : SceneComponent, IRenderSlot
{
    private Particle[] _pool = new Particle[64];
    private int _alive;
    private float _cycleTime;
    private float _emitDebt;
    private bool _emitting;
    private bool _played;
    private bool _isUi;
    private RandomSource _random = new(1);

    public int MaxParticles
    {
        get => _pool.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            if (value == _pool.Length) return;
            Array.Resize(ref _pool, value);
            _alive = Math.Min(_alive, value);
        }
    }

    /// <summary>Starts playing when the object is created.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool Looping { get; set; }

    /// <summary>Seconds one emission cycle lasts.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Particles thrown at once at the start of every cycle.</summary>
    public int BurstCount { get; set; } = 12;

    /// <summary>Particles per second while emitting.</summary>
    public float RatePerSecond { get; set; }

    public FloatRange Lifetime { get; set; } = new(0.5f, 0.9f);

    public FloatRange Speed { get; set; } = new(2f, 4f);

    public FloatRange StartSize { get; set; } = new(0.15f, 0.3f);

    /// <summary>Size at the end of life as a share of the start size.</summary>
    public float EndSizeFactor { get; set; } = 0.3f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>When not empty, each particle starts with a colour picked from it instead of <see cref="StartColor"/>.</summary>
    public IReadOnlyList<Color> Palette { get; set; } = [];

    /// <summary>Acceleration in world units (canvas units on a canvas) per second squared.</summary>
    public Vector3 Gravity { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    /// <summary>Half angle of the cone shape, degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start this far from the node at most.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Largest spin in degrees per second (either way) of a quad.</summary>
    public float MaxSpin { get; set; }

    public ParticleLook Look { get; set; } = ParticleLook.Quad;

    /// <summary>True: particles stay where they were thrown when the node moves. Always local on a canvas.</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    /// <summary>Destroys the effect's object once it has played and finished (an effect never played stays).</summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>Throwing new particles (a cycle is running).</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsPlaying => _emitting || _alive > 0;

    public int AliveCount => _alive;

    /// <summary>On a UI object: simulated in canvas units, drawn with its canvas.</summary>
    public bool IsUi => _isUi;

    /// <summary>Positions are world positions (false: local to the node).</summary>
    public bool ParticlesInWorldSpace => SimulateInWorldSpace && !_isUi;

    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _alive);

    int IRenderSlot.SlotIndex { get; set; } = -1;

    public void Play()
    {
        // Seeded once, where it first plays: repeatable between runs, and a hit effect played again and again takes no new generator.
        if (!_played) _random.Reseed(SeedFromPose());
        _cycleTime = 0f;
        _emitDebt = 0f;
        _emitting = true;
        _played = true;
        Emit(BurstCount);
    }

    /// <summary>Stops throwing particles; live ones finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _alive = 0;
    }

    /// <summary>Throws <paramref name="count"/> particles now; those beyond the pool are dropped.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _alive < _pool.Length; i++) _pool[_alive++] = Spawn();
    }

    /// <summary>Colour of a particle at its current age.</summary>
    public Color ColorOf(in Particle p)
    {
        Color end = Palette.Count > 0 ? p.StartColor.Multiply(EndColor) : EndColor;
        return Color.Lerp(p.StartColor, end, p.Progress);
    }

    public float SizeOf(in Particle p) => p.StartSize * (1f + (EndSizeFactor - 1f) * p.Progress);

    protected internal override void OnCreate()
    {
        _isUi = Object.GetComponent<UiRect>() is not null;
        if (PlayOnAwake) Play();
    }

    protected internal override void OnEnable() => Context.Rendering.Particles.Add(this);

    protected internal override void OnDisable() => Context.Rendering.Particles.Remove(this);

    protected internal override void OnUpdate()
    {
        Simulate(Context.Time.DeltaTime);
        if (DestroyWhenFinished && _played && !IsPlaying) Object.Destroy();
    }
}
