using System.Numerics;
using Engine.Scenes;
using Engine.Ui;

namespace Game.Ui.Tutorial;

/// <summary>
/// An overlay that darkens the screen around its rectangle and catches the pointer outside it,
/// fading in and out on the engine clock. It can follow a scene node (a card) every frame. The
/// shapes derived from it size the rectangle.
/// </summary>
public class TutorialFocus : SceneComponent
{
    public enum FocusState { Hidden = 0, FadeIn = 1, Visible = 2, FadeOut = 3 }

    public enum FocusEvents { Fire = 0, DontFire = 1 }

    /// <summary>The darkening images; their alpha follows the fade.</summary>
    public UiImage[] listImages = [];

    /// <summary>The images that catch the pointer while the focus is shown.</summary>
    public UiImage[] listBlocks = [];

    public UiRect rectTransform = null!;

    /// <summary>Alpha of the darkening at full fade.</summary>
    public float maxOpacity;

    public float fadeInDuration = 0.25f;

    public float fadeOutDuration = 0.25f;

    public FocusState currentState;

    public float fadeCurrent;

    /// <summary>The node followed, or null.</summary>
    public SceneNode? target;

    public event Action? onShow;

    public event Action? onShown;

    public event Action? onHide;

    public event Action? onHidden;

    public FocusState CurrentState => currentState;

    public bool IsVisible => currentState != FocusState.Hidden;

    public virtual bool StalkerActive() => target is not null;

    /// <summary>Puts the focus on its target's place; a target that is gone is let go.</summary>
    public virtual void MoveToTarget()
    {
        if (target is null) return;
        if (target.IsMissing())
        {
            target = null;
            return;
        }

        Node.Position = target.Position;
    }

    public virtual void UpdateSize() { }

    /// <summary>Starts fading in at <paramref name="position"/>; ignored while fading in.</summary>
    public void Show(Vector3 position)
    {
        if (currentState == FocusState.FadeIn) return;
        BeginShow();
        target = null;
        Node.Position = position;
        EnterFadeIn();
    }

    /// <summary>Starts fading in where it is; ignored while fading in.</summary>
    public void Show()
    {
        if (currentState == FocusState.FadeIn) return;
        BeginShow();
        EnterFadeIn();
    }

    public void ShowImmediately(FocusEvents fireOnShown)
    {
        Object.SetActive(true);
        SetBlocking(true);
        currentState = FocusState.Visible;
        fadeCurrent = 1f;
        ApplyOpacity();
        if (fireOnShown == FocusEvents.Fire) onShown?.Invoke();
    }

    public void DebugShowImmediately() => ShowImmediately(FocusEvents.Fire);

    /// <summary>Starts fading out; ignored while already fading out.</summary>
    public void Hide()
    {
        if (currentState == FocusState.FadeOut) return;
        currentState = FocusState.FadeOut;
        onHide?.Invoke();
        if (fadeOutDuration <= 0f) FinishHide();
    }

    public void HideImmediately(FocusEvents fireOnHidden)
    {
        currentState = FocusState.Hidden;
        fadeCurrent = 0f;
        ApplyOpacity();
        Object.SetActive(false);
        SetBlocking(false);
        if (fireOnHidden == FocusEvents.Fire) onHidden?.Invoke();
    }

    public void DebugHideImmediately() => HideImmediately(FocusEvents.Fire);

    /// <summary>Stops following and moves to <paramref name="position"/>.</summary>
    public void SetPosition(Vector3 position)
    {
        target = null;
        Node.Position = position;
    }

    /// <summary>Follows <paramref name="node"/> and moves onto it now.</summary>
    public void SetPosition(SceneNode node)
    {
        target = node;
        MoveToTarget();
    }

    /// <summary>Follows <paramref name="node"/> from the next frame.</summary>
    public void SetTarget(SceneNode? node) => target = node;

    protected void ChangeState(FocusState newState) => currentState = newState;

    /// <summary>Takes its own rectangle and the images under it; those that catch the pointer block.</summary>
    public void GetRequiredComponents()
    {
        rectTransform = GetComponent<UiRect>()!;
        var images = new List<UiImage>();
        Object.GetComponentsInChildren(images, includeInactive: true);
        listImages = [.. images];
        listBlocks = [.. images.Where(i => i.RaycastTarget)];
    }

    protected override void OnUpdate()
    {
        if (currentState == FocusState.FadeOut) FadeOutStep();
        else if (currentState == FocusState.FadeIn) FadeInStep();
        if (currentState == FocusState.Hidden) return;
        if (StalkerActive()) MoveToTarget();
        ApplyOpacity();
    }

    private void BeginShow()
    {
        Object.SetActive(true);
        ApplyOpacity();
        SetBlocking(true);
    }

    private void EnterFadeIn()
    {
        currentState = FocusState.FadeIn;
        onShow?.Invoke();
        if (fadeInDuration <= 0f) FinishShow();
    }

    private void FadeInStep()
    {
        fadeCurrent += Context.Time.UnscaledDeltaTime / fadeInDuration;
        if (fadeCurrent >= 1f) FinishShow();
    }

    private void FadeOutStep()
    {
        fadeCurrent -= Context.Time.UnscaledDeltaTime / fadeOutDuration;
        if (fadeCurrent <= 0f) FinishHide();
    }

    private void FinishShow()
    {
        currentState = FocusState.Visible;
        onShown?.Invoke();
        fadeCurrent = 1f;
        ApplyOpacity();
    }

    private void FinishHide()
    {
        SetBlocking(false);
        currentState = FocusState.Hidden;
        onHidden?.Invoke();
        fadeCurrent = 0f;
        ApplyOpacity();
        Object.SetActive(false);
    }

    private void ApplyOpacity()
    {
        float alpha = maxOpacity * fadeCurrent;
        for (int i = 0; i < listImages.Length; i++) listImages[i].Alpha = alpha;
    }

    private void SetBlocking(bool on)
    {
        for (int i = 0; i < listBlocks.Length; i++) listBlocks[i].RaycastTarget = on;
    }
}
