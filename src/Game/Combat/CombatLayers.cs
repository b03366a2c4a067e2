namespace Game.Combat;

/// <summary>The collision layers of the fight and their masks (bit <c>layer mod 32</c>).</summary>
public static class CombatLayers
{
    public const int WALL = 8;
    public const int HERO = 9;
    public const int ENEMY = 10;
    public const int RAGDOLL = 11;
    public const int HAZARD = 12;

    public const int WALL_MASK = 1 << WALL;
    public const int HERO_MASK = 1 << HERO;
    public const int ENEMY_MASK = 1 << ENEMY;

    /// <summary>The tag of hero objects.</summary>
    public const string PLAYER_TAG = "Player";
}
