/*
 * Builds the seven hero objects from primitive shapes. Register stores one builder per id, and
 * each builder calls the shared Build with its own name, colour and accessory method. Build makes
 * the root with its layer, collider, Unit and feedback player, adds body and eyes through Part,
 * lets the accessory method add its pieces and finally attaches the health label. Positions are
 * relative to the root, whose origin lies at the feet, with y up and z forward.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Run.StandIns;
using Game.Scenes;

namespace Game.Templates;

/// <summary>
/// The heroes of the line, one template per class: a capsule in the class colour, facing +z,
/// with eyes showing where it looks and one accessory that tells the classes apart.
/// </summary>
public static class HeroTemplates
{
    public const string KNIGHT = "hero.knight";
    public const string RANGER = "hero.ranger";
    public const string MAGICIAN = "hero.magician";
    public const string BARBARIAN = "hero.barbarian";
    public const string ROGUE = "hero.rogue";
    public const string DEFENDER = "hero.defender";
    public const string GUNNER = "hero.gunner";

    /// <summary>
    /// Collider and body mesh both derive from these two values and change together. The eyes,
    /// accessories and health label use literal offsets, so a new body size means adjusting those
    /// by hand.
    /// </summary>
    private const float BODY_RADIUS = 0.35f;
    private const float BODY_HEIGHT = 1.1f;

    /// <summary>
    /// These materials are shared by all heroes built here, so changing one at run time would show
    /// on each part that uses it. Body, scarf and shield boss get a new material per hero instead.
    /// </summary>
    private static readonly Material _steel = new(new Color(0.85f, 0.87f, 0.92f));
    private static readonly Material _wood = new(new Color(0.55f, 0.36f, 0.2f));
    private static readonly Material _dark = new(new Color(0.12f, 0.12f, 0.14f));
    private static readonly Material _eyes = new(new Color(0.05f, 0.05f, 0.08f), unlit: true);
    private static readonly Material _glow = new(new Color(0.5f, 0.95f, 1f)) { Emission = new Color(0.4f, 0.8f, 1f) };

    public static void Register(Engine.Scenes.Templates templates)
    {
        // Nothing is built at registration; the lambda runs Build for whichever world it is later
        // handed.
        templates.Register(KNIGHT, w => Build(w, "Knight", new Color(0.27f, 0.47f, 0.95f), Sword));
        templates.Register(RANGER, w => Build(w, "Ranger", new Color(0.28f, 0.72f, 0.3f), Bow));
        templates.Register(MAGICIAN, w => Build(w, "Magician", new Color(0.62f, 0.34f, 0.92f), Staff));
        templates.Register(BARBARIAN, w => Build(w, "Barbarian", new Color(0.9f, 0.42f, 0.18f), Axe));
        templates.Register(ROGUE, w => Build(w, "Rogue", new Color(0.36f, 0.34f, 0.42f), Hood));
        templates.Register(DEFENDER, w => Build(w, "Defender", new Color(0.92f, 0.75f, 0.2f), Shield));
        templates.Register(GUNNER, w => Build(w, "Gunner", new Color(0.15f, 0.7f, 0.72f), Gun));
    }

    private static SceneObject Build(SceneWorld world, string name, Color color, Action<SceneObject> accessory)
    {
        SceneObject root = world.CreateObject(name);
        root.Layer = GameLayers.HERO;
        // The centre sits at half the height, 0.55, which puts the capsule's lower end at the
        // root's origin, on the ground.
        root.AddComponent(new CapsuleCollider { Radius = BODY_RADIUS, Height = BODY_HEIGHT, Center = new Vector3(0f, BODY_HEIGHT / 2f, 0f) });
        Unit unit = root.AddComponent<Unit>();
        unit.onAddToLineFeedback = root.AddComponent<FeedbackPlayer>();

        // With the constants above the scale comes to (0.7, 0.55, 0.7), around the same centre as
        // the collider.
        Part(root, "Body", PrimitiveKind.Capsule, new Material(color),
            new Vector3(0f, BODY_HEIGHT / 2f, 0f), new Vector3(BODY_RADIUS * 2f, BODY_HEIGHT / 2f, BODY_RADIUS * 2f));
        Part(root, "Eyes", PrimitiveKind.Box, _eyes, new Vector3(0f, 0.85f, 0.3f), new Vector3(0.34f, 0.09f, 0.1f));
        // The accessory method only needs the root, because Part takes the world from it and
        // parents each piece to it.
        accessory(root);

        SceneObject labelObject = world.CreateObject("Health", root);
        labelObject.Node.LocalPosition = new Vector3(0f, 1.55f, 0f);
        WorldLabel label = labelObject.AddComponent(new WorldLabel { Size = 0.42f });
        // Both references are set here because HeroHealthLabel reads them in its update without
        // looking them up, so the unit and the label have to exist first.
        root.AddComponent(new HeroHealthLabel { unit = unit, label = label });
        return root;
    }

    private static void Sword(SceneObject root)
    {
        Part(root, "Blade", PrimitiveKind.Box, _steel, new Vector3(0.45f, 0.75f, 0.12f), new Vector3(0.07f, 0.75f, 0.04f));
        Part(root, "Guard", PrimitiveKind.Box, _wood, new Vector3(0.45f, 0.4f, 0.12f), new Vector3(0.26f, 0.06f, 0.08f));
    }

    private static void Bow(SceneObject root)
    {
        SceneObject bow = Part(root, "Bow", PrimitiveKind.Cylinder, _wood, new Vector3(-0.45f, 0.65f, 0.05f), new Vector3(0.07f, 0.42f, 0.07f));
        // A lean of 0.25 radians, about 14 degrees, around the forward axis tips the bow's upper
        // end outwards, away from the body.
        bow.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f);
        Part(root, "Quiver", PrimitiveKind.Cylinder, _dark, new Vector3(0f, 0.75f, -0.35f), new Vector3(0.16f, 0.25f, 0.16f));
    }

    private static void Staff(SceneObject root)
    {
        Part(root, "Staff", PrimitiveKind.Cylinder, _wood, new Vector3(0.45f, 0.7f, 0.05f), new Vector3(0.06f, 0.7f, 0.06f));
        // The orb shares the staff's x and z, so moving one sideways means moving the other too.
        Part(root, "Orb", PrimitiveKind.Sphere, _glow, new Vector3(0.45f, 1.45f, 0.05f), new Vector3(0.24f));
    }

    private static void Axe(SceneObject root)
    {
        Part(root, "Handle", PrimitiveKind.Cylinder, _wood, new Vector3(0.45f, 0.65f, 0.1f), new Vector3(0.07f, 0.55f, 0.07f));
        Part(root, "Head", PrimitiveKind.Box, _steel, new Vector3(0.6f, 1.1f, 0.1f), new Vector3(0.3f, 0.26f, 0.05f));
    }

    private static void Hood(SceneObject root)
    {
        // Set back by 0.06 so that the eyes, at z 0.3, stay visible in front of the hood.
        Part(root, "Hood", PrimitiveKind.Sphere, _dark, new Vector3(0f, 1.05f, -0.06f), new Vector3(0.66f, 0.5f, 0.66f));
        Part(root, "Scarf", PrimitiveKind.Cylinder, new Material(new Color(0.8f, 0.15f, 0.2f)), new Vector3(0f, 0.72f, 0f), new Vector3(0.74f, 0.05f, 0.74f));
    }

    private static void Shield(SceneObject root)
    {
        Part(root, "Shield", PrimitiveKind.Box, _steel, new Vector3(0f, 0.6f, 0.42f), new Vector3(0.66f, 0.75f, 0.08f));
        // Lies 0.05 further forward than the shield plate, so it stands out from the plate's
        // front.
        Part(root, "Boss", PrimitiveKind.Sphere, new Material(new Color(0.92f, 0.75f, 0.2f)), new Vector3(0f, 0.62f, 0.47f), new Vector3(0.2f));
    }

    private static void Gun(SceneObject root)
    {
        SceneObject barrel = Part(root, "Barrel", PrimitiveKind.Cylinder, _dark, new Vector3(0.38f, 0.6f, 0.4f), new Vector3(0.12f, 0.35f, 0.12f));
        // A quarter turn around x swings the cylinder's long y axis onto z, so the barrel points
        // the way the hero faces.
        barrel.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Part(root, "Goggles", PrimitiveKind.Box, _glow, new Vector3(0f, 0.98f, 0.28f), new Vector3(0.5f, 0.1f, 0.12f));
    }

    /// <summary>
    /// Adds a piece that is only drawn: it gets a renderer but no collider, so accessories leave
    /// the hero's physical shape unchanged. The piece is returned for callers that rotate it.
    /// </summary>
    private static SceneObject Part(SceneObject root, string name, PrimitiveKind kind, Material material, Vector3 position, Vector3 scale)
    {
        SceneObject part = root.World.CreateObject(name, root);
        part.Node.LocalPosition = position;
        part.Node.LocalScale = scale;
        part.AddComponent(new MeshRenderer { Primitive = kind, Material = material });
        return part;
    }
}
