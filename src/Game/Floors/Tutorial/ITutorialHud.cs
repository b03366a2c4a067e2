using Engine.Scenes;
using Engine.Ui;

namespace Game.Floors.Tutorial;

/// <summary>The parts of the in-run HUD the tutorial shows and hides; the tutorial decides, the HUD only holds them.</summary>
public interface ITutorialHud
{
    bool IsDestroyed { get; }

    /// <summary>The control overlay shown while the tutorial waits for the first press.</summary>
    SceneObject? Controls { get; }

    /// <summary>The shade behind the tutorial's text.</summary>
    SceneObject? TextGradient { get; }

    UiText Text { get; }
}
