/*
 * Checks that a class's skill plays the shared skill sound at the pitch SkillCues gives for that
 * class. The constructor puts a recording player into the combat world's context before a hero is
 * made, and the test then sets the skill off and searches the recorded names and pitches.
 */
using System.Numerics;
using Engine.Audio;
using Game.Combat.Prefabs;
using Game.Combat.Units;
using Game.Tests.Run;

namespace Game.Tests.Heroes;

[Collection(SceneSystemsCollection.NAME)]
public sealed class SkillCueTests
{
    private readonly SkillScene _scene = new();
    private readonly RecordingSounds _sounds = new();

    public SkillCueTests() => _scene.Combat.World.Context.Sounds = _sounds;

    [Theory]
    [InlineData(UnitID.KNIGHT)]
    [InlineData(UnitID.RANGER)]
    [InlineData(UnitID.MAGICIAN)]
    [InlineData(UnitID.BARBARIAN)]
    [InlineData(UnitID.DEFENDER)]
    [InlineData(UnitID.ROGUE)]
    public void A_skill_going_off_rings_at_its_class_pitch(UnitID id)
    {
        Unit first = _scene.Enemy(Vector3.Zero);
        _scene.Enemy(new Vector3(1f, 0f, 0f));
        if (id == UnitID.DEFENDER) _scene.Heroes.Spawner.SpawnHero(UnitID.KNIGHT, 0, false);
        Unit hero = _scene.Merged(id, 1, new Vector3(0f, 0f, -8f));

        // Skills start in different ways, so the test tries the timed update, a landing shot and
        // an attack made due by a zero timer. Ten seconds is well past the knight's 3 second
        // interval.
        if (hero.onSkillUpdate is { } update) update(hero, 10f);
        hero.onProjectileLand?.Invoke(_scene.ShotOf(hero, first));
        hero.attackTimer = 0f;
        _scene.Combat.Step();

        Assert.Contains((SkillCues.SKILL_SOUND, SkillCues.SkillPitch(id)), _sounds.Played);
    }

    private sealed class RecordingSounds : ISoundPlayer
    {
        public List<(string name, float pitch)> Played { get; } = [];

        public void Play(string name, float volume = 1f, float pitch = 1f) => Played.Add((name, pitch));
    }
}
