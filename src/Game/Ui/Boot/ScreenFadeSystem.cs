using Engine.Scenes;

namespace Game.Ui.Boot;

/// <summary>Starts screen fades from the fade overlay's template; the overlay outlives the scene it was started in.</summary>
public sealed class ScreenFadeSystem
{
    /// <summary>Id of the template of the overlay (a <see cref="ScreenFadeUI"/> on its root).</summary>
    public string fadeUI = ScreenFadeTemplate.ID;

    /// <summary>Covers the screen, runs <paramref name="onFadeIn"/> under the cover and uncovers again.</summary>
    public ScreenFadeUI StartFade(SceneWorld world, Action? onFadeIn)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneObject copy = world.Context.Templates.Instantiate(world, fadeUI);
        copy.SurvivesSceneLoad = true;
        ScreenFadeUI fade = copy.GetComponent<ScreenFadeUI>()
            ?? throw new InvalidOperationException($"The fade template '{fadeUI}' has no {nameof(ScreenFadeUI)} on its root.");
        fade.StartFadeSequence(onFadeIn);
        return fade;
    }

    /// <summary>Covers the screen and loads the scene shown now afresh under the cover.</summary>
    public ScreenFadeUI FadeToReload(SceneWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        SceneLoader scenes = world.Context.Scenes;
        string scene = scenes.ActiveSceneName ?? throw new InvalidOperationException("Reloading needs a loaded scene.");
        return StartFade(world, () => scenes.Load(scene));
    }
}
