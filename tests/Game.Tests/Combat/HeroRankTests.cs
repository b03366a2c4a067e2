/*
 * Instantiates registered combat templates and compares the text of their rank label with the
 * expected stars, where merge level 0 and enemies have none and level n shows n + 1, so knight-1
 * shows two.
 */
using Engine;
using Engine.Rendering;
using Game.Combat.Prefabs;
using Game.Tests.Run;
using Game.Ui.Hud;

namespace Game.Tests.Combat;

[Collection(SceneSystemsCollection.NAME)]
public sealed class HeroRankTests
{
    private readonly EngineContext _context = new TestWorld().Context;

    public HeroRankTests() => CombatTemplates.Register(_context, _context.Assets.Get<HudSettings>(HudSettings.ID).stars);

    [Theory]
    [InlineData("heroes/knight-0", null)]
    [InlineData("heroes/knight-1", "★★")]
    [InlineData("heroes/defender-2", "★★★")]
    [InlineData("enemies/brute", null)]
    public void A_merged_hero_wears_its_merge_levels_stars(string template, string? stars)
    {
        WorldLabel? rank = _context.Templates.Instantiate(_context.World, template).GetComponentInChildren<WorldLabel>();

        // The null-conditional read turns a template without any WorldLabel into null, which is
        // what the cases without stars expect.
        Assert.Equal(stars, rank?.Text);
    }
}
