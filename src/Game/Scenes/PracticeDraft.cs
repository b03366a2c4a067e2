using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Engine.Ui.Text;
using Game.Combat.Units;
using Game.Heroes.Draft;
using Game.Heroes.Roster;
using Game.Heroes.Spawning;
using Game.Run;

namespace Game.Scenes;

/// <summary>
/// A draft on the practice floor: it holds the run and turns over a row of cards; clicking one (or
/// the floor's keys 1 to 3) drafts that hero into the line and lets the run go on. A second pick of
/// the same draft does nothing.
/// </summary>
public sealed class PracticeDraft : SceneComponent
{
    private const float FADE_DURATION = 0.25f;

    internal OpacityGroup draftHolder = null!;
    internal DraftPanel[] draftPanels = [];

    private readonly UnitID[] _offers = new UnitID[3];
    private bool _open;

    /// <summary>The cards are up and waiting for a pick.</summary>
    public bool IsOpen => _open;

    /// <summary>Builds the hidden card row on <paramref name="canvas"/>.</summary>
    internal static PracticeDraft Build(SceneWorld world, Canvas canvas, HeroImageSystem roster)
    {
        SceneObject holder = world.CreateObject("DraftHolder", canvas.Object);
        holder.AddComponent<UiRect>().Stretch();
        OpacityGroup group = holder.AddComponent<OpacityGroup>();
        SceneObject shade = world.CreateObject("Shade", holder);
        shade.AddComponent<UiRect>().Stretch();
        shade.AddComponent(new UiImage { Color = new Color(0.02f, 0.03f, 0.06f, 0.55f), RaycastTarget = true });

        SceneObject title = world.CreateObject("Title", holder);
        UiRect titleRect = title.AddComponent<UiRect>();
        titleRect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        titleRect.SizeDelta = new Vector2(1000f, 80f);
        titleRect.AnchoredPosition = new Vector2(0f, 420f);
        title.AddComponent(new UiText { Text = "Choose a hero   (1 - 3)", FontSize = 54f, Bold = true, Alignment = TextAnchor.MiddleCenter });

        var panels = new DraftPanel[3];
        for (int i = 0; i < panels.Length; i++)
        {
            panels[i] = DraftPanelBuilder.Build(world, holder, roster, $"DraftCard{i + 1}");
            UiRect rect = panels[i].Object.GetComponent<UiRect>()!;
            rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
            rect.AnchoredPosition = new Vector2((i - 1) * (DraftPanelBuilder.CardSize.X + 40f), -40f);
        }

        holder.SetActive(false);
        return world.CreateObject("PracticeDraft").AddComponent(new PracticeDraft { draftHolder = group, draftPanels = panels });
    }

    /// <summary>Holds the run and turns over the cards; without a class to offer, the run goes straight on.</summary>
    internal void ShowDraftPanel()
    {
        TimeSystem.instance.stopTime = true;
        _open = true;
        int cards = DraftOffers.Draw(PlayerDraftSystem.instance.GenerateDraftableHeroes(), _offers.AsSpan(0, draftPanels.Length), Context.Random);
        for (int i = 0; i < draftPanels.Length; i++)
        {
            bool shown = i < cards;
            draftPanels[i].Object.SetActive(shown);
            if (shown) draftPanels[i].SetUpDraftPanel(_offers[i]);
        }

        Context.Tweens.Kill(draftHolder);
        draftHolder.Alpha = 0f;
        draftHolder.Object.SetActive(true);
        Context.Tweens.Fade(draftHolder, 1f, FADE_DURATION);
        if (cards == 0) HideDraftPanel();
    }

    /// <summary>Picks the card at <paramref name="index"/> when it is shown.</summary>
    internal void PickCard(int index)
    {
        if (index < draftPanels.Length && draftPanels[index].Object.ActiveSelf) OnClickAddHero(draftPanels[index].StoredId);
    }

    protected override void OnStart()
    {
        foreach (DraftPanel panel in draftPanels) panel.Init(OnClickAddHero);
    }

    private void OnClickAddHero(UnitID id)
    {
        if (!_open) return;
        HideDraftPanel();
        HeroSpawnSystem.instance.SpawnHero(id, 0, true);
    }

    private void HideDraftPanel()
    {
        _open = false;
        foreach (DraftPanel panel in draftPanels) panel.CancelTurn();
        Context.Tweens.Kill(draftHolder);
        draftHolder.Object.SetActive(false);
        TimeSystem.instance.stopTime = false;
    }
}
