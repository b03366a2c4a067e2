/*
 * Plays the practice mode through PracticeRun, with key presses and real frames, to check that
 * heroes join the line and enemy waves follow each other. Both tests let the run advance before
 * they look at it. The wave test reads the tracker, unit and ragdoll systems through their static
 * instances, so it relies on the collection to keep other scenes from running at the same time.
 */
using Engine.Input;
using Game.Combat.Death;
using Game.Combat.Hazards;
using Game.Practice;
using Game.Combat.Units;
using Game.Enemies;
using Game.Tests.Run;
using Game.Tests.Scenes;

namespace Game.Tests.Combat;

[Collection(SceneSystemsCollection.NAME)]
public sealed class PracticeFightTests
{
    [Theory]
    [InlineData(Key.Digit1, UnitID.KNIGHT)]
    [InlineData(Key.Digit3, UnitID.MAGICIAN)]
    [InlineData(Key.Digit7, UnitID.GUNNER)]
    public void A_class_key_adds_a_hero_of_that_class_to_the_end_of_the_line(Key key, UnitID expected)
    {
        var run = new PracticeRun();
        run.Runner.Run(2);
        int before = run.Line.unitCount;

        run.TapKey(key);

        Assert.Equal(before + 1, run.Line.unitCount);
        // Slots are counted from zero, so the old count is the index of the newly added hero.
        Unit last = run.Line.Slots[before]!.myTransform!.Object.GetComponent<Unit>()!;
        Assert.Equal(expected, last.id);
        run.AssertOrderedAndLinked();
    }

    [Fact]
    public void The_floor_holds_enemies_lava_and_a_spinner_and_sends_the_next_wave_when_one_falls()
    {
        var run = new PracticeRun();
        run.Runner.Run(2);
        PracticeArena arena = run.Context.World.FindFirst<PracticeArena>()!;
        Assert.Equal(1, arena.WavesSpawned);
        Assert.True(EnemyTrackerSystem.instance.EnemiesAlive > 0);
        Assert.NotNull(run.Context.World.FindFirst<LavaTrap>());
        Assert.NotNull(run.Context.World.FindFirst<Spinner>());

        foreach (UnitGameData entry in UnitSystem.instance.Units)
        {
            // Writing zero health stands for a kill. The fall of the wave is checked after the
            // next frames, once the systems have taken the deaths in.
            if (entry.isEnemy) entry.unit.health = 0;
        }

        run.Runner.Run(2);
        Assert.Equal(0, EnemyTrackerSystem.instance.EnemiesAlive);
        Assert.NotEmpty(RagDollSystem.instance.Ragdolls);

        // Waits for the second wave with an upper limit of 300, so a wave that never comes fails
        // the assertion instead of hanging the test.
        Assert.True(run.Runner.RunUntil(() => arena.WavesSpawned == 2, 60 * 5));
        Assert.Empty(RagDollSystem.instance.Ragdolls);
        Assert.True(EnemyTrackerSystem.instance.EnemiesAlive > 0);
    }
}
