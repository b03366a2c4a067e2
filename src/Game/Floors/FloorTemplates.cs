/*
 * Turns floor records into scene templates: registration stores one build function per floor id,
 * and that function runs when the floor is instantiated. A build creates a root object and hangs
 * the geometry, hazards, spawn points, labels and gates under it. Enemies are not created here;
 * the spawn points hold their template ids and unit data, and ask the spawner for them on their
 * first frame. The component that ties the floor together goes on the root last, once its gates
 * exist.
 */
using System.Numerics;
using Engine;
using Engine.Data;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat;
using Game.Combat.Hazards;
using Game.Combat.Prefabs;
using Game.Combat.Units;
using Game.Enemies;
using Game.Floors.Tutorial;

namespace Game.Floors;

/// <summary>
/// Registers one template per floor record, under the record's id: the floor's ground, walls,
/// pillars and boxes (static colliders on the wall layer), hazards, enemy spawn points and gates
/// under one <see cref="Level"/> root.
/// </summary>
internal static class FloorTemplates
{
    /// <summary>
    /// Shared by the floors built here, so a change to one of these materials shows on all of them.
    /// Only the ground gets a material of its own per build, because its colour comes from the
    /// record.
    /// </summary>
    private static readonly Material _wall = new(new Color(0.62f, 0.58f, 0.52f));
    private static readonly Material _pillar = new(new Color(0.5f, 0.5f, 0.58f));
    private static readonly Material _box = new(new Color(0.6f, 0.45f, 0.28f));
    private static readonly Material _gateFrame = new(new Color(0.3f, 0.3f, 0.36f));
    private static readonly Material _portal = new(new Color(0.45f, 0.95f, 1f, 0.85f), unlit: true);
    private static readonly Material _portalRim = new(new Color(1f, 0.95f, 0.55f), unlit: true);

    /// <summary>
    /// A floor named in several lists registers once, since AllFloors yields each id a single time.
    /// The record is looked up inside the build function, so registering builds nothing.
    /// </summary>
    public static void Register(EngineContext context, LevelData levels)
    {
        DataAssets assets = context.Assets;
        foreach (string id in FloorCatalog.AllFloors(levels))
        {
            string floorId = id;
            context.Templates.Register(floorId, world => Build(world, assets, floorId, assets.Get<FloorData>(floorId)));
        }
    }

    private static SceneObject Build(SceneWorld world, DataAssets assets, string id, FloorData floor)
    {
        SceneObject root = world.CreateObject("Floor " + id);
        // Solid for the ragdolls that fall on it; on the default layer, so no gameplay cast meets it.
        var ground = new Material(new Color(floor.groundColor.X, floor.groundColor.Y, floor.groundColor.Z));
        Box(root, "Ground", floor.ground, ground, wall: false).AddComponent<BoxCollider>();
        foreach (var wall in floor.walls) Box(root, "Wall", wall, _wall, wall: true);
        foreach (var pillar in floor.pillars) Box(root, "Pillar", pillar, _pillar, wall: true);
        foreach (var box in floor.boxes) Box(root, "Box", box, _box, wall: true);

        foreach (FloorData.Hazard lava in floor.lava)
        {
            // Replaces the scale of the instantiated root; a record without a scale sets it to 1
            // on each axis.
            world.Context.Templates.Instantiate(world, HazardTemplates.LAVA, lava.position, Quaternion.Identity, root).Node.LocalScale = lava.scale;
        }

        foreach (FloorData.Hazard spinner in floor.spinners)
        {
            world.Context.Templates.Instantiate(world, HazardTemplates.SPINNER, spinner.position, Quaternion.Identity, root).GetComponent<Spinner>()!.speed = spinner.speed;
        }

        foreach (FloorData.EnemySpawn enemy in floor.enemies)
        {
            SceneObject point = Point(root, "EnemySpawn", enemy.position);
            // The point must sit directly under the floor root: the spawner puts the enemy under
            // the point's parent and then destroys the point.
            point.AddComponent(new EnemySpawnPoint
            {
                enemyUnit = UnitTemplates.EnemyId(enemy.kind),
                enemyUnitData = assets.Get<UnitData>(FloorCatalog.UnitDataId(enemy.kind)),
            });
        }

        foreach (FloorData.SnakeSpawn snake in floor.snakes)
        {
            // Keeps the record's order, because the spawner makes index 0 the head and links each
            // later part to the one before it.
            var parts = new EnemySnakData[snake.parts.Length];
            for (int i = 0; i < parts.Length; i++)
            {
                parts[i] = new EnemySnakData
                {
                    unitData = assets.Get<UnitData>(FloorCatalog.UnitDataId(snake.parts[i])),
                    enemyUnit = UnitTemplates.EnemyId(snake.parts[i]),
                };
            }

            // One point serves the whole snake, so its parts start on the same spot. The point's
            // own enemyUnit stays unset, as the snake path reads the template of each part
            // instead.
            Point(root, "SnakeSpawn", snake.position).AddComponent(new EnemySpawnPoint { isSnake = true, snakeData = parts });
        }

        foreach (FloorData.FloorText text in floor.texts)
        {
            SceneObject label = Point(root, "FloorText", text.position);
            label.AddComponent(new WorldLabel { Text = text.text, Size = text.size, Color = new Color(1f, 0.93f, 0.7f) });
            label.AddComponent<FTUETextLevel>();
            label.AddComponent<KeepLabelOnScreen>();
        }

        var gates = new LevelGate[floor.gates.Length];
        for (int i = 0; i < gates.Length; i++) gates[i] = Gate(root, floor.gates[i]);
        root.AddComponent(new Level { gates = gates, spawnPoint = floor.spawnPoint, templateId = id });
        return root;
    }

