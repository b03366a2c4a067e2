namespace Game.Ui.Tutorial;

/// <summary>A round focus: its rectangle is <see cref="radius"/> wide and high.</summary>
public sealed class TutorialFocusCircle : TutorialFocus
{
    public float radius;

    public override void UpdateSize()
    {
        rectTransform.Width = radius;
        rectTransform.Height = radius;
    }

    public void SetSize(float newRadius)
    {
        radius = newRadius;
        UpdateSize();
    }
}
