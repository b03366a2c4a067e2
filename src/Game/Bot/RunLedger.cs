using Game.Combat.Damage;
using Game.Combat.Units;

namespace Game.Bot;

/// <summary>
/// The tallies of one bot run that the fight feeds as it goes: each hit through the damage
/// system, each frame's clock step and line. Counts go into arrays by hero class, so a hit costs
/// no allocation; a floor's counts are written out when the next floor begins.
/// </summary>
public sealed class RunLedger(float[] ownReduction) : IDamageWatcher
{
    // A shield given and taken back may leave a float crumb behind.
    private const float SHIELD_EPSILON = 1e-3f;

    private readonly List<FloorRecord> _floors = [];
    private readonly long[] _damage = new long[HeroClasses.COUNT];
    private readonly double[] _lineSeconds = new double[HeroClasses.COUNT];
    private readonly long[] _damageInRun = new long[HeroClasses.COUNT];
    private readonly double[] _lineSecondsInRun = new double[HeroClasses.COUNT];
    private readonly int[] _lost = new int[HeroClasses.COUNT];
    private FloorRecord? _floor;

    /// <summary>Touches a Defender's link softened: a hero took contact damage while shielded past its class's own reduction.</summary>
    public int ShieldedTouches { get; private set; }

    /// <summary>The floors so far, the one being played last.</summary>
    public IReadOnlyList<FloorRecord> Floors => _floors;

    public ReadOnlySpan<long> DamageByClass => _damageInRun;

    public ReadOnlySpan<double> LineSecondsByClass => _lineSecondsInRun;

    public ReadOnlySpan<int> LostByClass => _lost;

    /// <summary>One frame on <paramref name="floor"/>: the clock's step counts for the floor and for every hero in the line.</summary>
    public void Frame(int floor, float dt, IReadOnlyList<Unit> line)
    {
        if (_floor is null || _floor.floor != floor) Begin(floor);
        _floor!.seconds += dt;
        if (dt <= 0f) return;
        for (int i = 0; i < line.Count; i++)
        {
            int c = (int)line[i].id;
            if (c < HeroClasses.COUNT) _lineSeconds[c] += dt;
        }
    }

    public void Damaged(Unit target, int amount, int healthBefore, in DamageSource source)
    {
        if (_floor is null) return;
        long taken = healthBefore <= 0 ? 0 : Math.Clamp(amount, 0, healthBefore);
        if (target.id == UnitID.ENEMY)
        {
            if ((int)source.ownerClass < HeroClasses.COUNT) _damage[(int)source.ownerClass] += taken;
            return;
        }

        _floor.damageTaken += taken;
        if (source.kind == DamageKind.Contact && (int)target.id < ownReduction.Length && target.collisionReduction > ownReduction[(int)target.id] + SHIELD_EPSILON) ShieldedTouches++;
        if (healthBefore < 1 || target.health >= 1 || (int)target.id >= HeroClasses.COUNT) return;
        _lost[(int)target.id]++;
        string cause = Cause(source);
        _floor.deaths[cause] = _floor.deaths.GetValueOrDefault(cause) + 1;
    }

    /// <summary>Writes the counts of the floor being played into its record; call once, as the run ends.</summary>
    public void Close() => WriteFloor();

    /// <summary>What killed a hero, as the report names it.</summary>
    public static string Cause(in DamageSource source) => source.kind switch
    {
        DamageKind.Lava => "lava",
        DamageKind.Spinner => "spinner",
        DamageKind.OutOfBounds => "out of bounds",
        DamageKind.Melee => source.enemyKind + " melee",
        DamageKind.Contact => source.enemyKind + " contact",
        DamageKind.Projectile => source.enemyKind + " shot",
        DamageKind.Zone => source.enemyKind + " zone",
        _ => "unnamed",
    };

    private void Begin(int floor)
    {
        WriteFloor();
        _floor = new FloorRecord { floor = floor };
        _floors.Add(_floor);
    }

    private void WriteFloor()
    {
        if (_floor is null) return;
        for (int c = 0; c < HeroClasses.COUNT; c++)
        {
            string name = HeroClasses.Name(c);
            if (_damage[c] != 0) _floor.damage[name] = _damage[c];
            if (_lineSeconds[c] != 0) _floor.lineSeconds[name] = _lineSeconds[c];
            _damageInRun[c] += _damage[c];
            _lineSecondsInRun[c] += _lineSeconds[c];
        }

        Array.Clear(_damage);
        Array.Clear(_lineSeconds);
    }
}
