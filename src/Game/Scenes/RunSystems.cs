using Game.Combat;
using Game.Run;

namespace Game.Scenes;

/// <summary>The run core of a built scene, for the scene's own flow to drive.</summary>
internal sealed record RunSystems(
    TimeSystem Clock,
    PlayerControlSystem Control,
    PlayerLineSystem Line,
    CameraSystem Camera,
    CombatSystems Combat);
