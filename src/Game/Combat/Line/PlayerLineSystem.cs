using System.Numerics;
using Engine.Data;
using Engine.Scenes;
using Game.Combat.Damage;
using Game.Combat.Units;
using Game.Run;

namespace Game.Combat.Line;

/// <summary>
/// Keeps the heroes in one ordered line that moves like a snake: slot 0 is pinned to the
/// steered head, every other hero chases the one in front of it. Dead or merged heroes are
/// taken out, the line re-linked and a new leader promoted; the run ends when it is empty.
/// </summary>
[ExecutionOrder(-100)]
public sealed partial class PlayerLineSystem : SceneComponent, IHeadLine
{
    private const float MAX_FOLLOW_BLEND = 0.5f;

    /// <summary>Authored but not used by any operation.</summary>
    public string? heroTemplate;

    /// <summary>Speed factor of the follow step, world units per second; the same value steering uses.</summary>
    public SharedFloat playerSpeed = null!;

    /// <summary>Divisor of the follow step, world units.</summary>
    public float minDistance;

    /// <summary>Capacity of the line; read once at creation.</summary>
    public SharedInt maxAmount = null!;

    public SharedInt damageToHeadWhenOutOfBounds = null!;

    public SharedInt damageToBodyWhenOutOfBounds = null!;

    /// <summary>Seconds of run clock between out-of-bounds checks.</summary>
    public SharedFloat intervalBetweenOutOfBoundsCheck = null!;

    /// <summary>Source of the head node.</summary>
    public PlayerControlSystem playerControlSystem = null!;

    /// <summary>The leading hero's node; empty when the line is empty or its leader was just lost.</summary>
    public SceneNode? mainHead;

    /// <summary>Number of heroes counted in the line.</summary>
    public int unitCount;

    /// <summary>While true the line does not move; the floor flow clears it when a floor starts.</summary>
    public bool isGameOver = true;

    bool IHeadLine.Halted => isGameOver;

    /// <summary>The last hero of the line was lost: the run is over.</summary>
    public event Action? Emptied;

    private LineData?[] _units = [];
    private WorldBoundSystem _worldBoundSystem = null!;
    private float _outOfBoundCheckTimer;

    public static PlayerLineSystem instance { get; private set; } = null!;

    /// <summary>The slots, index 0 first, read-only.</summary>
    internal ReadOnlySpan<LineData?> Slots => _units;

    protected override void OnCreate()
    {
        instance = this;
        int capacity = maxAmount.Value;
        if (capacity < 1) throw new InvalidOperationException($"The hero line needs a capacity of at least 1, not {capacity}.");
        _units = new LineData?[capacity];
        isGameOver = true;
    }

    protected override void OnStart() => _worldBoundSystem = WorldBoundSystem.instance;

    protected override void OnUpdate()
    {
        if (_outOfBoundCheckTimer < TimeSystem.ElapsedTime)
        {
            _outOfBoundCheckTimer = TimeSystem.ElapsedTime + intervalBetweenOutOfBoundsCheck.Value;
            CheckOutOfBounds();
        }
    }

    protected override void OnLateUpdate()
    {
        if (isGameOver) return;
        float dt = TimeSystem.DeltaTime;

        if (mainHead.IsMissing())
        {
            // Only a slot that still holds the lost leader is counted down: a leader taken out
            // by a merge was already counted, and an empty line must not count below zero.
            if (_units[0] is not null) DropSlot(0);

            if (unitCount < 1)
            {
                isGameOver = true;
                Emptied?.Invoke();
                return;
            }

            // Rearranging names slot 0's hero as the new leader.
            Rearrange();
        }

        SceneNode? head = playerControlSystem.playerTransform;
        if (!mainHead.IsMissing() && !head.IsMissing())
        {
            mainHead!.SetPositionAndRotation(head!.Position, head.Rotation);
        }

        if (FollowBody(dt)) Rearrange();
    }

    /// <summary>Moves slots 1.. towards their leaders; true when the line needs re-linking.</summary>
    private bool FollowBody(float dt)
    {
        bool marked = false;
        for (int i = 1; i < _units.Length; i++)
        {
            LineData? slot = _units[i];
            if (slot is null) continue;
            if (slot.followTransform.IsMissing())
            {
                marked = true;
            }
            else if (slot.myTransform.IsMissing())
            {
                DropSlot(i);
                marked = true;
            }
            else
            {
                Follow(slot.myTransform!, slot.followTransform!, dt);
            }
        }

        return marked;
    }

    /// <summary>Empties the slot of a lost hero, counts it down and lets the camera close in.</summary>
    private void DropSlot(int index)
    {
        _units[index] = null;
        unitCount--;
        CameraSystem.instance.UpdateCameraDistance(unitCount);
    }

    private void Follow(SceneNode hero, SceneNode target, float dt)
    {
        Vector3 position = hero.Position;
        Vector3 targetPosition = target.Position;
        float d = Vector3.Distance(position, targetPosition);
        float t = Math.Min(d * dt / minDistance * playerSpeed.Value, MAX_FOLLOW_BLEND);
        hero.SetPositionAndRotation(
            Vector3.Lerp(position, targetPosition, t),
            Quaternion.Slerp(hero.Rotation, target.Rotation, t));
    }

    private void CheckOutOfBounds()
    {
        for (int i = 0; i < _units.Length; i++)
        {
            SceneNode? node = _units[i]?.myTransform;
            if (node.IsMissing() || !_worldBoundSystem.IsOutOfBounds(node!.Position)) continue;
            int damage = i == 0 ? damageToHeadWhenOutOfBounds.Value : damageToBodyWhenOutOfBounds.Value;
            DamageSystem.instance.DamageUnit(node.Object.GetComponent<Unit>(), damage, DamageSource.OutOfBounds);
        }
    }
}