    private static SceneObject Point(SceneObject root, string name, Vector3 position)
    {
        SceneObject point = root.World.CreateObject(name, root);
        point.Node.Position = position;
        return point;
    }

    /// <summary>A dark frame always stands where the gate is; the glowing portal inside it shows once it opens.</summary>
    private static LevelGate Gate(SceneObject root, FloorData.GateSpot spot)
    {
        SceneWorld world = root.World;
        SceneObject gate = world.CreateObject("Gate", root);
        gate.Node.Position = spot.position;
        // The posts stand just outside the opening. With a width of 4, half is 2, the 0.5 wide
        // posts centre on -2.25 and 2.25, and their inner faces lie at -2 and 2. The lintel is 5
        // wide and ends flush with their outer faces at -2.5 and 2.5.
        float half = spot.width * 0.5f;
        Parts.Mesh(world, gate, "PostLeft", PrimitiveKind.Box, new Vector3(-half - 0.25f, 1.1f, 0f), new Vector3(0.5f, 2.2f, 0.6f), _gateFrame);
        Parts.Mesh(world, gate, "PostRight", PrimitiveKind.Box, new Vector3(half + 0.25f, 1.1f, 0f), new Vector3(0.5f, 2.2f, 0.6f), _gateFrame);
        Parts.Mesh(world, gate, "Lintel", PrimitiveKind.Box, new Vector3(0f, 2.35f, 0f), new Vector3(spot.width + 1f, 0.4f, 0.6f), _gateFrame);

        // Groups the glowing parts under one object, which LevelGate receives as its gateObject;
        // the frame and the trigger stay outside it on the gate.
        SceneObject open = world.CreateObject("Open", gate);
        Parts.Mesh(world, open, "Portal", PrimitiveKind.Box, new Vector3(0f, 1.05f, 0f), new Vector3(spot.width, 2.1f, 0.12f), _portal);
        Parts.Mesh(world, open, "Threshold", PrimitiveKind.Box, new Vector3(0f, 0.03f, -0.6f), new Vector3(spot.width, 0.04f, 1.2f), _portalRim);
        Parts.Mesh(world, open, "Beacon", PrimitiveKind.Box, new Vector3(0f, 2.75f, 0f), new Vector3(spot.width * 0.6f, 0.25f, 0.25f), _portalRim);

        // Fills the opening from the gate's base to 2 units up and reaches 0.8 to either side on
        // z, deeper than the 0.6 frame. As a trigger limited to the hero mask, it detects heroes
        // without blocking them.
        gate.AddComponent(new BoxCollider { Size = new Vector3(spot.width, 2f, 1.6f), Center = new Vector3(0f, 1f, 0f), IsTrigger = true, ContactLayers = CombatLayers.HERO_MASK });
        return gate.AddComponent(new LevelGate { gateObject = open });
    }

    /// <summary>
    /// The node's scale carries the box's full size, for mesh and collider alike. With wall false
    /// the object keeps its default layer and gets no collider, so the ground's caller adds one
    /// itself.
    /// </summary>
    private static SceneObject Box(SceneObject root, string name, BoxData box, Material material, bool wall)
    {
        SceneObject obj = root.World.CreateObject(name, root);
        obj.Node.Position = box.center;
        obj.Node.LocalScale = box.size;
        obj.AddComponent(new MeshRenderer { Primitive = PrimitiveKind.Box, Material = material });
        if (wall)
        {
            obj.Layer = CombatLayers.WALL;
            obj.AddComponent<BoxCollider>();
        }

        return obj;
    }
}
