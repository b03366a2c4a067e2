using System.Numerics;
using Engine.Data;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat;
using Game.Combat.Line;
using Game.Combat.Units;
using Game.Enemies;
using Game.Floors;
using Game.Run;

namespace Game.Bot;

/// <summary>
/// Plays the run as a player would, through the joystick: goes for the nearest enemy (circling
/// it close with melee heroes only, keeping its distance once the line has shooters), keeps clear
/// of walls, hazards and enemies by testing a fan of headings ahead, and once the floor is
/// cleared heads for the nearest open gate. It runs after the keyboard and before steering reads the stick.
/// </summary>
[ExecutionOrder(-400)]
public sealed class BotPilot : SceneComponent
{
    private const int HEADINGS = 24;
    private const float LOOK_AHEAD = 4f;
    private const float PROBE_RADIUS = 0.6f;
    private const float DANGER_WEIGHT = 2.5f;
    private const int OBSTACLES = CombatLayers.WALL_MASK | (1 << CombatLayers.HAZARD);

    /// <summary>Closest circling distance: a line of melee heroes circles its target this close.</summary>
    private const float MELEE_CIRCLE = 1.8f;

    /// <summary>With shooters in the line the bot keeps this share of their longest range from its target, ...</summary>
    private const float KITE = 0.7f;

    /// <summary>... circles within this much nearer, and backs off when closer still.</summary>
    private const float KITE_BAND = 3f;

    /// <summary>Running into an enemy costs health: headings that meet one this close are worth less.</summary>
    private const float ENEMY_LOOK = 2.5f;
    private const float ENEMY_WEIGHT = 1f;

    public SharedVector2 joystick = null!;

    private static readonly Vector3[] _headings = Fan();

    protected override void OnUpdate()
    {
        PlayerLineSystem line = PlayerLineSystem.instance;
        SceneNode? head = PlayerControlSystem.instance.playerTransform;
        if (line.isGameOver || head.IsMissing() || TimeSystem.DeltaTime <= 0f) return;

        Vector3 p = head!.Position;
        Vector3 desired = Desired(p, head.Forward);
        Vector3 best = desired;
        float bestScore = float.MinValue;
        PhysicsWorld physics = Context.Physics;
        for (int i = 0; i < _headings.Length; i++)
        {
            Vector3 h = _headings[i];
            float score = Vector3.Dot(h, desired);
            if (physics.SphereCast(p, PROBE_RADIUS, h, LOOK_AHEAD, OBSTACLES, out RaycastHit hit, includeTriggers: true))
            {
                score -= DANGER_WEIGHT * (1f - hit.Distance / LOOK_AHEAD);
            }

            if (physics.SphereCast(p, PROBE_RADIUS, h, ENEMY_LOOK, CombatLayers.ENEMY_MASK, out RaycastHit e))
            {
                score -= ENEMY_WEIGHT * (1f - e.Distance / ENEMY_LOOK);
            }

            // Turning is slow; a heading close to the current one is worth a little.
            score += 0.15f * Vector3.Dot(h, head.Forward);
            if (score > bestScore)
            {
                bestScore = score;
                best = h;
            }
        }

        joystick.Value = new Vector2(best.X, best.Z);
    }

    /// <summary>Toward the nearest enemy (around it when close), or to the nearest open gate once the floor is clear.</summary>
    private static Vector3 Desired(Vector3 p, Vector3 forward)
    {
        Vector3? enemy = NearestEnemy(p);
        if (enemy is { } e)
        {
            Vector3 to = Flat(e - p);
            float d = to.Length();
            if (d < 1e-4f) return forward;
            to /= d;
            float far = MathF.Max(MELEE_CIRCLE, Reach() * KITE);
            float near = MathF.Max(MELEE_CIRCLE, far - KITE_BAND);
            if (d > far) return to;
            // Melee heroes must touch to fight; only a line with shooters backs off.
            if (d < near && far > MELEE_CIRCLE) return -to;
            // Circle on the side the head already turns to, slightly outward.
            Vector3 side = Vector3.Cross(Vector3.UnitY, to);
            if (Vector3.Dot(side, forward) < 0f) side = -side;
            return VectorMath.Normalized(side - 0.3f * to);
        }

        Vector3? gate = NearestOpenGate(p);
        return gate is { } g ? VectorMath.Normalized(Flat(g - p)) : forward;
    }

    private static Vector3? NearestEnemy(Vector3 p)
    {
        IReadOnlyList<UnitGameData> units = UnitSystem.instance.Units;
        float best = float.MaxValue;
        Vector3? found = null;
        for (int i = 0; i < units.Count; i++)
        {
            UnitGameData entry = units[i];
            if (!entry.isEnemy || entry.unit.IsMissing() || entry.unit.health < 1) continue;
            Vector3 q = entry.unit.Node.Position;
            float d = Vector3.DistanceSquared(p, q);
            if (d >= best) continue;
            best = d;
            found = q;
        }

        return found;
    }

    private static Vector3? NearestOpenGate(Vector3 p)
    {
        Floors.Level? level = LevelSystem.instance.CurrentLevel;
        if (level.IsMissing()) return null;
        float best = float.MaxValue;
        Vector3? found = null;
        foreach (LevelGate gate in level!.gates)
        {
            if (!gate.IsOpen) continue;
            Vector3 q = gate.Node.Position;
            float d = Vector3.DistanceSquared(p, q);
            if (d >= best) continue;
            best = d;
            found = q;
        }

        return found;
    }

    /// <summary>The longest attack range in the line: with shooters the bot can keep its distance.</summary>
    private static float Reach()
    {
        float reach = 0f;
        IReadOnlyList<UnitGameData> units = UnitSystem.instance.Units;
        for (int i = 0; i < units.Count; i++)
        {
            if (!units[i].isEnemy && !units[i].unit.IsMissing() && units[i].unit.health > 0) reach = MathF.Max(reach, units[i].unit.attackRange);
        }

        return reach;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3[] Fan()
    {
        var headings = new Vector3[HEADINGS];
        for (int i = 0; i < HEADINGS; i++)
        {
            float a = i * MathF.Tau / HEADINGS;
            headings[i] = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        }

        return headings;
    }
}
