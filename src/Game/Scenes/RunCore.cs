using Engine.Rendering;
using Game.Combat.Line;
using Game.Run;

namespace Game.Scenes;

/// <summary>The run core of a built scene: steering, the hero line and the battle camera that follows the head.</summary>
internal sealed record RunCore(PlayerControlSystem Control, PlayerLineSystem Line, CameraRig BattleCamera)
{
    public Camera Camera => BattleCamera.GetComponent<Camera>()!;
}
