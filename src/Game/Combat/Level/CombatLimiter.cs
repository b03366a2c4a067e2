using Engine.Scenes;

namespace Game.Level;

/// <summary>
/// Spaces enemy attacks: an attack may start only while the budget has room for its weight and
/// a random gap has passed since the previous one. Each attack holds its weight for a random
/// cooldown. Counts engine time, so weight keeps draining while the run clock is stopped.
/// </summary>
public sealed class CombatLimiter : SceneComponent
{
    public int maxActiveCombatValue;
    public float minCombatCooldownTime;
    public float maxCombatCooldownTime;
    public float minCombatEntryInterval;
    public float maxCombatEntryInterval;

    // Pending releases of the attacks in progress; a plain list keeps attacks allocation-free.
    private readonly List<CombatRelease> _releases = [];
    private float _timeSinceLastCombat;
    private float _targetTimeSinceLastCombat;
    private float _now;

    public int ActiveCombatValue { get; private set; }

    public bool IsPossibleCombatValue(int combatValue) =>
        _timeSinceLastCombat >= _targetTimeSinceLastCombat && maxActiveCombatValue >= ActiveCombatValue + combatValue;

    public void RegisterCombatant(int combatValue)
    {
        ActiveCombatValue += combatValue;
        float cooldown = Context.Random.Range(minCombatCooldownTime, maxCombatCooldownTime);
        _releases.Add(new CombatRelease(_now + cooldown, combatValue));
        _timeSinceLastCombat = 0f;
        _targetTimeSinceLastCombat = Context.Random.Range(minCombatEntryInterval, maxCombatEntryInterval);
    }

    protected override void OnCreate() =>
        _targetTimeSinceLastCombat = Context.Random.Range(minCombatEntryInterval, maxCombatEntryInterval);

    protected override void OnUpdate()
    {
        float dt = Context.Time.DeltaTime;
        _timeSinceLastCombat += dt;
        _now += dt;
        for (int i = _releases.Count - 1; i >= 0; i--)
        {
            if (_releases[i].DueAt > _now) continue;
            ActiveCombatValue -= _releases[i].CombatValue;
            _releases.RemoveAt(i);
        }
    }

    private readonly record struct CombatRelease(float DueAt, int CombatValue);
}
