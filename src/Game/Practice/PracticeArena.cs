using System.Numerics;
using Engine.Scenes;
using Game.Combat.Death;
using Game.Combat.Hazards;
using Game.Combat.Prefabs;
using Game.Combat.Units;
using Game.Enemies;
using Game.Heroes;
using Game.Run;

namespace Game.Practice;

/// <summary>
/// Fixed enemy spawns and hazards of the practice floor: lava and spinners are placed before the
/// first frame, the waves come one after another, and after the last wave the first comes again.
/// When a wave falls its orbs fly in, and each new wave clears away the bodies of the last, as a
/// new floor would.
/// </summary>
public sealed class PracticeArena : SceneComponent
{
    public PracticeArenaData arena = null!;

    private int _nextWave;
    private float _nextWaveAt = -1f;

    public int WavesSpawned { get; private set; }

    protected override void OnStart()
    {
        foreach (PracticeArenaData.Hazard lava in arena.lava) Place(HazardTemplates.LAVA, lava).Node.LocalScale = lava.scale;
        foreach (PracticeArenaData.Hazard spinner in arena.spinners) Place(HazardTemplates.SPINNER, spinner).GetComponent<Spinner>()!.speed = spinner.speed;
        SpawnWave();
    }

    protected override void OnUpdate()
    {
        if (arena.waves.Length == 0 || EnemyTrackerSystem.instance.EnemiesAlive > 0) return;
        if (_nextWaveAt < 0f)
        {
            // A cleared wave is a cleared floor: the orbs still lying fly in.
            _nextWaveAt = TimeSystem.ElapsedTime + arena.waveDelay;
            PlayerExpSystem.instance.GatherAllPickUps();
        }

        if (TimeSystem.ElapsedTime < _nextWaveAt) return;
        _nextWaveAt = -1f;
        RagDollSystem.instance.CleanUpRagDolls();
        SpawnWave();
    }

    private void SpawnWave()
    {
        if (arena.waves.Length == 0) return;
        PracticeArenaData.Wave wave = arena.waves[_nextWave];
        _nextWave = (_nextWave + 1) % arena.waves.Length;
        foreach (PracticeArenaData.Spawn spawn in wave.spawns)
        {
            // Spawned at once, as a floor's spawn points are before its first frame, so the wave counts from now.
            SceneObject point = Object.World.CreateObject("EnemySpawn", Object);
            point.Node.Position = spawn.position;
            EnemySpawnerSystem.instance.SpawnEnemy(point.AddComponent(new EnemySpawnPoint
            {
                enemyUnit = UnitTemplates.EnemyId(spawn.kind),
                enemyUnitData = Context.Assets.Get<UnitData>("units/" + spawn.kind),
            }));
        }

        WavesSpawned++;
    }

    private SceneObject Place(string template, PracticeArenaData.Hazard hazard) =>
        Context.Templates.Instantiate(Object.World, template, hazard.position, Quaternion.Identity);
}
