using Engine.Scenes;

namespace Game.Floors;

/// <summary>The screen that shows a run's results when the game-over system ends it.</summary>
public interface IGameOverScreen
{
    bool IsDestroyed { get; }

    SceneObject Object { get; }

    void InitGameOver();

    void ShowGameOverScreen();
}
