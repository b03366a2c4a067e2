using Game.Combat;
using Game.Enemies;
using Game.Heroes;
using Game.Run;

namespace Game.Scenes;

/// <summary>The run core of a built scene, for the scene's own flow to drive.</summary>
internal sealed record RunSystems(PlayerControlSystem Control, PlayerLineSystem Line, CombatSystems Combat, HeroSystems Heroes, EnemySystems Enemies);
