using Engine;
using Engine.Scenes;
using Game.Scenes;
using Game.Ui.Menu;
using Game.Ui.Replays;

namespace Game.Replays;

/// <summary>Offers the kept runs on the main menu of a program that has a data folder to keep them in.</summary>
public static class ReplayMenu
{
    /// <summary>Puts the replay list on the menu of every Main scene loaded from now on.</summary>
    /// <param name="play">Plays the replay file of the row clicked.</param>
    public static void Offer(EngineContext context, ReplayFolder folder, Action<string> play) => context.Scenes.SceneLoaded += name =>
    {
        if (name == GameScenes.MAIN && !MainMenuUI.instance.IsMissing()) ReplayListBuilder.Attach(MainMenuUI.instance, folder.List, play);
    };
}
