/*
 * Follows the visual effect of a merge through time: motes start where the old heroes stood, fly
 * to the new hero's slot, and give way to a flash, a burst and a star label that later vanish. The
 * constructor attaches a MergeEffect to the squad, and the test drafts all heroes but the last,
 * spreads the line and lets the last draft set off the merge. Positions have to be read before
 * that draft, since the merge uses up the old heroes.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Combat.Line;
using Game.Combat.Units;
using Game.Heroes;
using Game.Tests.Run;

namespace Game.Tests.Heroes;

[Collection(SceneSystemsCollection.NAME)]
public sealed class MergeEffectTests
{
    private readonly HeroScene _scene = new();
    private readonly MergeEffect _effect;

    public MergeEffectTests()
    {
        _effect = _scene.Combat.World.Create("merge-effect").AddComponent(new MergeEffect { stars = ["★", "★★", "★★★"] });
        _scene.Combat.Squad.mergeEffect = _effect;
        // The line stands spread out away from the floor's centre, where templates are made.
        _scene.Combat.Head.Position = new Vector3(6f, 0f, 8f);
        // With the player control off, the head stays where the test puts it while the scene runs.
        _scene.Combat.Line.playerControlSystem.Enabled = false;
        _scene.Combat.Line.isGameOver = false;
    }

    /// <summary>
    /// The last draft completes the merge. Level is the result's merge level, and the label shows
    /// one star more than that.
    /// </summary>
    [Theory]
    [InlineData(UnitID.RANGER, 1, "MERGE! ★★", new[] { UnitID.KNIGHT, UnitID.RANGER, UnitID.MAGICIAN, UnitID.RANGER, UnitID.RANGER })]
    [InlineData(UnitID.GUNNER, 1, "MERGE! ★★", new[] { UnitID.GUNNER, UnitID.KNIGHT, UnitID.GUNNER, UnitID.GUNNER })]
    [InlineData(UnitID.RANGER, 2, "MERGE! ★★★", new[]
    {
        UnitID.KNIGHT, UnitID.RANGER, UnitID.RANGER, UnitID.RANGER, UnitID.MAGICIAN,
        UnitID.RANGER, UnitID.RANGER, UnitID.RANGER, UnitID.RANGER, UnitID.RANGER, UnitID.RANGER,
    })]
    public void The_merged_heroes_fly_into_the_new_ones_slot_and_burst_there_under_its_stars(UnitID merging, int level, string label, UnitID[] drafts)
    {
        foreach (UnitID id in drafts[..^1]) _scene.Spawner.SpawnHero(id, 0, false);
        // In the third row earlier drafts already merge, and three seconds let those effects end
        // before the motes are counted.
        _scene.Combat.Run(3f);
        SpreadLine();
        // Finds the group members one level below the result: two level 0 heroes in the first
        // rows, two level 1 rangers in the third.
        Vector3[] standing = _scene.Combat.Squad.unitsInSquad.Where(u => u.id == merging && u.mergeLevel == level - 1).Select(u => u.Node.Position).ToArray();

        _scene.Spawner.SpawnHero(drafts[^1], 0, false);

        Unit merged = _scene.Combat.Squad.unitsInSquad.Single(u => u.id == merging);
        Assert.Equal(level, merged.mergeLevel);
        SceneObject[] motes = _effect.Motes.Where(m => m.ActiveSelf).ToArray();
        // Two motes for the standing heroes and one for the newcomer. The third row's last draft
        // merges twice in a row, and still only three are active.
        Assert.Equal(3, motes.Length);
        // The two already standing fly in from where they stood.
        foreach (Vector3 from in standing) Assert.Contains(motes, m => Vector3.Distance(m.Node.Position, from) < 0.01f);

        // By 0.4 seconds the flight is over and the arrival pieces are showing.
        _scene.Combat.Run(0.4f);

        Assert.All(motes, m => Assert.False(m.ActiveSelf));
        Vector3 hero = merged.Node.Position;
        Assert.True(_effect.Flash!.ActiveSelf);
        Assert.True(_effect.Burst!.AliveCount > 0);
        Assert.Equal(label, _effect.Label!.Text);
        foreach (Vector3 piece in new[] { _effect.Flash.Node.Position, _effect.Burst.Node.Position, _effect.Label.Node.Position })
        {
            Assert.True(MathF.Abs(piece.X - hero.X) < 0.5f && MathF.Abs(piece.Z - hero.Z) < 0.5f && piece.Y > hero.Y, $"a piece at {piece}, the hero at {hero}");
        }

        _scene.Combat.Run(2f);
        Assert.False(_effect.Flash.ActiveSelf);
        Assert.False(_effect.Label.Object.ActiveSelf);
    }

    /// <summary>Puts the heroes two units apart behind the head, slot by slot.</summary>
    private void SpreadLine()
    {
        int i = 0;
        foreach (LineData? slot in _scene.Combat.Line.Slots)
        {
            // The counter advances only for filled slots, so an empty slot leaves no gap. The
            // two-unit spacing lets the half-unit tolerance tell slots apart.
            if (slot?.myTransform is { } node) node.Position = _scene.Combat.Head.Position - new Vector3(0f, 0f, 2f * i++);
        }
    }
}
