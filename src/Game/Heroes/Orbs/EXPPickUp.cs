using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat;
using Game.Run;

namespace Game.Heroes.Orbs;

/// <summary>
/// An experience orb: it spins until the head comes within its magnetic radius, then flies to the
/// head and is collected on contact or on arrival, once. A collectable orb that already overlaps a
/// hero counts that as contact.
/// </summary>
public sealed class EXPPickUp : SceneComponent
{
    private const float CHECK_INTERVAL = 0.25f;

    // A flying orb is collected without contact only once it has reached the head.
    private const float PICK_UP_RADIUS = 0f;

    public int expAmount;
    public float magneticRadius;
    public float magneticSpeed;
    public Vector3 rotationSpeed;
    public string? pickUpParticle;
    public bool pullingIn;
    public bool canBePickedUp;

    private SceneNode? _playerTransform;
    private float _sqrRadius;
    private float _checkInterval;
    private bool _pickedUp;

    public bool PickedUp => _pickedUp;

    protected override void OnStart()
    {
        _playerTransform = PlayerControlSystem.instance.playerTransform;
        _sqrRadius = magneticRadius * magneticRadius;
    }

    protected override void OnUpdate()
    {
        if (_playerTransform.IsMissing()) return;
        float dt = TimeSystem.DeltaTime;
        Vector3 offset = _playerTransform!.Position - Node.Position;
        if (dt > 0f) Node.LocalRotation *= Engine.Scenes.QuaternionMath.FromEulerDegrees(rotationSpeed * dt);

        if (pullingIn)
        {
            float d = offset.Length();
            if (d <= PICK_UP_RADIUS)
            {
                Collect();
                return;
            }

            // Never past the head: a step as long as the gap lands exactly on it.
            float step = dt * magneticSpeed;
            Node.Position = step >= d ? _playerTransform.Position : Node.Position + offset / d * step;
            return;
        }

        _checkInterval -= dt;
        if (_checkInterval > 0f) return;
        _checkInterval = CHECK_INTERVAL;
        if (offset.LengthSquared() <= _sqrRadius) pullingIn = true;
    }

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    protected override void OnTriggerStay(Collider other) => Touch(other);

    private void Touch(Collider other)
    {
        if (other.Object.Tag == CombatLayers.PLAYER_TAG) Collect();
    }

    private void Collect()
    {
        if (_pickedUp || !canBePickedUp) return;
        _pickedUp = true;
        PlayerExpSystem.instance.GainEXP(expAmount);
        if (!string.IsNullOrEmpty(pickUpParticle))
        {
            Context.Templates.Instantiate(Object.World, pickUpParticle, Node.Position + Vector3.UnitY, Quaternion.Identity);
        }

        Object.Destroy();
    }
}
