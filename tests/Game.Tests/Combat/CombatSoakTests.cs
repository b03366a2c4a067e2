/*
 * Runs one long battle to show that constant dying and respawning leaks nothing. The arena is
 * stepped frame by frame while fallen bodies are cleared at intervals, then the floor is cleared
 * and collider and body counts are compared with the arena's base counts.
 */
using Game.Combat.Units;
using Game.Tests.Run;

namespace Game.Tests.Combat;

[Collection(SceneSystemsCollection.NAME)]
public sealed class CombatSoakTests
{
    private const int FRAMES = 20_000;
    private const int CLEAN_EVERY = 1_200;

    [Fact]
    public void Twenty_thousand_frames_of_two_hundred_enemies_against_ten_heroes_leave_nothing_behind()
    {
        var arena = new SoakArena(heroes: 10, enemies: 200);
        for (long frame = 0; frame < FRAMES; frame++)
        {
            arena.Frame(frame);
            // With 20,000 frames this fires 16 times, first at frame 1,199 and last at frame
            // 19,199, so bodies pile up in between.
            if (frame % CLEAN_EVERY == CLEAN_EVERY - 1) arena.Systems.Combat.Ragdolls.CleanUpRagDolls();
        }

        Assert.True(arena.HeroesSpawned > 10, $"heroes should have fallen and been replaced ({arena.HeroesSpawned} spawned)");
        Assert.True(arena.EnemiesSpawned > 200, $"enemies should have fallen and been replaced ({arena.EnemiesSpawned} spawned)");
        foreach (UnitGameData entry in arena.Systems.Combat.Units.Units)
        {
            Assert.True(float.IsFinite(entry.unit.Node.Position.X) && float.IsFinite(entry.unit.Node.Position.Z));
        }

        arena.ClearFloor();

        Assert.Empty(arena.Systems.Combat.Units.Units);
        Assert.Empty(arena.Systems.Combat.Projectiles.Projectiles);
        Assert.Equal(arena.BaseColliders, arena.Context.Physics.ColliderCount);
        Assert.Equal(arena.BaseBodies, arena.Context.Physics.BodyCount);
    }
}
