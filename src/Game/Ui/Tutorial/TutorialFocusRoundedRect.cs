using System.Numerics;
using Engine.Scenes;

namespace Game.Ui.Tutorial;

/// <summary>A rectangular focus of <see cref="size"/> canvas units.</summary>
public sealed class TutorialFocusRoundedRect : TutorialFocus
{
    public Vector2 size;

    public override void UpdateSize()
    {
        rectTransform.Height = size.Y;
        rectTransform.Width = size.X;
    }

    public void SetSize(Vector2 newSize)
    {
        size = newSize;
        UpdateSize();
    }

    public void SetSize(float width, float height) => SetSize(new Vector2(width, height));

    public void SetSize(float side) => SetSize(new Vector2(side));

    public void SetWidth(float width) => SetSize(size with { X = width });

    public void SetHeight(float height) => SetSize(size with { Y = height });

    /// <summary>Takes <paramref name="newSize"/>, starts fading in and then follows <paramref name="position"/>.</summary>
    internal void Show(SceneNode position, Vector2 newSize)
    {
        SetSize(newSize);
        Show();
        SetTarget(position);
    }
}
