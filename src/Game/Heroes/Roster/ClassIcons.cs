/*
 * Builds each class badge from a short list of coloured shapes placed in a unit square, with x
 * running right and y running up from 0 to 1. HeroPortraits.Register calls For once per hero class
 * and hands the result to a Sprite. For picks one builder per class; all but the sword write their
 * rectangles directly, while Sword goes through Along, which lays parts on the rising diagonal.
 * Within a list the larger backing parts come before the details that sit on them, so keep that
 * order when editing.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Ui;
using Game.Combat.Units;

namespace Game.Heroes.Roster;

/// <summary>
/// The class badges of the menu cards: what each class carries as a flat, filled silhouette (sword,
/// bow, staff, axe, dagger, shield, gun), made of parts thick enough to read on a badge a few
/// dozen pixels across, in light colours for the badge's dark disc.
/// </summary>
internal static class ClassIcons
{
    /// <summary>
    /// Shared by several badges, so a change here recolours the sword, bow, axe, dagger and gun
    /// together.
    /// </summary>
    private static readonly Color _steel = new(0.86f, 0.9f, 0.97f);
    private static readonly Color _gold = new(1f, 0.8f, 0.25f);
    private static readonly Color _wood = new(0.86f, 0.6f, 0.34f);
    /// <summary>
    /// Also colours the star beside the staff's orb, not just the bowstring.
    /// </summary>
    private static readonly Color _string = new(0.98f, 0.95f, 0.85f);
    private static readonly Color _orb = new(0.75f, 0.55f, 1f);
    private static readonly Color _shield = new(0.35f, 0.6f, 0.95f);
    private static readonly Color _metal = new(0.62f, 0.66f, 0.74f);

    /// <summary>Up and to the right, the way a blade or a handle is held in the badge.</summary>
    private static readonly Vector2 _diagonal = Vector2.Normalize(new Vector2(1f, 1f));

    /// <summary>
    /// A class listed in UnitLooks.Heroes without an arm here makes portrait registration throw.
    /// Each call builds a new array.
    /// </summary>
    public static IReadOnlyList<SpriteShape> For(UnitID id) => id switch
    {
        UnitID.KNIGHT => Sword(),
        UnitID.RANGER => Bow(),
        UnitID.MAGICIAN => Staff(),
        UnitID.BARBARIAN => Axe(),
        UnitID.ROGUE => Dagger(),
        UnitID.DEFENDER => Shield(),
        UnitID.GUNNER => Gun(),
        _ => throw new ArgumentOutOfRangeException(nameof(id), id, "Only hero classes have a badge."),
    };

    /// <summary>
    /// Parts overlap along the diagonal so no gap shows: the blade runs from 0.12 - 0.35 = -0.23 to
    /// 0.47, and the tip, centred at 0.5, starts at 0.45.
    /// </summary>
    private static SpriteShape[] Sword() =>
    [
        Along(SpriteShapeKind.Rectangle, 0.12f, 0.2f, 0.7f, _steel, 0.4f),
        Along(SpriteShapeKind.Triangle, 0.5f, 0.2f, 0.1f, _steel),
        Along(SpriteShapeKind.Rectangle, -0.24f, 0.56f, 0.13f, _gold, 0.5f),
        Along(SpriteShapeKind.Rectangle, -0.36f, 0.14f, 0.18f, _wood),
        Along(SpriteShapeKind.Ellipse, -0.47f, 0.17f, 0.17f, _gold),
    ];

    /// <summary>
    /// The limbs turn by opposite 30 degree angles, so their outer ends lean left to the string and
    /// their inner ends meet the upright grip. The arrowhead's -90 turns its point from up to
    /// right.
    /// </summary>
    private static SpriteShape[] Bow() =>
    [
        new(SpriteShapeKind.Rectangle, new Rect(0.18f, 0.5f, 0.1f, 0.02f), _string),
        new(SpriteShapeKind.Rectangle, new Rect(0.17f, 0.04f, 0.06f, 0.92f), _string),
        new(SpriteShapeKind.Rectangle, new Rect(0.27f, 0.57f, 0.16f, 0.42f), _wood, Rotation: 30f, Parameter: 0.5f),
        new(SpriteShapeKind.Rectangle, new Rect(0.27f, 0.01f, 0.16f, 0.42f), _wood, Rotation: -30f, Parameter: 0.5f),
        new(SpriteShapeKind.Rectangle, new Rect(0.36f, 0.38f, 0.16f, 0.24f), _wood, Parameter: 0.5f),
        new(SpriteShapeKind.Rectangle, new Rect(0.12f, 0.45f, 0.62f, 0.1f), _steel),
        new(SpriteShapeKind.Triangle, new Rect(0.7f, 0.36f, 0.26f, 0.28f), _steel, Rotation: -90f),
    ];

    /// <summary>
    /// The -12 degree lean moves the shaft's top right to about (0.56, 0.75), inside the orb that
    /// covers it.
    /// </summary>
    private static SpriteShape[] Staff() =>
    [
        new(SpriteShapeKind.Rectangle, new Rect(0.4f, 0.02f, 0.17f, 0.74f), _wood, Rotation: -12f, Parameter: 0.5f),
        new(SpriteShapeKind.Ellipse, new Rect(0.4f, 0.6f, 0.4f, 0.38f), _orb),
        new(SpriteShapeKind.Star, new Rect(0.06f, 0.66f, 0.3f, 0.3f), _string),
    ];

    /// <summary>
    /// The two halves mirror each other about x = 0.5, so move both together: the left blade spans
    /// 0.04 to 0.48, the right 0.52 to 0.96. The triangles point inward at the handle, and the
    /// ellipses round their outer edges.
    /// </summary>
    private static SpriteShape[] Axe() =>
    [
        new(SpriteShapeKind.Rectangle, new Rect(0.42f, 0.02f, 0.16f, 0.9f), _wood, Parameter: 0.5f),
        new(SpriteShapeKind.Triangle, new Rect(0.04f, 0.46f, 0.44f, 0.46f), _steel, Rotation: -90f),
        new(SpriteShapeKind.Triangle, new Rect(0.52f, 0.46f, 0.44f, 0.46f), _steel, Rotation: 90f),
        new(SpriteShapeKind.Ellipse, new Rect(0.04f, 0.46f, 0.16f, 0.46f), _steel),
        new(SpriteShapeKind.Ellipse, new Rect(0.8f, 0.46f, 0.16f, 0.46f), _steel),
    ];

    /// <summary>
    /// Stands upright, so it needs no Along; every part is centred on x = 0.5, and neighbours
    /// overlap slightly, as the blade starting at 0.38 does with the guard ending at 0.42.
    /// </summary>
    private static SpriteShape[] Dagger() =>
    [
        new(SpriteShapeKind.Triangle, new Rect(0.33f, 0.38f, 0.34f, 0.6f), _steel),
        new(SpriteShapeKind.Rectangle, new Rect(0.18f, 0.3f, 0.64f, 0.12f), _gold, Parameter: 0.5f),
        new(SpriteShapeKind.Rectangle, new Rect(0.42f, 0.1f, 0.16f, 0.22f), _wood),
        new(SpriteShapeKind.Ellipse, new Rect(0.39f, 0.01f, 0.22f, 0.14f), _gold),
    ];

    /// <summary>
    /// The blue rectangle and triangle repeat the metal pair at a smaller size, which leaves a
    /// metal rim 0.08 wide at the sides. The 180 degree turn points both triangles down.
    /// </summary>
    private static SpriteShape[] Shield() =>
    [
        new(SpriteShapeKind.Rectangle, new Rect(0.1f, 0.42f, 0.8f, 0.54f), _metal, Parameter: 0.25f),
        new(SpriteShapeKind.Triangle, new Rect(0.1f, 0.02f, 0.8f, 0.5f), _metal, Rotation: 180f),
        new(SpriteShapeKind.Rectangle, new Rect(0.18f, 0.46f, 0.64f, 0.44f), _shield, Parameter: 0.2f),
        new(SpriteShapeKind.Triangle, new Rect(0.18f, 0.12f, 0.64f, 0.4f), _shield, Rotation: 180f),
        new(SpriteShapeKind.Rectangle, new Rect(0.43f, 0.16f, 0.14f, 0.72f), _gold),
        new(SpriteShapeKind.Rectangle, new Rect(0.2f, 0.6f, 0.6f, 0.14f), _gold),
    ];

    /// <summary>
    /// Points left: the muzzle band sits at x = 0.02, and the grip's -18 degree turn swings its
    /// lower end left.
    /// </summary>
    private static SpriteShape[] Gun() =>
    [
        new(SpriteShapeKind.Rectangle, new Rect(0.04f, 0.58f, 0.86f, 0.2f), _metal, Parameter: 0.3f),
        new(SpriteShapeKind.Rectangle, new Rect(0.5f, 0.46f, 0.42f, 0.36f), _steel, Parameter: 0.3f),
        new(SpriteShapeKind.Rectangle, new Rect(0.6f, 0.08f, 0.26f, 0.5f), _wood, Rotation: -18f, Parameter: 0.4f),
        new(SpriteShapeKind.Ring, new Rect(0.4f, 0.3f, 0.24f, 0.3f), _steel, Parameter: 0.45f),
        new(SpriteShapeKind.Rectangle, new Rect(0.02f, 0.54f, 0.1f, 0.28f), _steel, Parameter: 0.3f),
    ];

    /// <summary>A part centred <paramref name="along"/> units up the badge's diagonal, <paramref name="across"/> wide and <paramref name="length"/> long.</summary>
    private static SpriteShape Along(SpriteShapeKind kind, float along, float across, float length, Color color, float roundness = 0f)
    {
        // For the sword's blade, along 0.12 adds 0.12 * 0.707 = 0.085 to each axis, giving a
        // centre of (0.585, 0.585). The area is laid out upright around that point, and the -45
        // degree turn then swings its length onto the diagonal.
        Vector2 centre = new Vector2(0.5f) + _diagonal * along;
        var area = new Rect(centre.X - across * 0.5f, centre.Y - length * 0.5f, across, length);
        return new SpriteShape(kind, area, color, Rotation: -45f, Parameter: roundness);
    }
}
