using Engine.Data;
using Engine.Feedback;
using Engine.Scenes;
using Engine.Ui;
using Game.Floors;
using Game.Floors.Tutorial;
using Game.Heroes.Draft;
using Game.Heroes.Roster;
using Game.Ui.Draft;
using Game.Ui.Tutorial;

namespace Game.Ui.Hud;

/// <summary>
/// The in-run HUD: experience bar, kill counter, floor banner and floor display, level-clear
/// banner, the draft with the party overview, the merge hint and the tutorial text. The floor
/// flow shows and hides it as a whole. All its animations run on the engine clock.
/// </summary>
public sealed partial class InGameUI : SceneComponent, IDraftView, ITutorialHud, IFloorHud
{
    public static InGameUI instance { get; private set; } = null!;

    public UiImage expFill = null!;
    public UiText expAmountText = null!;
    public UiText expLevelText = null!;
    public string expAmountFormat = null!;
    public FeedbackPlayer? gainExpFeedback;

    /// <summary>Party overview layout: 0 rows of name tags, 1 grid of portraits, other values none.</summary>
    public int drawMethod;

    /// <summary>The draft cards, in the order of the keys that pick them.</summary>
    public DraftPanel[] draftPanels = [];

    public OpacityGroup draftHolder = null!;
    public HeroImageSystem heroImageSystem = null!;
    public UiRect partyHolder = null!;
    public string unitDisplayUITemplate = string.Empty;
    public string otherDisplayUITemplate = string.Empty;
    public UiText enemyKillsDisplay = null!;
    public string enemyKillsFormat = null!;
    public SceneObject? ftueObject;
    public UiText tutorialText = null!;
    public SceneObject? tutorialTextGradient;
    public LevelClearUI levelClearUI = null!;
    public UiText floorText = null!;
    public string floorTextFormat = null!;
    public SceneNode bannerTransform = null!;
    public float inViewDuration;
    public float inOutDuration;
    public SceneObject floorDisplayHolder = null!;
    public UiText levelText = null!;
    public UiRect levelDisplayRect = null!;
    public string levelTextFormat = null!;
    public SharedBool completedMergeTutorial = null!;
    public TutorialFocus? tutorialFocus;
    public SceneObject? mergeFtueText;
    public EdgeArrowUI edgeArrowUI = null!;

    private float _levelDisplayStartPosY;
    private bool _haveMerge;
    private readonly List<SceneObject> _tempUIDisplays = [];

    /// <summary>The party overview entries shown now.</summary>
    public IReadOnlyList<SceneObject> PartyEntries => _tempUIDisplays;

    SceneObject? ITutorialHud.Controls => ftueObject;

    SceneObject? ITutorialHud.TextGradient => tutorialTextGradient;

    UiText ITutorialHud.Text => tutorialText;

    protected override void OnCreate()
    {
        instance = this;
        heroImageSystem.Init();
        mergeFtueText?.SetActive(false);
        tutorialText.Text = string.Empty;
        _levelDisplayStartPosY = levelDisplayRect.AnchoredPosition.Y;
        HideLevelDisplay(0f);
        if (completedMergeTutorial.Value) RemoveMergeHint();
        // Done at creation rather than before the first frame: the floor flow hides the whole HUD
        // before then and may show a banner in the frame it shows the HUD again.
        InitDraftPanels();
        draftHolder.Object.SetActive(false);
        floorDisplayHolder.SetActive(false);
    }

    private void RemoveMergeHint()
    {
        mergeFtueText?.Destroy();
        mergeFtueText = null;
        tutorialFocus?.Object.Destroy();
        tutorialFocus = null;
    }
}
