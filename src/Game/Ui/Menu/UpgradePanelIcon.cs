using System.Numerics;
using Engine.Scenes;
using Engine.Tweens;
using Engine.Ui;
using Game.Combat.Units;

namespace Game.Ui.Menu;

/// <summary>
/// One slot of the menu's hero grid: a hero with its level and class icon, a lock with the floor
/// that opens it, a shaking badge for a hero waiting to be unveiled, or a coming-soon placeholder.
/// </summary>
public sealed class UpgradePanelIcon : SceneComponent
{
    public const string LOCK_TEXT_FORMAT = "<size=25>UNLOCK AT</size>\n<color=red>FLOOR {0}";
    public const string COMING_SOON_TEXT = "Coming\nSoon";

    private const float SHAKE_EVERY = 2f;

    public UiRect rectTransform = null!;
    public SceneObject panel = null!;
    public UiImage charImage = null!;
    public UiShine shiny = null!;
    public UiOutline outline = null!;
    public UiText levelText = null!;
    public UiText lockText = null!;
    public UiRect unlockRect = null!;
    public UiImage classIconImage = null!;
    public SceneObject classIconHolder = null!;

    /// <summary>The hero of this slot, set by the menu when it loads the icons.</summary>
    public UnitID id;

    /// <summary>Above 0: a placeholder slot that opens at this floor.</summary>
    public int constantLockIndex;

    /// <summary>The slot waits for its hero to be unveiled.</summary>
    public bool reveal;

    public string lockTextFormat = LOCK_TEXT_FORMAT;

    /// <summary>Seconds until the badge shakes again.</summary>
    public float shakeInterval = SHAKE_EVERY;

    /// <summary>The button of the slot (the slot's own object takes the pointer).</summary>
    public UiButton button = null!;

    /// <summary>Whether a tap on the slot does anything (its lock text is not showing).</summary>
    public bool IsTappable => !lockText.Object.ActiveInHierarchy;

    public void SetUpCharIcon(Sprite? icon, int level, Sprite? classIcon)
    {
        reveal = false;
        charImage.Sprite = icon;
        levelText.Text = (level + 1).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        classIconImage.Sprite = classIcon;
        panel.SetActive(true);
        charImage.Object.SetActive(true);
        classIconHolder.SetActive(true);
        lockText.Object.SetActive(false);
        unlockRect.Object.SetActive(false);
    }

    public void LockChar(int unlockLevel)
    {
        HideHero();
        unlockRect.Object.SetActive(false);
        reveal = false;
        lockText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, lockTextFormat, unlockLevel);
        lockText.Object.SetActive(true);
    }

    public void ShowUnlockIcon()
    {
        HideHero();
        lockText.Object.SetActive(false);
        unlockRect.Object.SetActive(true);
        Context.Tweens.Complete(unlockRect.Node);
        reveal = true;
    }

    /// <summary>A placeholder: the coming-soon text over an empty frame, not tappable.</summary>
    public void ShowComingSoon()
    {
        HideHero();
        unlockRect.Object.SetActive(false);
        reveal = false;
        lockText.Text = COMING_SOON_TEXT;
        lockText.Object.SetActive(true);
    }

    public void PlayUpgrade()
    {
        Context.Tweens.Complete(Node);
        shiny.Play();
        outline.Enabled = false;
        Context.Tweens.PunchScale(Node, new Vector3(0.8f), 0.8f, vibrato: 1, elasticity: 1f);
    }

    public void ShowHighlight() => outline.Enabled = true;

    public void HideHighlight() => outline.Enabled = false;

    protected override void OnCreate()
    {
        button.PointerDown += OnPointerDown;
        button.Clicked += OnClick;
    }

    protected override void OnDestroy()
    {
        button.PointerDown -= OnPointerDown;
        button.Clicked -= OnClick;
    }

    protected override void OnUpdate()
    {
        if (!reveal) return;
        shakeInterval -= Context.Time.DeltaTime;
        if (shakeInterval > 0f) return;
        Context.Tweens.Complete(unlockRect.Node);
        Context.Tweens.ShakeRotation(unlockRect.Node, new Vector3(0f, 0f, 90f), 1f, vibrato: 20, randomness: 180f, fadeOut: true).SetEase(Ease.Linear);
        shakeInterval = SHAKE_EVERY;
    }

    private void HideHero()
    {
        panel.SetActive(false);
        charImage.Object.SetActive(false);
        classIconHolder.SetActive(false);
    }

    private void OnPointerDown()
    {
        Context.Tweens.Complete(Node);
        Context.Tweens.PunchScale(Node, new Vector3(0.35f), 0.25f, vibrato: 2, elasticity: 1f);
    }

    private void OnClick()
    {
        if (!IsTappable) return;
        MainMenuUI menu = MainMenuUI.instance;
        if (!menu.IconsTappable) return;
        if (!reveal)
        {
            menu.ShowStatScreen(id);
            return;
        }

        reveal = false;
        menu.unveilUI.ShowUnveilUI(id);
    }
}
