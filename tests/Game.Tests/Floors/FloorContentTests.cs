/*
 * Checks the authored floors in two ways. Some tests load the shipped content, place floors in a
 * bare world and probe them with physics casts and the FloorPaths search. Others copy the content
 * to a temporary folder, change fields of one record, and check that loading refuses it or that
 * the path search changes its answer. CopyContentWith has to run before the changed content is
 * loaded, and Dispose removes the folder after each test.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Data;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat;
using Game.Combat.Prefabs;
using Game.Enemies;
using Game.Floors;
using Game.Tests.Combat;
using Game.Tests.Run;
using Game.Ui.Hud;

namespace Game.Tests.Floors;

[Collection(SceneSystemsCollection.NAME)]
public sealed class FloorContentTests : IDisposable
{
    /// <summary>
    /// A fresh GUID gives each test its own folder, so leftovers from an aborted run cannot collide
    /// with it. The folder itself is only created by CopyContentWith.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "gatebound-floors-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that read just the shipped content never create the folder, and deleting a missing
        // directory would throw.
        if (Directory.Exists(_content)) Directory.Delete(_content, recursive: true);
    }

    [Fact]
    public void The_shipped_lists_hold_three_tutorial_floors_four_fixed_ones_and_a_dozen_random_ones()
    {
        LevelData levels = new DataAssets(TestWorld.ContentRoot).Get<LevelData>(LevelData.ID);
        Assert.Equal(3, levels.firstTimeList.Length);
        Assert.Equal(4, levels.fixedLevelList.Length);
        Assert.True(levels.levels.Count >= 12);
        Assert.Equal(levels.levels.Count, levels.levels.Distinct().Count());
    }

    [Fact]
    public void Every_floor_starts_the_head_facing_open_floor_and_its_gates_are_reachable_from_the_spawn_point()
    {
        var world = new TestWorld();
        LevelData levels = RegisterFloors(world);
        // WALL_MASK is already a bit mask, while HAZARD is a layer index and has to be shifted
        // into one.
        int obstacles = CombatLayers.WALL_MASK | (1 << CombatLayers.HAZARD);
        foreach (string id in FloorCatalog.AllFloors(levels))
        {
            SceneObject floor = PlaceLayout(world, id);
            Game.Floors.Level level = floor.GetComponent<Game.Floors.Level>()!;
            // Sweeps a ball of radius 0.8 from half a unit above the spawn point, 8 units along
            // +Z. Triggers are included so that a hazard without a solid collider also counts as
            // an obstacle.
            bool blocked = world.Context.Physics.SphereCast(level.spawnPoint + new Vector3(0f, 0.5f, 0f), 0.8f, Vector3.UnitZ, 8f, obstacles, out RaycastHit hit, includeTriggers: true);
            Assert.False(blocked, $"{id}: the head runs into {(blocked ? hit.Collider.Object.Name : "")} {hit.Distance:0.0} ahead of the spawn point.");
            var paths = new FloorPaths(world.Context.Physics, floor, levels.bounds);
            foreach (LevelGate gate in level.gates)
            {
                // Here "below" means toward smaller z, not lower down. Subtracting (0, -0.5, 2)
                // raises the point by 0.5 and moves it 2 back, so a gate at (0, 0, 15) is tested
                // from (0, 0.5, 13).
                Vector3 below = gate.Node.Position - new Vector3(0f, -0.5f, 2f);
                Assert.False(world.Context.Physics.Linecast(below, gate.Node.Position + new Vector3(0f, 0.5f, 0f), CombatLayers.WALL_MASK, out _), $"{id}: a wall stands in front of a gate.");
                Assert.True(paths.Reaches(level.spawnPoint, gate), $"{id}: no way a hero fits through leads from the spawn point to the gate at {gate.Node.Position}.\n" + paths.Map());
            }

            // The next floor is placed at the same origin in the same world, so this one's
            // colliders must be gone before its casts run.
            world.World.DestroyImmediate(floor);
        }
    }

    // Changes to the open first floor (gate at the top, spawn point at the bottom), and whether a hero
    // still gets from the spawn point to the gate. A hero is 0.9 wide; a spinner's arm reaches 3.5.
    [Theory]
    [InlineData("""{"lava": [{"position": [0, 0, 0], "scale": [22, 1, 2]}]}""", false)]
    [InlineData("""{"lava": [{"position": [-6.5, 0, 0], "scale": [9, 1, 2]}, {"position": [6.5, 0, 0], "scale": [9, 1, 2]}]}""", true)]
    [InlineData("""{"lava": [{"position": [-6.5, 0, 0], "scale": [9, 1, 2]}, {"position": [6.5, 0, 0], "scale": [9, 1, 2]}], "spinners": [{"position": [0, 0, 3]}]}""", false)]
    [InlineData("""{"boxes": [{"center": [-6, 0.75, 0], "size": [10.6, 1.5, 1]}, {"center": [6, 0.75, 0], "size": [10.6, 1.5, 1]}]}""", true)]
    [InlineData("""{"boxes": [{"center": [-5.65, 0.75, 0], "size": [10.7, 1.5, 1]}, {"center": [5.65, 0.75, 0], "size": [10.7, 1.5, 1]}]}""", false)]
    [InlineData("""{"boxes": [{"center": [0, 0.75, -12], "size": [8, 1.5, 8]}]}""", false)]
    public void The_path_search_finds_a_gate_only_through_gaps_a_hero_fits_that_no_hazard_sweeps(string changes, bool reachable)
    {
        // The box rows bracket the hero's width of 0.9. Centers at ±6 with width 10.6 end at ±0.7
        // and leave a gap of 1.4, which is passable; centers at ±5.65 with width 10.7 end at ±0.3
        // and leave 0.6, which is not.
        CopyContentWith("floors/first", (JsonObject)JsonNode.Parse(changes)!);
        var world = new TestWorld(contentRoot: _content);
        LevelData levels = RegisterFloors(world);
        SceneObject floor = PlaceLayout(world, "floors/first");
        Game.Floors.Level level = floor.GetComponent<Game.Floors.Level>()!;

        var paths = new FloorPaths(world.Context.Physics, floor, levels.bounds);

        Assert.True(reachable == paths.Reaches(level.spawnPoint, level.gates[0]), paths.Map());
    }

    /// <summary>
    /// Each row gives a record, one field in it and the JSON that replaces the field's value. They
    /// cover empty lists, unknown names, places outside the floor and impossible numbers: 1e39, for
    /// example, is above the largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "floors/levels", "levels", "[]" },
        { "floors/levels", "firstTimeList", "[]" },
        { "floors/levels", "firstLevel", "\"\"" },
        { "floors/levels", "levels", "[\"floors/nowhere\"]" },
        { "floors/first", "enemies", "[]" },
        { "floors/first", "snakes", "[{\"position\": [0, 0, 5], \"parts\": []}]" },
        { "floors/first", "snakes", "[{\"position\": [0, 0, 5], \"parts\": [\"dragon\"]}]" },
        { "floors/first", "spawnPoint", "[0, 0, -30]" },
        { "floors/first", "gates", "[{\"position\": [14, 0, 15], \"width\": 4}]" },
        { "floors/first", "gates", "[]" },
        { "floors/first", "enemies", "[{\"kind\": \"grunt\", \"position\": [1e39, 0, 1]}]" },
        { "floors/first", "enemies", "[{\"kind\": \"grunt\", \"position\": [0, 0, 40]}]" },
        { "floors/first", "enemies", "[{\"kind\": \"knight\", \"position\": [0, 0, 5]}]" },
        { "floors/first", "snakes", "[{\"position\": [30, 0, 5], \"parts\": [\"worm\"]}]" },
        { "floors/first", "walls", "[{\"center\": [0, 0, 0], \"size\": [1, -2, 1]}]" },
        { "floors/tutorial-1", "enemies", "[]" },
        { "floors/tutorial-2", "enemies", "[]" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_floor_list_or_floor_is_refused_at_load_naming_its_file(string record, string field, string json)
    {
        CopyContentWith(record, field, json);
        // Only the floor list is requested, yet faults inside single floor files must surface too,
        // so loading the list has to read and check the floors it names.
        InvalidDataException e = Assert.Throws<InvalidDataException>(() => new DataAssets(_content).Get<LevelData>(LevelData.ID));
        // A fault in the list is reported against levels.json, and a fault in a floor against that
        // floor's own file: "floors/tutorial-1" gives "tutorial-1.json".
        string file = record == "floors/levels" && json.Contains("nowhere", StringComparison.Ordinal) ? "levels.json" : Path.GetFileName(record) + ".json";
        Assert.Contains(file, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_floor_without_its_spawn_point_is_refused_naming_its_file()
    {
        // CopyContentWith can set a field but not remove one, so this harmless change serves to
        // make the copy, and the field is taken out by hand below.
        CopyContentWith("floors/random-01", "groundColor", "[0.3, 0.4, 0.3]");
        string path = Path.Combine(_content, "floors", "random-01.json");
        // Plain parsing is enough here, because the file was just rewritten from its node tree and
        // no longer holds comments.
        JsonObject floor = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        floor.Remove("spawnPoint");
        File.WriteAllText(path, floor.ToJsonString());

        InvalidDataException e = Assert.Throws<InvalidDataException>(() => new DataAssets(_content).Get<LevelData>(LevelData.ID));
        Assert.Contains("random-01.json", e.Message, StringComparison.Ordinal);
        Assert.Contains("spawnPoint", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    public void A_snake_distance_of_zero_or_less_is_refused_at_load(string value)
    {
        // A record's id is also its path under the content folder without the extension, so it can
        // be used to find the file to change.
        CopyContentWith(EnemySettings.ID, "snakeMinDistance", value);
        InvalidDataException e = Assert.Throws<InvalidDataException>(() => new DataAssets(_content).Get<EnemySettings>(EnemySettings.ID));
        Assert.Contains("settings.json", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Has to run before PlaceLayout, which creates floors by template id. It returns the loaded
    /// list so that callers use the same bounds and ids the templates were made from.
    /// </summary>
    private static LevelData RegisterFloors(TestWorld world)
    {
        CombatTemplates.Register(world.Context, world.Context.Assets.Get<HudSettings>(HudSettings.ID).stars);
        LevelData levels = world.Context.Assets.Get<LevelData>(LevelData.ID);
        FloorTemplates.Register(world.Context, levels);
        return levels;
    }

    /// <summary>Places a floor at the origin without its enemies: spawn points would ask for the spawner.</summary>
    private static SceneObject PlaceLayout(TestWorld world, string id)
    {
        using (world.World.BeginBuild())
        {
            SceneObject floor = world.Context.Templates.Instantiate(world.World, id, Vector3.Zero, Quaternion.Identity);
            var points = new List<EnemySpawnPoint>();
            floor.GetComponentsInChildren(points);
            // Done while the build scope is still open, so the points are already disabled when it
            // closes on return and do not start looking for a spawner that this bare world lacks.
            foreach (EnemySpawnPoint point in points) point.Enabled = false;
            return floor;
        }
    }

    /// <summary>
    /// The value is JSON text, not a plain string: "0" sets a number and "[]" an empty array.
    /// </summary>
    private void CopyContentWith(string record, string field, string json) => CopyContentWith(record, new JsonObject { [field] = JsonNode.Parse(json) });

    /// <summary>
    /// Copies the JSON files with their folder layout, then overwrites the given fields of one
    /// record and leaves its other fields alone. It can run only once per test, because File.Copy
    /// throws when the target already exists.
    /// </summary>
    private void CopyContentWith(string record, JsonObject fields)
    {
        foreach (string file in Directory.GetFiles(TestWorld.ContentRoot, "*.json", SearchOption.AllDirectories))
        {
            string target = Path.Combine(_content, Path.GetRelativePath(TestWorld.ContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        string path = Path.Combine(_content, record + ".json");
        // Authored files may contain comments, which the parser rejects by default. Skipping them
        // also means that the rewritten record loses them.
        JsonNode node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // A JsonNode can have only one parent, so a value still held by the passed object must be
        // cloned before it is assigned here.
        foreach ((string field, JsonNode? value) in fields) node[field] = value?.DeepClone();
        File.WriteAllText(path, node.ToJsonString());
    }
}
