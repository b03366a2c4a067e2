namespace Game.Run;

/// <summary>The music loops the game plays (authored in <c>audio/music.json</c>).</summary>
public static class GameMusic
{
    /// <summary>Under the boot screen and the main menu.</summary>
    public const string MENU = "menu";

    /// <summary>Under a run and the practice floor.</summary>
    public const string RUN = "run";
}
