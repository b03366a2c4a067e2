using Engine.Physics;
using Engine.Scenes;
using Game.Combat;
using Game.Combat.Line;

namespace Game.Floors;

/// <summary>
/// A way out of the floor: hidden until the floor is cleared, then the leading hero walking into
/// it sends the run on to the draft. Each gate fires once.
/// </summary>
public sealed class LevelGate : SceneComponent
{
    public SceneObject gateObject = null!;

    private bool _allowEntrance;
    private PlayerLineSystem _playerLineSystem = null!;

    public bool IsOpen => _allowEntrance;

    public void OpenGate()
    {
        _allowEntrance = true;
        gateObject.SetActive(true);
    }

    protected override void OnStart()
    {
        _playerLineSystem = PlayerLineSystem.instance;
        // A floor cleared in the frame it was placed has opened its gates already.
        if (!_allowEntrance) gateObject.SetActive(false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!_allowEntrance || other.Tag != CombatLayers.PLAYER_TAG) return;
        if (_playerLineSystem.mainHead.IsMissing() || other.Node != _playerLineSystem.mainHead) return;
        _allowEntrance = false;
        LevelSystem.instance.ProgressToNextLevel();
    }
}
