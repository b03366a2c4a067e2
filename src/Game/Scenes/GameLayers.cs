namespace Game.Scenes;

/// <summary>The physics layers the game's scenes put their objects on.</summary>
public static class GameLayers
{
    public const int WALL = 8;
    public const int HERO = 9;

    public static int Mask(int layer) => 1 << layer;
}
