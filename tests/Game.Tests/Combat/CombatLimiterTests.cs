/*
 * Checks how the limiter rations attacks: a combatant may enter only once the current entry
 * interval has run out and its weight still fits the budget. Each test builds a fresh world and
 * limiter with Create, attaches weighted combatants with Member, then mixes CanEnterCombat,
 * RegisterCombatValue and simulated time. Cooldowns and gaps are given as ranges, so the waits are
 * picked to fall outside them and the assertions hold for whichever value applies.
 */
using Game.Combat.Settings;
using Game.Level;
using Game.Run;
using Game.Tests.Run;

namespace Game.Tests.Combat;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because TimeSystem.DeltaTime is static and would be shared between tests.
/// </summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class CombatLimiterTests
{
    /// <summary>A limiter with the budget of three, 2–3 s cooldowns and 0.25–0.5 s entry gaps.</summary>
    private static (TestWorld world, CombatLimiter limiter) Create()
    {
        var world = new TestWorld();
        CombatLimiterSettings s = TestSettings.Limiter();
        var limiter = world.Create("limiter").AddComponent(new CombatLimiter
        {
            maxActiveCombatValue = s.maxActiveCombatValue,
            minCombatCooldownTime = s.minCombatCooldownTime,
            maxCombatCooldownTime = s.maxCombatCooldownTime,
            minCombatEntryInterval = s.minCombatEntryInterval,
            maxCombatEntryInterval = s.maxCombatEntryInterval,
        });
        return (world, limiter);
    }

    private static Combatant Member(TestWorld world, CombatLimiter limiter, int weight)
    {
        var c = world.Add<Combatant>("enemy");
        c.combatValue = weight;
        c.combatLimiter = limiter;
        return c;
    }

    [Fact]
    public void First_attack_waits_for_the_first_entry_interval()
    {
        var (world, limiter) = Create();
        var enemy = Member(world, limiter, 1);
        Assert.False(enemy.CanEnterCombat());
        // 0.2 s is below the shortest gap of 0.25 s, and the 0.52 s reached after the next run is
        // above the longest of 0.5 s.
        world.Run(0.2f);
        Assert.False(enemy.CanEnterCombat());
        world.Run(0.32f);
        Assert.True(enemy.CanEnterCombat());
    }

    [Fact]
    public void Budget_of_three_holds_a_fourth_attack_until_a_cooldown_ends()
    {
        var (world, limiter) = Create();
        var enemy = Member(world, limiter, 1);
        for (int i = 0; i < 3; i++)
        {
            // 0.55 s outlasts the longest entry gap, so from here on only the budget can refuse an
            // attack.
            world.Run(0.55f);
            Assert.True(enemy.CanEnterCombat());
            enemy.RegisterCombatValue();
        }

        Assert.Equal(3, limiter.ActiveCombatValue);
        world.Run(0.55f);
        Assert.False(enemy.CanEnterCombat());

        // The first attack started 1.1 s ago and holds its weight for 2 to 3 s.
        world.Run(0.3f);
        // The first weight was registered 0.55 + 0.55 + 0.55 + 0.3 = 1.95 s ago, just short of the
        // 2 s minimum cooldown, so all three weights still count.
        Assert.False(enemy.CanEnterCombat());
        world.Run(2.0f);
        // Now 3.95 s have passed since the first attack and 2.85 s since the third. The first
        // weight must be gone while the third may remain, hence a bound and not an exact value.
        Assert.True(limiter.ActiveCombatValue < 3);
        Assert.True(enemy.CanEnterCombat());
    }

    [Fact]
    public void Weight_above_the_whole_budget_never_passes()
    {
        var (world, limiter) = Create();
        var heavy = Member(world, limiter, 4);
        // Five seconds rule out the entry gap as the cause, leaving only the weight: 4 exceeds the
        // budget of 3, while exactly 3 is still possible.
        world.Run(5f);
        Assert.False(heavy.CanEnterCombat());
        Assert.True(limiter.IsPossibleCombatValue(3));
    }

    [Fact]
    public void Every_attack_closes_the_gate_for_at_least_the_minimum_interval()
    {
        var (world, limiter) = Create();
        var a = Member(world, limiter, 1);
        var b = Member(world, limiter, 1);
        world.Run(0.6f);
        a.RegisterCombatValue();
        Assert.False(a.CanEnterCombat());
        // The gate belongs to the limiter, so an attack by one member also holds back the other.
        Assert.False(b.CanEnterCombat());
        world.Run(0.2f);
        Assert.False(b.CanEnterCombat());
        world.Run(0.32f);
        Assert.True(b.CanEnterCombat());
    }

    [Fact]
    public void Weight_is_released_after_its_cooldown_even_with_the_run_clock_stopped()
    {
        var (world, limiter) = Create();
        var clock = world.Add<TimeSystem>("clock");
        var enemy = Member(world, limiter, 2);
        world.Step();
        enemy.RegisterCombatValue();
        clock.Pause(TimeSystem.PauseReason.FloorFlow);
        clock.Pause(TimeSystem.PauseReason.PauseMenu);
        Assert.Equal(2, limiter.ActiveCombatValue);
        // 1.9 s is under the shortest cooldown and the total of 3.1 s is over the longest. The
        // zero DeltaTime shows that the limiter does not count its cooldowns by the run clock.
        world.Run(1.9f);
        Assert.Equal(0f, TimeSystem.DeltaTime);
        Assert.Equal(2, limiter.ActiveCombatValue);
        world.Run(1.2f);
        Assert.Equal(0, limiter.ActiveCombatValue);
    }

    [Fact]
    public void Combatant_without_a_limiter_is_never_held_back()
    {
        var world = new TestWorld();
        var loner = world.Add<Combatant>();
        Assert.True(loner.CanEnterCombat());
        // Registering without a limiter must neither throw nor start an entry gap, so the same
        // answer is expected right after it.
        loner.RegisterCombatValue();
        Assert.True(loner.CanEnterCombat());
    }
}
