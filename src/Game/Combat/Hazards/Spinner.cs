using System.Numerics;
using Engine.Scenes;
using Game.Run;

namespace Game.Combat.Hazards;

/// <summary>Turns its node about world up on the run clock, so it stands still while the run is paused.</summary>
public sealed class Spinner : SceneComponent
{
    private const float DEG_TO_RAD = MathF.PI / 180f;

    /// <summary>Degrees per second.</summary>
    public float speed;

    private Vector3 _cacheUp;

    protected override void OnStart() => _cacheUp = Vector3.UnitY;

    protected override void OnUpdate()
    {
        float angle = TimeSystem.DeltaTime * speed * DEG_TO_RAD;
        Node.Rotation = Quaternion.CreateFromAxisAngle(_cacheUp, angle) * Node.Rotation;
    }
}
