using System.Numerics;
using Engine.Scenes;
using Game.Combat;
using Game.Combat.Units;
using Game.Run;

namespace Game.Enemies.Snakes;

/// <summary>
/// Moves every enemy snake of the floor: the head steers toward the player's head and stops dead
/// at walls, each trailing part closes on the part before it by a share of the gap that grows
/// with the gap. A dead head hands over to the first living part behind it.
/// </summary>
public sealed class EnemySnakeSystem : SceneComponent
{
    private const float MAX_FOLLOW_BLEND = 0.5f;

    public int wallLayer;

    /// <summary>Distance scale of the body's catch-up step; the body holds no fixed gap.</summary>
    public float minDistance;

    private readonly List<SnakeData> _snakeList = [];
    private SceneNode? _mainHead;

    public IReadOnlyList<SnakeData> Snakes => _snakeList;

    public int GetSnakeIndex() => _snakeList.Count;

    public void RegisterSnakeHead(Unit t) => _snakeList.Add(new SnakeData { head = t });

    public void RegisterSnakeBody(int index, Unit t) => _snakeList[index].units.Add(new LineData { myUnit = t });

    public void LinkUpSnakeParts(int snakeIndex) => Link(_snakeList[snakeIndex]);

    protected override void OnStart() => _mainHead = PlayerControlSystem.instance.playerTransform;

    protected override void OnUpdate()
    {
        float dt = TimeSystem.DeltaTime;
        for (int i = _snakeList.Count - 1; i >= 0; i--)
        {
            SnakeData snake = _snakeList[i];
            if (!Alive(snake.head) && !PromoteNewHead(snake))
            {
                _snakeList.RemoveAt(i);
                continue;
            }

            MoveHead(snake.head, dt);
            MoveBody(snake, dt);
        }
    }

    private static bool Alive(Unit? unit) => !unit.IsMissing() && unit!.health > 0;

    private bool PromoteNewHead(SnakeData snake)
    {
        List<LineData> units = snake.units;
        for (int i = 0; i < units.Count; i++)
        {
            if (!Alive(units[i].myUnit)) continue;
            snake.head = units[i].myUnit;
            units.RemoveAt(i);
            return true;
        }

        return false;
    }

    private void MoveHead(Unit unit, float dt)
    {
        Vector3 position = unit.Node.Position;
        if (unit.canMove && !_mainHead.IsMissing())
        {
            // Zero-safe: a head standing on the player's head has no direction to steer in.
            Vector3 direction = VectorMath.Normalized(_mainHead!.Position - position);
            unit.velocity = VectorMath.ClampLength(unit.velocity + direction * unit.moveSpeed, unit.maxMoveSpeed);
        }

        if (unit.movementStunTimer > TimeSystem.ElapsedTime) unit.velocity = Vector3.Zero;
        Vector3 target = position + (unit.velocity + unit.pushVelocity) * dt;
        if (Context.Physics.Linecast(position, target, wallLayer, out _))
        {
            unit.pushVelocity = Vector3.Zero;
            unit.velocity = Vector3.Zero;
            return;
        }

        unit.Node.Position = target;
    }

    private void MoveBody(SnakeData snake, float dt)
    {
        List<LineData> units = snake.units;
        bool removed = false;
        for (int i = units.Count - 1; i >= 0; i--)
        {
            if (Alive(units[i].myUnit)) continue;
            units.RemoveAt(i);
            removed = true;
        }

        if (removed) Link(snake);
        float speed = snake.head.moveSpeed;
        for (int i = 0; i < units.Count; i++)
        {
            LineData part = units[i];
            SceneNode follow = part.followTransform!;
            SceneNode node = part.myUnit.Node;
            float d = Vector3.Distance(follow.Position, node.Position);
            float t = MathF.Min(speed * d * dt / minDistance, MAX_FOLLOW_BLEND);
            node.SetPositionAndRotation(
                Vector3.Lerp(node.Position, follow.Position, t),
                Quaternion.Slerp(node.Rotation, follow.Rotation, t));
        }
    }

    private static void Link(SnakeData snake)
    {
        List<LineData> units = snake.units;
        for (int i = 0; i < units.Count; i++) units[i].followTransform = i == 0 ? snake.head.Node : units[i - 1].myUnit.Node;
    }
}
