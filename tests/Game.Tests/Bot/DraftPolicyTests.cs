using Game.Bot.Drafting;
using Game.Combat.Units;

namespace Game.Tests.Bot;

public sealed class DraftPolicyTests
{
    private const int MERGE = 3;

    private static readonly UnitID[] _offers = [UnitID.KNIGHT, UnitID.RANGER, UnitID.MAGICIAN];

    /// <summary>Line fixtures: each letter a hero (K knight, R ranger, M magician), a digit after it its merge level.</summary>
    private static List<LineHero> Line(string heroes)
    {
        var line = new List<LineHero>();
        for (int i = 0; i < heroes.Length; i++)
        {
            UnitID id = heroes[i] switch { 'K' => UnitID.KNIGHT, 'R' => UnitID.RANGER, 'M' => UnitID.MAGICIAN, _ => throw new ArgumentException(heroes) };
            int level = i + 1 < heroes.Length && char.IsDigit(heroes[i + 1]) ? heroes[++i] - '0' : 0;
            line.Add(new LineHero(id, level));
        }

        return line;
    }

    [Theory]
    [InlineData("K", 0)] // the class with the most unmerged heroes
    [InlineData("KKKR", 0)] // a group of three merges at once, so four knights never wait; more knights still win
    [InlineData("KKKRR", 1)] // the card that completes a merge beats a bigger class
    [InlineData("K1K1RR", 1)] // merged heroes are not waiting for a merge
    [InlineData("", 0)] // nothing held: the first card
    public void Merge_takes_the_card_that_completes_a_merge_else_the_class_most_held_unmerged(string line, int card)
    {
        Assert.Equal(card, new MergeDraft().Choose(_offers, Line(line), MERGE));
    }

    [Theory]
    [InlineData("KR", 2)]
    [InlineData("KKRM", 1)] // a tie goes to the first card
    [InlineData("K1RRMM", 1)] // a merged knight stands for three heroes, not one
    [InlineData("K1RRRRMMMM", 0)]
    [InlineData("", 0)]
    public void Variety_takes_the_class_the_line_has_least_of(string line, int card)
    {
        Assert.Equal(card, new VarietyDraft().Choose(_offers, Line(line), MERGE));
    }

    [Theory]
    [InlineData("", 1)]
    [InlineData("K", 1)]
    [InlineData("KK", 0)] // three become one hero of twice the damage: as strong as the two before
    [InlineData("KKK1K1", -3)] // a chained merge: two unmerged and two merged become one of merge level 2
    [InlineData("K1", 1)]
    [InlineData("RR", 1)] // other classes do not count
    public void A_hero_adds_its_strength_less_what_its_merges_take(string line, int gained)
    {
        Assert.Equal(gained, GreedyDpsDraft.StrengthGained(Line(line), UnitID.KNIGHT, MERGE));
    }

    [Theory]
    [InlineData("", 2)] // the magician hits hardest
    [InlineData("MM", 1)] // a third magician only merges: the ranger adds more
    public void Greedy_takes_the_card_that_adds_the_most_damage_per_second(string line, int card)
    {
        var policy = new GreedyDpsDraft(static id => id switch { UnitID.KNIGHT => 10f, UnitID.RANGER => 20f, _ => 30f });

        Assert.Equal(card, policy.Choose(_offers, Line(line), MERGE));
    }

    [Fact]
    public void Random_picks_the_same_cards_for_the_same_seed_and_every_card_in_time()
    {
        int[] Picks(int seed)
        {
            var policy = new RandomDraft(seed);
            return [.. Enumerable.Range(0, 60).Select(_ => policy.Choose(_offers, [], MERGE))];
        }

        int[] picks = Picks(5);

        Assert.Equal(picks, Picks(5));
        Assert.Equal([0, 1, 2], picks.Distinct().Order());
    }
}
