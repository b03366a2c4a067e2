using System.Numerics;
using Engine.Data;
using Game.Floors;

namespace Game.Practice;

/// <summary>The fight on the practice floor ("combat/practice"): enemy waves and hazards.</summary>
public sealed class PracticeArenaData : IContentChecked
{
    public const string ID = "combat/practice";

    /// <summary>Seconds of run clock between the last enemy of a wave falling and the next wave.</summary>
    public required float waveDelay;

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

    /// <summary>Every spawn an enemy kind at a finite point, every hazard at one.</summary>
    public void Check(string file, DataAssets assets)
    {
        ContentCheck.NotNegative(waveDelay, file, "waveDelay");
        for (int w = 0; w < waves.Length; w++)
        {
            Spawn[] spawns = waves[w].spawns;
            for (int i = 0; i < spawns.Length; i++)
            {
                string field = $"waves[{w}].spawns[{i}]";
                ContentCheck.Finite(spawns[i].position, file, field + ".position");
                FloorCatalog.CheckKind(assets, file, field + ".kind", spawns[i].kind);
            }
        }

        for (int i = 0; i < lava.Length; i++)
        {
            ContentCheck.Finite(lava[i].position, file, $"lava[{i}].position");
            ContentCheck.NotNegative(lava[i].scale, file, $"lava[{i}].scale");
        }

        for (int i = 0; i < spinners.Length; i++) ContentCheck.Finite(spinners[i].position, file, $"spinners[{i}].position");
    }
}
