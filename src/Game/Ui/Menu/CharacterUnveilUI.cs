using System.Collections;
using System.Numerics;
using Engine.Input;
using Engine.Physics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Tweens;
using Engine.Ui;
using Game.Combat.Units;
using Game.Heroes.Roster;

namespace Game.Ui.Menu;

/// <summary>
/// The full-screen overlay on which the player taps a hidden hero to unveil it: smoke rolls in,
/// the hero's model shows, the smoke clears, and the overlay hides by a tap or after a while.
/// </summary>
public sealed class CharacterUnveilUI : SceneComponent
{
    public const float AUTO_HIDE_AFTER = 5f;
    private const string UNVEIL_SOUND = "unveil";

    private const float BOB_HEIGHT = 50f;
    private const float BOB_DURATION = 0.5f;
    private const float SMOKE_IN_SPEED = 5f;
    private const float MODEL_SCALE = 100f;

    private static readonly WaitForSeconds _afterSmoke = new(0.5f);
    private static readonly WaitForSeconds _autoHide = new(AUTO_HIDE_AFTER);

    public SceneObject unveiled = null!;
    public UiText nameText = null!;
    public UiText infoText = null!;
    public SceneNode holder = null!;
    public SceneObject hidden = null!;
    public UiRect freeMeText = null!;
    public UiTransition revealSmoke = null!;
    public OpacityGroup revealCanvas = null!;
    public HeroImageSystem heroImageSystem = null!;

    /// <summary>Covers the overlay and takes its taps.</summary>
    public UiButton tapArea = null!;

    public bool performingUnlockSequence;
    public bool finishedUnlock;

    private Vector2 _initialPos;
    private UnitID _storedId;
    private RoutineHandle _autoHideRoutine;

    /// <summary>Records the prompt's resting place; the menu calls it when it is created.</summary>
    public void Init() => _initialPos = freeMeText.AnchoredPosition;

    public bool IsShown => Object.ActiveSelf;

    public void ShowUnveilUI(UnitID id)
    {
        finishedUnlock = false;
        performingUnlockSequence = false;
        _storedId = id;
        Object.SetActive(true);
        nameText.Text = id.ToString();
        UnitData data = heroImageSystem.GetData(id).heroData;
        infoText.Text = data.heroInfo;

        // A second unveil must not show two heroes.
        for (int i = holder.ChildCount - 1; i >= 0; i--) holder.GetChild(i).Object.Destroy();
        SceneObject model = Context.Templates.Instantiate(Object.World, data.templates[0], holder.Object);
        model.Node.LocalPosition = Vector3.Zero;
        model.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        model.Node.LocalScale = new Vector3(MODEL_SCALE);
        var colliders = new List<Collider>();
        model.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (Collider collider in colliders) collider.Enabled = false;

        revealSmoke.Factor = 0f;
        revealCanvas.Alpha = 1f;
        Context.Tweens.Complete(freeMeText);
        freeMeText.AnchoredPosition = _initialPos;
        Context.Tweens.AnchoredPositionY(freeMeText, _initialPos.Y + BOB_HEIGHT, BOB_DURATION)
            .SetLoops(int.MaxValue, LoopType.Yoyo);
        hidden.SetActive(true);
        unveiled.SetActive(false);
    }

    /// <summary>Closes the overlay once its reveal has finished (Escape); answers whether it closed.</summary>
    public bool TryClose()
    {
        if (!IsShown || !finishedUnlock) return false;
        Hide();
        return true;
    }

    protected override void OnCreate()
    {
        tapArea.PointerDown += Tap;
        tapArea.Clicked += OnKeyClick;
    }

    protected override void OnDestroy()
    {
        tapArea.PointerDown -= Tap;
        tapArea.Clicked -= OnKeyClick;
    }

    // A key bound to the tap area clicks it without a press: Enter (the pad's A) taps, Escape only closes a finished reveal.
    private void OnKeyClick()
    {
        InputState input = Context.Input;
        if (input.IsKeyPressed(Key.Enter) && !input.PointerReleased) Tap();
        else TryClose();
    }

    /// <summary>A press on the overlay: starts the reveal, closes a finished one, and is ignored meanwhile.</summary>
    public void Tap()
    {
        if (performingUnlockSequence) return;
        if (finishedUnlock)
        {
            Hide();
            return;
        }

        Context.Tweens.Complete(freeMeText);
        performingUnlockSequence = true;
        StartRoutine(UnlockSequence());
    }

    private void Hide()
    {
        _autoHideRoutine.Stop();
        Object.SetActive(false);
    }

    private IEnumerator UnlockSequence()
    {
        yield return null;
        float progress = 0f;
        while (progress < 1f)
        {
            progress += Context.Time.DeltaTime * SMOKE_IN_SPEED;
            revealSmoke.Factor = progress;
            yield return null;
        }

        hidden.SetActive(false);
        unveiled.SetActive(true);
        Context.Sounds.Play(UNVEIL_SOUND);
        MainMenuUI.instance.UnveilCharacter(_storedId);

        progress = 0f;
        do
        {
            progress += Context.Time.DeltaTime;
            revealSmoke.Factor = 1f - progress;
            yield return null;
        }
        while (progress < 1f);

        yield return _afterSmoke;
        performingUnlockSequence = false;
        finishedUnlock = true;
        _autoHideRoutine = StartRoutine(AutoHide());
    }

    private IEnumerator AutoHide()
    {
        yield return _autoHide;
        Object.SetActive(false);
    }
}
