using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat;
using Game.Combat.Hazards;
using Game.Floors;

namespace Game.Tests.Floors;

/// <summary>
/// A path search over a placed floor on a grid of the ground: a cell is open when a hero of the line
/// fits there without touching a wall, a pillar, a box or lava, and outside every spinner's sweep.
/// The heroes trail the head one behind another, so a passage must be one hero wide.
/// </summary>
internal sealed class FloorPaths
{
    /// <summary>A hero's capsule radius at merge level 0.</summary>
    public const float HERO_RADIUS = 0.45f;

    private const float CELL = 0.25f;
    private const float HERO_HEIGHT = 0.5f;

    private readonly Vector2 _min;
    private readonly int _columns;
    private readonly int _rows;
    private readonly bool[] _open;

    public FloorPaths(PhysicsWorld physics, SceneObject floor, BoundsData bounds)
    {
        // The bounds hold half the footprint on each axis.
        _min = bounds.center - bounds.outOfBoundsSize;
        _columns = (int)(2f * bounds.outOfBoundsSize.X / CELL) + 1;
        _rows = (int)(2f * bounds.outOfBoundsSize.Y / CELL) + 1;
        _open = new bool[_columns * _rows];

        var spinners = new List<Spinner>();
        floor.GetComponentsInChildren(spinners);
        var sweeps = spinners.Select(static s => (Centre: Ground(s.Node.Position), Reach: Reach(s))).ToArray();

        int obstacles = CombatLayers.WALL_MASK | (1 << CombatLayers.HAZARD);
        var hits = new Collider[1];
        for (int row = 0; row < _rows; row++)
        {
            for (int column = 0; column < _columns; column++)
            {
                Vector2 p = Point(column, row);
                bool swept = sweeps.Any(s => Vector2.Distance(s.Centre, p) < s.Reach + HERO_RADIUS);
                _open[row * _columns + column] = !swept
                    && physics.OverlapSphere(new Vector3(p.X, HERO_HEIGHT, p.Y), HERO_RADIUS, obstacles, hits, includeTriggers: true) == 0;
            }
        }
    }

    /// <summary>A coarse map of the open cells (.) and the blocked ones (#), far end on top, for a failure message.</summary>
    public string Map()
    {
        var sb = new System.Text.StringBuilder();
        for (int row = _rows - 1; row >= 0; row -= 4)
        {
            for (int column = 0; column < _columns; column += 2) sb.Append(_open[row * _columns + column] ? '.' : '#');
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Whether a hero can walk from <paramref name="from"/> into the trigger of <paramref name="gate"/>.</summary>
    public bool Reaches(Vector3 from, LevelGate gate)
    {
        Vector2 g = Ground(gate.Node.Position);
        Vector3 trigger = gate.GetComponent<BoxCollider>()!.Size * 0.5f;
        (int startColumn, int startRow) = Cell(Ground(from));
        if (!IsOpen(startColumn, startRow)) return false;

        var seen = new bool[_open.Length];
        var queue = new Queue<(int Column, int Row)>();
        queue.Enqueue((startColumn, startRow));
        seen[startRow * _columns + startColumn] = true;
        while (queue.Count > 0)
        {
            (int column, int row) = queue.Dequeue();
            Vector2 p = Point(column, row);
            if (MathF.Abs(p.X - g.X) <= trigger.X && MathF.Abs(p.Y - g.Y) <= trigger.Z) return true;
            foreach ((int dc, int dr) in (ReadOnlySpan<(int, int)>)[(1, 0), (-1, 0), (0, 1), (0, -1)])
            {
                int c = column + dc, r = row + dr;
                if (!IsOpen(c, r) || seen[r * _columns + c]) continue;
                seen[r * _columns + c] = true;
                queue.Enqueue((c, r));
            }
        }

        return false;
    }

    private bool IsOpen(int column, int row) =>
        column >= 0 && row >= 0 && column < _columns && row < _rows && _open[row * _columns + column];

    private Vector2 Point(int column, int row) => _min + new Vector2(column, row) * CELL;

    private (int Column, int Row) Cell(Vector2 p) => ((int)MathF.Round((p.X - _min.X) / CELL), (int)MathF.Round((p.Y - _min.Y) / CELL));

    private static Vector2 Ground(Vector3 p) => new(p.X, p.Z);

    /// <summary>How far the spinner's burning arm reaches from its post: half the diagonal of the arm's box on the ground.</summary>
    private static float Reach(Spinner spinner)
    {
        var arms = new List<BoxCollider>();
        spinner.Object.GetComponentsInChildren(arms);
        return arms.Max(static arm =>
        {
            Vector3 size = arm.Size * arm.Node.LossyScale;
            return 0.5f * MathF.Sqrt(size.X * size.X + size.Z * size.Z);
        });
    }
}
