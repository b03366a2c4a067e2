using Engine.Scenes;
using Engine.Ui;

namespace Game.Ui.Tutorial;

/// <summary>Lets the pointer fall through the clear parts of its image.</summary>
public sealed class TutorialFocusArea : SceneComponent
{
    public float AlphaThreshold = 0.1f;

    protected override void OnStart()
    {
        UiImage? image = GetComponent<UiImage>();
        if (image is not null) image.AlphaHitThreshold = AlphaThreshold;
    }
}
