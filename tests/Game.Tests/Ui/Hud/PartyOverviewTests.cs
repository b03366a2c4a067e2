/*
 * Tests the party overview shown with the draft, in a full run with a fixed seed. Each test spawns
 * heroes next to the starting knight, opens the draft through PlayerDraftSystem and reads the
 * entries InGameUI built. One covers the portraits and their removal, the other the name tags.
 */
using System.Numerics;
using Engine.Ui;
using Game.Combat.Units;
using Game.Heroes.Draft;
using Game.Heroes.Spawning;
using Game.Tests.Floors;
using Game.Tests.Run;
using Game.Ui.Hud;

namespace Game.Tests.Ui.Hud;

[Collection(SceneSystemsCollection.NAME)]
public sealed class PartyOverviewTests
{
    private readonly MainRun _run = new(seed: 9, static c => c.Assets.GetBool("floors.firstTimeUser").Value = false);

    [Fact]
    public void The_draft_shows_one_portrait_per_class_and_merge_level_and_a_second_draft_replaces_the_first()
    {
        _run.Run(10);
        // Three rangers merge into one of merge level 1; the first knight is joined by a second.
        foreach (UnitID id in new[] { UnitID.RANGER, UnitID.RANGER, UnitID.RANGER, UnitID.KNIGHT, UnitID.MAGICIAN })
        {
            HeroSpawnSystem.instance.SpawnHero(id, 0, false);
            // Frames run after each spawn so that the hero joins, and any merge happens, before
            // the party is read.
            _run.Run(5);
        }

        InGameUI hud = InGameUI.instance;

        // Opened twice on purpose: if the second call added to the first, there would be six
        // entries instead of three.
        PlayerDraftSystem.instance.OpenDraft();
        PlayerDraftSystem.instance.OpenDraft();
        _run.Run(2);

        Assert.Equal(3, hud.PartyEntries.Count);
        Assert.Equal(3, hud.partyHolder.Node.ChildCount);
        PartyUnitDisplayUI[] entries = [.. hud.PartyEntries.Select(static e => e.GetComponent<PartyUnitDisplayUI>()!)];
        // The starting knight and the spawned one count as 2; the merged ranger and the magician
        // count as 1 each.
        Assert.Equal(["2", "1", "1"], entries.Select(static e => e.amountText!.Text));
        Assert.Equal(["★", "★★", "★"], entries.Select(static e => e.starImage!.Text));
        Assert.Equal(new[] { UnitID.KNIGHT, UnitID.RANGER, UnitID.MAGICIAN }.Select(hud.heroImageSystem.GetHeroDraftSprite),
            entries.Select(static e => e.iconImage!.Sprite));
        Assert.Equal([new Vector2(-95, 120), new Vector2(0, -120), new Vector2(95, 120)], entries.Select(static e => e.rect.AnchoredPosition));

        hud.HideDraftPanel();
        _run.Run(1);
        Assert.Empty(hud.PartyEntries);
        // The list and the scene tree are checked separately, since emptying the list alone would
        // leave portraits on the holder.
        Assert.Equal(0, hud.partyHolder.Node.ChildCount);
        Assert.False(hud.IsDraftOpen);
    }

    [Fact]
    public void Name_tags_read_class_stars_and_count_and_wrap_inside_the_holder()
    {
        _run.Run(10);
        foreach (UnitID id in new[] { UnitID.RANGER, UnitID.MAGICIAN, UnitID.ROGUE, UnitID.GUNNER, UnitID.DEFENDER })
        {
            HeroSpawnSystem.instance.SpawnHero(id, 0, false);
            _run.Runner.Run(5);
        }

        InGameUI hud = InGameUI.instance;
        // Must be set before the draft opens, because the entries are built then. No frame runs
        // afterwards, so the tags have their places as soon as OpenDraft returns.
        hud.drawMethod = InGameUI.NAME_TAGS;
        PlayerDraftSystem.instance.OpenDraft();

        UiText[] titles = [.. hud.PartyEntries.Select(static e => e.GetComponent<PartyUnitDisplayUI>()!.title!)];
        Assert.Equal("KNIGHT ★ 1", titles[0].Text);
        // The starting knight and five spawned heroes are six different classes, so nothing is
        // grouped.
        Assert.Equal(6, titles.Length);
        UiRect[] rects = [.. hud.PartyEntries.Select(static e => e.GetComponent<UiRect>()!)];
        Assert.Equal(Vector2.Zero, rects[0].AnchoredPosition);
        // A tag has to end inside the holder unless it is first in its row, where one wider than
        // the holder has nowhere else to go.
        Assert.All(rects, r => Assert.True(r.AnchoredPosition.X + r.Width < hud.partyHolder.Width || r.AnchoredPosition.X == 0f));
        Assert.Contains(rects, static r => r.AnchoredPosition.Y < 0f);
        // A tag is as wide as its text plus 20 on either side.
        Assert.Equal(2f * 20f + titles[0].PreferredWidth, rects[0].Width, 2);
    }
}
