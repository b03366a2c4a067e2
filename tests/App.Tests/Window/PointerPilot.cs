using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Game.Combat.Units;
using Game.Floors;
using Game.Run;

namespace App.Tests.Window;

/// <summary>
/// Steers the line with the mouse as a player would: holds the button down low on the screen and
/// pulls toward the nearest living enemy, or toward an open gate once the floor is clear.
/// </summary>
internal sealed class PointerPilot(ScriptedInput input, Vector2 anchor)
{
    private const float PULL = 90f;

    public bool Active { get; set; }

    public void Steer()
    {
        if (!Active)
        {
            return;
        }

        SceneNode? head = PlayerControlSystem.instance.playerTransform;
        if (head.IsMissing()) return;
        Vector3 p = head!.Position;
        Vector3? goal = NearestEnemy(p) ?? OpenGate();
        if (goal is not { } g) return;
        Vector2 to = new(g.X - p.X, g.Z - p.Z);
        if (to.LengthSquared() < 1e-4f) return;
        to = Vector2.Normalize(to);
        // The camera looks along +z: ahead on the floor is up on the screen.
        if (!input.PointerDown) input.SetPointer(true, anchor);
        else input.SetPointer(true, anchor + new Vector2(to.X, -to.Y) * PULL);
    }

    public void Release() => input.SetPointer(false, anchor);

    private static Vector3? NearestEnemy(Vector3 p)
    {
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        foreach (UnitGameData entry in UnitSystem.instance.Units)
        {
            if (!entry.isEnemy || entry.unit.IsMissing() || entry.unit.health <= 0) continue;
            float d = Vector3.DistanceSquared(entry.unit.Node.Position, p);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = entry.unit.Node.Position;
        }

        return best;
    }

    private static Vector3? OpenGate()
    {
        Level? floor = LevelSystem.instance.CurrentLevel;
        if (floor.IsMissing()) return null;
        foreach (LevelGate gate in floor!.gates)
        {
            if (gate.IsOpen) return gate.Node.Position;
        }

        return null;
    }
}
