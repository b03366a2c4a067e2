using Engine.Scenes;
using Engine.Ui;
using Game.Combat.Units;
using Game.Heroes;
using Game.Heroes.Roster;

namespace Game.Ui.Draft;

/// <summary>
/// One card of the hero draft: it turns over to show a class (portrait, name, shown stats,
/// description) and, when picking it would complete a merge, says so with the skill the merge
/// gives. A tap calls the stored callback with the offered class, also while the card turns.
/// </summary>
public sealed class DraftPanel : SceneComponent
{
    public const float TURN_DELAY = 0.25f;
    public const float TURN_DURATION = 0.25f;
    public const float ABILITY_SLIDE_DURATION = 0.2f;
    public const float ABILITY_REST_Y = 50f;
    private const string TURN_SOUND = "card";

    public UiText choiceText = null!;
    public UiText damageText = null!;
    public UiText healthText = null!;
    public UiButton panelButton = null!;
    public UiImage heroDraftImage = null!;
    public UiText infoText = null!;
    public SceneObject healthStat = null!;
    public SceneObject damageStat = null!;
    public SceneObject mergeParticle = null!;
    public UiText abilityText = null!;
    public UiRect abilityRect = null!;
    public HeroImageSystem heroImageSystem = null!;

    /// <summary>Told the class when this card shows a merge, so the HUD can point the merge hint at it.</summary>
    public Action<UnitID>? onMergeShown;

    private UnitID _storedId;
    private Action<UnitID>? _storedAction;

    /// <summary>The class this card offers.</summary>
    public UnitID StoredId => _storedId;

    /// <summary>A tap on the card calls <paramref name="onClick"/> with the class it offers.</summary>
    public void Init(Action<UnitID> onClick)
    {
        _storedAction = onClick;
        panelButton.Clicked -= OnClicked;
        panelButton.Clicked += OnClicked;
    }

    /// <summary>Turns the card over to show <paramref name="id"/>: it folds after a moment, fills, and unfolds.</summary>
    public void SetUpDraftPanel(UnitID id)
    {
        Context.Tweens.Complete(abilityRect);
        abilityRect.Object.SetActive(false);
        mergeParticle.SetActive(false);
        _storedId = id;
        choiceText.Text = "";
        damageText.Text = "";
        healthText.Text = "";
        infoText.Text = "";
        heroDraftImage.Object.SetActive(false);
        healthStat.SetActive(false);
        damageStat.SetActive(false);
        abilityRect.AnchoredPosition = abilityRect.AnchoredPosition with { Y = ABILITY_REST_Y };

        Context.Tweens.Kill(Node);
        Context.Tweens.ScaleX(Node, 0f, TURN_DURATION).SetDelay(TURN_DELAY).OnComplete(Fill);
    }

    /// <summary>Stops a turn in progress without filling the card, so a late fill cannot show over the next floor.</summary>
    public void CancelTurn()
    {
        Context.Tweens.Kill(Node);
        Context.Tweens.Kill(abilityRect);
    }

    /// <summary>The skill text of a merge of <paramref name="id"/>: the entry for the merge's end level, held to the table.</summary>
    public static string AbilityText(UnitData data, int endMergeLevel)
    {
        string[] texts = data.abilityInfo;
        return texts.Length == 0 ? "" : texts[Math.Clamp(endMergeLevel, 0, texts.Length - 1)];
    }

    protected override void OnDestroy() => panelButton.Clicked -= OnClicked;

    private void OnClicked() => _storedAction?.Invoke(_storedId);

    private void Fill()
    {
        UnitID id = _storedId;
        heroDraftImage.Object.SetActive(true);
        healthStat.SetActive(true);
        damageStat.SetActive(true);
        Context.Sounds.Play(TURN_SOUND);
        PlayerSquadSystem squad = PlayerSquadSystem.instance;
        bool merge = squad.HavePossibleMerge(id);
        mergeParticle.SetActive(merge);
        if (merge)
        {
            abilityRect.Object.SetActive(true);
            Context.Tweens.AnchoredPositionY(abilityRect, ABILITY_REST_Y - abilityRect.Height, ABILITY_SLIDE_DURATION);
            abilityText.Text = AbilityText(heroImageSystem.GetData(id).heroData, squad.GetEndMergeLevel(id));
            onMergeShown?.Invoke(id);
        }

        choiceText.Text = id.ToString();
        heroDraftImage.Sprite = heroImageSystem.GetHeroDraftSprite(id);
        damageText.Text = heroImageSystem.GetDamage(id).ToString("0");
        healthText.Text = heroImageSystem.GetHealth(id).ToString("0");
        infoText.Text = heroImageSystem.GetHeroInfos(id);
        Context.Tweens.ScaleX(Node, 1f, TURN_DURATION);
    }
}
