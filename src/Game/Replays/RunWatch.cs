using Engine.Scenes;
using Game.Combat.Units;
using Game.Enemies;
using Game.Floors;
using Game.Heroes;
using Game.Run;

namespace Game.Replays;

/// <summary>Keeps, frame by frame, what a recorded run has reached, for the header of its replay.</summary>
[ExecutionOrder(1000)]
public sealed class RunWatch : SceneComponent
{
    /// <summary>Frames of the run so far, counted from 0 in the frame after the scene was built.</summary>
    private int _frames;

    /// <summary>Whether the run clock ever ran: a visit to the menu alone is not a run worth keeping.</summary>
    public bool Began { get; private set; }

    public int Floor { get; private set; }

    public int Kills { get; private set; }

    public int Gold { get; private set; }

    public float Seconds { get; private set; }

    /// <summary>The run's frame the game was over in; -1 until then.</summary>
    public int GameOverFrame { get; private set; } = -1;

    /// <summary>The digest of the state the last frame ended in.</summary>
    public StateDigest Digest { get; private set; } = StateDigest.Begin();

    protected override void OnUpdate()
    {
        int frame = _frames++;
        Seconds = TimeSystem.ElapsedTime;
        Began |= Seconds > 0f;
        if (!LevelSystem.instance.IsMissing()) Floor = LevelSystem.instance.level;
        if (!EnemyTrackerSystem.instance.IsMissing()) Kills = EnemyTrackerSystem.instance.enemyDeadThisRun.Value;
        if (!PlayerExpSystem.instance.IsMissing()) Gold = PlayerExpSystem.instance.expGainedThisRun.Value;
        if (GameOverFrame < 0 && !GameOverSystem.instance.IsMissing() && GameOverSystem.instance.IsGameOver) GameOverFrame = frame;
    }

    protected override void OnLateUpdate()
    {
        StateDigest digest = StateDigest.Begin();
        digest.Add(TimeSystem.ElapsedTime);
        digest.Add(Floor);
        digest.Add(Kills);
        digest.Add(Gold);
        if (!UnitSystem.instance.IsMissing())
        {
            IReadOnlyList<UnitGameData> units = UnitSystem.instance.Units;
            for (int i = 0; i < units.Count; i++)
            {
                if (!units[i].unit.IsMissing()) digest.Add(units[i].unit, units[i].isEnemy);
            }
        }

        Digest = digest;
    }
}
