using Engine.Platform;
using Engine.Scenes;

namespace Game.Run.StandIns;

/// <summary>Stand-in for the game-over flow: counts and logs the end of the run.</summary>
public sealed class GameOverSystem : SceneComponent
{
    public static GameOverSystem instance { get; private set; } = null!;

    /// <summary>How often the game-over screen was asked for.</summary>
    public int ShownCount { get; private set; }

    public void ShowGameOver()
    {
        ShownCount++;
        Context.Log.Log(LogLevel.Info, "Game over: the hero line is empty.");
    }

    protected override void OnCreate() => instance = this;
}
