/*
 * Checks the hero draft: which classes DraftOffers.Draw deals, which skill text a merge level
 * selects, and how a DraftPanel card turns, fills and reports a tap. The draw tests need just a
 * seeded random source. The card tests build a DraftScene, spawn heroes first because they decide
 * whether the offer completes a merge, then call SetUpDraftPanel and let time pass with Run. The
 * card fills partway through its turn, so the seconds given to Run decide what can be read from
 * it.
 */
using System.Numerics;
using Engine;
using Engine.Ui;
using Fernhollow;
using Game.Combat.Units;
using Game.Heroes.Draft;
using Game.Tests.Run;
using Game.Ui.Draft;

namespace Game.Tests.Heroes;

[Collection(SceneSystemsCollection.NAME)]
public sealed class DraftTests
{
    /// <summary>
    /// KNIGHT must stay first: the one-class test takes its classes from the front and expects that
    /// one.
    /// </summary>
    private static readonly UnitID[] _five = [UnitID.KNIGHT, UnitID.RANGER, UnitID.MAGICIAN, UnitID.ROGUE, UnitID.GUNNER];

    [Fact]
    public void With_two_classes_three_cards_alternate()
    {
        UnitID[] choices = [UnitID.KNIGHT, UnitID.RANGER];
        var seen = new HashSet<string>();
        for (int seed = 0; seed < 200; seed++)
        {
            var offers = new UnitID[3];
            Assert.Equal(3, DraftOffers.Draw(choices, offers, new RandomSource(seed)));
            Assert.NotEqual(offers[0], offers[1]);
            Assert.Equal(offers[0], offers[2]);
            seen.Add(string.Join(",", offers));
        }

        // Since neighbours differ, two classes allow just two deals, knight-ranger-knight and
        // ranger-knight-ranger. Both must turn up, so the first card is not fixed.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void With_five_classes_neighbours_differ_but_cards_further_apart_may_repeat()
    {
        bool firstAndThirdAlike = false;
        for (int seed = 0; seed < 300; seed++)
        {
            var offers = new UnitID[3];
            DraftOffers.Draw(_five, offers, new RandomSource(seed));
            Assert.NotEqual(offers[0], offers[1]);
            Assert.NotEqual(offers[1], offers[2]);
            // One seed with equal outer cards is enough. Without this check, a draw that made all
            // three cards distinct would pass too.
            firstAndThirdAlike |= offers[0] == offers[2];
        }

        Assert.True(firstAndThirdAlike);
    }

    /// <summary>
    /// A single class is the exception to the rule that neighbours differ, as it fills each card.
    /// With no classes Draw returns 0 and the check over the offers passes on an empty sequence, so
    /// the count carries that case.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3)]
    [InlineData(0, 3, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(0, 1, 0)]
    public void One_class_repeats_on_every_card_and_none_shows_no_cards(int classes, int cards, int shown)
    {
        var offers = new UnitID[cards];

        int count = DraftOffers.Draw(_five.Take(classes).ToArray(), offers, new RandomSource(3));

        Assert.Equal(shown, count);
        Assert.All(offers.Take(count), offer => Assert.Equal(UnitID.KNIGHT, offer));
    }

    /// <summary>
    /// A level past the end falls back to the last entry: with one text, level 1 still gives "a".
    /// With no texts the result is empty instead of an index error.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "a")]
    [InlineData(2, 1, "b")]
    [InlineData(1, 1, "a")]
    [InlineData(0, 1, "")]
    [InlineData(0, 0, "")]
    public void The_skill_text_of_a_merge_is_held_to_the_table(int entries, int endLevel, string text)
    {
        var data = new UnitData
        {
            id = UnitID.KNIGHT,
            health = new MinMaxInt(100, 100),
            damage = new MinMaxInt(25, 25),
            baseRange = 5f,
            attackSpeed = new MinMaxFloat(1f, 1f),
            abilityInfo = new[] { "a", "b" }.Take(entries).ToArray(),
        };

        Assert.Equal(text, DraftPanel.AbilityText(data, endLevel));
    }

    [Fact]
    public void A_card_turns_over_to_show_its_class_and_the_skill_a_merge_would_give()
    {
        var scene = new DraftScene();
        // Two rangers on the field plus the offered one make the three a merge needs, so this card
        // must show the merge hint and the first skill text.
        for (int i = 0; i < 2; i++) scene.Heroes.Spawner.SpawnHero(UnitID.RANGER, 0, false);
        var merges = new List<UnitID>();
        scene.Card.onMergeShown = merges.Add;

        scene.Card.SetUpDraftPanel(UnitID.RANGER);
        // At 0.4 seconds the card has not filled yet; the further 0.5 takes it past the end of the
        // turn.
        scene.Run(0.4f);
        Assert.Equal("", scene.Card.choiceText.Text);
        Assert.False(scene.Card.heroDraftImage.Object.ActiveSelf);
        scene.Run(0.5f);

        Assert.Equal("RANGER", scene.Card.choiceText.Text);
        Assert.Equal(scene.Heroes.Roster.GetDamage(UnitID.RANGER).ToString(), scene.Card.damageText.Text);
        Assert.Equal(scene.Heroes.Roster.GetHealth(UnitID.RANGER).ToString(), scene.Card.healthText.Text);
        Assert.Same(scene.Heroes.Roster.GetHeroDraftSprite(UnitID.RANGER), scene.Card.heroDraftImage.Sprite);
        Assert.True(scene.Card.mergeParticle.ActiveSelf);
        Assert.Equal(scene.Heroes.Roster.GetData(UnitID.RANGER).heroData.abilityInfo[0], scene.Card.abilityText.Text);
        Assert.Equal(DraftPanel.ABILITY_REST_Y - scene.Card.abilityRect.Height, scene.Card.abilityRect.AnchoredPosition.Y, 3);
        Assert.Equal(1f, scene.Card.Node.LocalScale.X, 3);
        Assert.Equal(new[] { UnitID.RANGER }, merges);

        // The same card is used again for a class with no heroes on the field, so the particle and
        // skill text left from the ranger must be switched off.
        scene.Card.SetUpDraftPanel(UnitID.KNIGHT);
        scene.Run(0.9f);
        Assert.False(scene.Card.mergeParticle.ActiveSelf);
        Assert.False(scene.Card.abilityRect.Object.ActiveSelf);
    }

    [Fact]
    public void A_card_whose_class_has_a_merged_group_one_short_shows_the_next_skill_text()
    {
        var scene = new DraftScene();
        // Eight magicians merge into two at level 1 with two left single. A ninth would complete a
        // third level 1 hero, and those three would merge again to level 2, so the card shows
        // entry 1 instead of entry 0.
        for (int i = 0; i < 8; i++) scene.Heroes.Spawner.SpawnHero(UnitID.MAGICIAN, 0, false);

        scene.Card.SetUpDraftPanel(UnitID.MAGICIAN);
        scene.Run(0.9f);

        Assert.Equal(scene.Heroes.Roster.GetData(UnitID.MAGICIAN).heroData.abilityInfo[1], scene.Card.abilityText.Text);
    }

    [Fact]
    public void A_turn_cancelled_before_it_fills_never_fills_nor_raises_the_merge_hint()
    {
        var scene = new DraftScene();
        // With two knights present the hint would be raised if the turn went on; without them the
        // check on hinted would pass for the wrong reason.
        for (int i = 0; i < 2; i++) scene.Heroes.Spawner.SpawnHero(UnitID.KNIGHT, 0, false);
        bool hinted = false;
        scene.Card.onMergeShown = _ => hinted = true;
        scene.Card.SetUpDraftPanel(UnitID.KNIGHT);
        scene.Run(0.3f);

        // Cancelled at 0.3 seconds, before the fill. The full second that follows is longer than a
        // whole turn, so a fill still pending would show up.
        scene.Card.CancelTurn();
        scene.Run(1f);

        Assert.False(hinted);
        Assert.Equal("", scene.Card.choiceText.Text);
    }

    [Fact]
    public void A_tap_calls_back_with_the_offered_class_even_while_the_card_turns()
    {
        var scene = new DraftScene();
        var picks = new List<UnitID>();
        scene.Card.Init(picks.Add);
        scene.Card.SetUpDraftPanel(UnitID.MAGICIAN);

        // No time has passed since the set-up, so the pick must come from the offered class and
        // not from anything the turn fills in.
        scene.Card.panelButton.Click();

        Assert.Equal(new[] { UnitID.MAGICIAN }, picks);
    }

    private sealed class DraftScene
    {
        public DraftScene()
        {
            DraftSprites.Register(Heroes.Combat.World.Context.Sprites);
            Canvas canvas = Canvas.Create(Heroes.Combat.World.World, "draft", new Vector2(1080f, 1920f));
            Card = DraftPanelBuilder.Build(Heroes.Combat.World.World, canvas.Object, Heroes.Roster);
            Heroes.Combat.Step();
        }

        /// <summary>
        /// Property initializers run before the constructor body, so the hero scene already exists
        /// when the constructor registers sprites and builds the card in its world.
        /// </summary>
        public HeroScene Heroes { get; } = new();

        public DraftPanel Card { get; }

        public void Run(float seconds) => Heroes.Combat.Run(seconds);
    }
}
