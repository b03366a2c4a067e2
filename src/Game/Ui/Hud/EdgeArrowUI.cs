using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Game.Combat.Units;
using Game.Enemies;
using Game.Floors;

namespace Game.Ui.Hud;

/// <summary>
/// Arrows at the window's edge towards what the player has to find next: each of the floor's last
/// few enemies, and the nearest open gate once the floor is cleared. An arrow hides while its target
/// is in the play area; the arrows stay below the HUD's top band and hide while the draft or any
/// other overlay that hides the world's texts (pause, save slots, the run's results) covers the floor.
/// Runs after the camera has moved.
/// </summary>
[ExecutionOrder(1000)]
public sealed class EdgeArrowUI : SceneComponent
{
    /// <summary>Enemies are pointed at once no more than this many are left on the floor.</summary>
    public const int LAST_ENEMIES = 3;

    public Canvas canvas = null!;
    public UiRect[] arrows = [];

    /// <summary>The arrow's picture for each direction, evenly spaced counter-clockwise from the right.</summary>
    public Sprite[] directions = [];

    public Color gateColor;
    public Color enemyColor;

    /// <summary>Canvas units at the top that the HUD's bar and floor display keep.</summary>
    public float topClear;

    /// <summary>Distance of an arrow's centre from the play area's edge, in canvas units.</summary>
    public float inset;

    /// <summary>While it is shown (the draft), no arrow is.</summary>
    public SceneObject? hiddenWhileActive;

    // Handed over by the scene's builders; a scene without floors or enemies points at nothing.
    public LevelSystem? floors;
    public EnemyTrackerSystem? tracker;
    public UnitSystem? units;

    private UiImage[] _images = [];

    protected override void OnCreate()
    {
        _images = new UiImage[arrows.Length];
        for (int i = 0; i < arrows.Length; i++) _images[i] = arrows[i].Object.GetComponent<UiImage>()!;
    }

    protected override void OnLateUpdate()
    {
        int shown = 0;
        Camera? camera = Context.Rendering.MainCamera;
        if (camera is not null && !Context.Rendering.LabelsHidden && hiddenWhileActive is not { ActiveInHierarchy: true })
        {
            shown = tracker is { EnemiesAlive: > 0 and <= LAST_ENEMIES } ? PointAtEnemies(camera) : PointAtGate(camera);
        }

        for (int i = shown; i < arrows.Length; i++)
        {
            if (arrows[i].Object.ActiveSelf) arrows[i].Object.SetActive(false);
        }
    }

    private int PointAtEnemies(Camera camera)
    {
        if (units is null) return 0;
        int shown = 0;
        IReadOnlyList<UnitGameData> all = units.Units;
        for (int i = 0; i < all.Count && shown < arrows.Length; i++)
        {
            UnitGameData entry = all[i];
            if (!entry.isEnemy || entry.unit.IsMissing() || entry.unit.health <= 0) continue;
            if (Show(shown, camera, entry.unit.Node.Position, enemyColor)) shown++;
        }

        return shown;
    }

    private int PointAtGate(Camera camera)
    {
        Floors.Level? floor = floors?.CurrentLevel;
        if (floor.IsMissing()) return 0;
        SceneNode? head = floors!.playerLineSystem.mainHead;
        Vector3 from = head.IsMissing() ? camera.Node.Position : head!.Position;
        LevelGate? nearest = null;
        float best = float.MaxValue;
        foreach (LevelGate gate in floor!.gates)
        {
            if (gate.IsMissing() || !gate.IsOpen) continue;
            float distance = Vector3.DistanceSquared(gate.gateObject.Node.Position, from);
            if (distance >= best) continue;
            best = distance;
            nearest = gate;
        }

        return nearest is not null && Show(0, camera, nearest.gateObject.Node.Position, gateColor) ? 1 : 0;
    }

    /// <summary>Places arrow <paramref name="index"/> towards <paramref name="world"/>; false when the target is in view.</summary>
    private bool Show(int index, Camera camera, Vector3 world, Color color)
    {
        Vector3 screen = camera.WorldToScreenPoint(world);
        Vector2 target = canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
        if (!EdgeArrowPlacement.Place(canvas.Size, topClear, inset, target, screen.Z <= 0f, out Vector2 position, out float angle)) return false;

        UiRect arrow = arrows[index];
        arrow.AnchoredPosition = position;
        UiImage image = _images[index];
        image.Sprite = directions[Direction(angle, directions.Length)];
        image.Color = color;
        if (!arrow.Object.ActiveSelf) arrow.Object.SetActive(true);
        return true;
    }

    /// <summary>The nearest of <paramref name="count"/> evenly spaced directions to <paramref name="angle"/> degrees.</summary>
    internal static int Direction(float angle, int count)
    {
        int step = (int)MathF.Round(angle / (360f / count));
        return ((step % count) + count) % count;
    }
}
