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
    public void A_skill_going_off_plays_its_class_cue(UnitID id)
    {
        Unit first = _scene.Enemy(Vector3.Zero);
        _scene.Enemy(new Vector3(1f, 0f, 0f));
        if (id == UnitID.DEFENDER) _scene.Heroes.Spawner.SpawnHero(UnitID.KNIGHT, 0, false);
        Unit hero = _scene.Merged(id, 1, new Vector3(0f, 0f, -8f));

        if (hero.onSkillUpdate is { } update) update(hero, 10f);
        hero.onProjectileLand?.Invoke(_scene.ShotOf(hero, first));
        hero.attackTimer = 0f;
        _scene.Combat.Step();

        Assert.Contains((SkillCues.SkillSound(id), 1f), _sounds.Played);
    }

    [Fact]
    public void Every_class_has_a_cue_of_its_own_in_the_catalogue()
    {
        SoundCatalog catalog = _scene.Combat.World.Context.Assets.Get<SoundCatalog>(SoundCatalog.ID);
        UnitID[] classes = Enum.GetValues<UnitID>().Where(static id => id != UnitID.ENEMY).ToArray();

        string[] cues = classes.Select(SkillCues.SkillSound).ToArray();

        Assert.Equal(classes.Length, cues.Distinct().Count());
        Assert.All(cues, cue => catalog.Require(cue));
    }

    private sealed class RecordingSounds : ISoundPlayer
    {
        public List<(string name, float pitch)> Played { get; } = [];

        public void Play(string name, float volume = 1f, float pitch = 1f) => Played.Add((name, pitch));

        public void PlayMusic(string? loop)
        {
        }

        public void DuckMusic(bool ducked)
        {
        }

        public void Update(float unscaledDeltaTime)
        {
        }
    }
}
