using System.Numerics;

namespace Game.Combat.Practice;

/// <summary>The fight on the practice floor ("combat/practice"): enemy waves and hazards.</summary>
public sealed class PracticeArenaData
{
    public const string ID = "combat/practice";

    /// <summary>Seconds of run clock between the last enemy of a wave falling and the next wave.</summary>
    public float waveDelay = 3f;

    public Wave[] waves = [];
    public Hazard[] lava = [];
    public Hazard[] spinners = [];

    public sealed class Wave
    {
        public Spawn[] spawns = [];
    }

    public sealed class Spawn
    {
        /// <summary>Enemy kind: its template is "enemies/{kind}" and its data "units/{kind}".</summary>
        public string kind = "";
        public Vector3 position;
    }

    public sealed class Hazard
    {
        public Vector3 position;
        public Vector3 scale = Vector3.One;
        public float speed = 90f;
    }
}
