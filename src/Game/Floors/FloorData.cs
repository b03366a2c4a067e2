using System.Numerics;
using System.Text.Json.Serialization;

namespace Game.Floors;

/// <summary>
/// The layout of one floor ("floors/{name}"): ground, walls, pillars and boxes, where the head
/// enters, the enemies and snakes, the gates and the hazards. Every floor shares the footprint
/// of <see cref="LevelData.bounds"/>.
/// </summary>
public sealed class FloorData
{
    public BoxData ground = new();

    /// <summary>Colour of the ground as red, green, blue in 0..1, so neighbouring floors look apart.</summary>
    public required Vector3 groundColor;
    public BoxData[] walls = [];
    public BoxData[] pillars = [];
    public BoxData[] boxes = [];

    /// <summary>Required: left out, the head would enter at the origin, wherever the floor's walls stand.</summary>
    [JsonRequired]
    public Vector3 spawnPoint;
    public EnemySpawn[] enemies = [];
    public SnakeSpawn[] snakes = [];
    public GateSpot[] gates = [];
    public Hazard[] lava = [];
    public Hazard[] spinners = [];

    /// <summary>Hint texts standing on the floor; on a tutorial floor they appear once the tutorial has shown how to steer.</summary>
    public FloorText[] texts = [];

    /// <summary>A single enemy: its kind names its template "enemies/{kind}" and its data "units/{kind}".</summary>
    public sealed class EnemySpawn
    {
        public string kind = "";
        public Vector3 position;
    }

    /// <summary>An enemy snake: its parts' kinds, head first, all starting at one point.</summary>
    public sealed class SnakeSpawn
    {
        public Vector3 position;
        public string[] parts = [];
    }

    public sealed class GateSpot
    {
        public Vector3 position;

        /// <summary>Width of the opening on x, world units.</summary>
        public required float width;
    }

    public sealed class Hazard
    {
        public Vector3 position;
        public Vector3 scale = Vector3.One;

        /// <summary>Degrees per second of a spinner.</summary>
        public float speed = 90f;
    }

    public sealed class FloorText
    {
        public Vector3 position;
        public string text = "";

        /// <summary>Height of a line, world units.</summary>
        public required float size;
    }
}
