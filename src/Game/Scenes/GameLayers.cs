using Game.Combat;

namespace Game.Scenes;

/// <summary>The physics layers the game's scenes put their objects on; the fight defines them.</summary>
public static class GameLayers
{
    public const int WALL = CombatLayers.WALL;
    public const int HERO = CombatLayers.HERO;
    public const int ENEMY = CombatLayers.ENEMY;

    public static int Mask(int layer) => 1 << layer;
}
