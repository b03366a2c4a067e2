using Engine.Scenes;
using Engine.Ui;

namespace Game.Ui.Boot;

/// <summary>Writes "v" and the application's version into its text label.</summary>
public sealed class Versioning : SceneComponent
{
    protected override void OnStart()
    {
        UiText label = GetComponent<UiText>()
            ?? throw new InvalidOperationException($"{nameof(Versioning)} on '{Object.Name}' needs a UiText on the same object.");
        label.Text = "v" + Context.Application.Version;
    }
}
