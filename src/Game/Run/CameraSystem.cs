using Engine.Rendering;
using Engine.Scenes;

namespace Game.Run;

/// <summary>Pulls the battle camera back as the line grows, blending over run-clock time.</summary>
public sealed class CameraSystem : SceneComponent
{
    /// <summary>Authored but not used by any operation.</summary>
    public Camera? uiCamera;

    /// <summary>The battle camera whose framing distance is driven.</summary>
    public CameraRig mainBattleCam = null!;

    /// <summary>Extra framing distance per hero beyond the first.</summary>
    public float increasePerHero;

    /// <summary>Blend units per second; 2 makes a blend take half a second.</summary>
    public float changeSpeed;

    public bool haveMaxIncrease;

    /// <summary>Cap on the extra distance while <see cref="haveMaxIncrease"/> is set.</summary>
    public float maxIncrease;

    private CameraRig _framingTransposer = null!;
    private float _current;
    private float _target;
    private float _initial;
    private float _lerp = 1f;
    private float _defaultDistance;

    public static CameraSystem instance { get; private set; } = null!;

    /// <summary>Starts a blend to the distance for <paramref name="unitAlive"/> heroes.</summary>
    public void UpdateCameraDistance(int unitAlive)
    {
        _initial = _current;
        _lerp = 0f;
        _target = _defaultDistance + increasePerHero * (unitAlive - 1);
        if (haveMaxIncrease) _target = Math.Clamp(_target, _defaultDistance, _defaultDistance + maxIncrease);
    }

    protected override void OnCreate()
    {
        instance = this;
        _framingTransposer = mainBattleCam;
        _defaultDistance = _framingTransposer.FramingDistance;
        _current = _defaultDistance;
        _target = _defaultDistance;
    }

    protected override void OnUpdate()
    {
        if (_lerp >= 1f) return;
        _lerp += TimeSystem.DeltaTime * changeSpeed;
        _current = _initial + (_target - _initial) * Math.Min(_lerp, 1f);
        _framingTransposer.FramingDistance = _current;
    }
}
