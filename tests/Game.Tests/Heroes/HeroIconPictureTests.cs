/*
 * Rasterizes each hero class's portrait sprite onto a 28 by 28 grid of booleans and checks that
 * the shape fills enough of it, is thick enough and differs enough from the icons before it. Draw
 * samples the sprite's shapes and Inside classifies one pixel. The test keeps the finished
 * pictures in a list, so each pair of classes is compared once.
 */
using System.Numerics;
using Engine.Ui;
using Game.Combat.Prefabs;
using Game.Combat.Units;
using Game.Heroes.Roster;
using Game.Tests.Combat;
using Game.Tests.Run;

namespace Game.Tests.Heroes;

/// <summary>The class pictures on the menu cards, drawn at the size of a small badge.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class HeroIconPictureTests
{
    /// <summary>Pixels across the badge's picture in a portrait window.</summary>
    private const int BADGE = 28;

    [Fact]
    public void Each_class_icon_is_a_filled_shape_of_its_own_thick_enough_for_the_badge()
    {
        var scene = new HeroScene();
        var drawn = new List<(UnitID Id, bool[] Pixels)>();

        foreach ((UnitID id, UnitLook _) in UnitLooks.Heroes)
        {
            Sprite icon = scene.Combat.World.Context.Sprites.Get(HeroPortraits.IconName(id));
            bool[] pixels = Draw(icon);
            int filled = pixels.Count(static p => p);
            // A pixel of the inside has its four neighbours filled too: a thin stick has almost none.
            int inside = Enumerable.Range(0, pixels.Length).Count(i => Inside(pixels, i));
            // Integer division puts the floor at 156 of 784 pixels.
            Assert.True(filled >= BADGE * BADGE / 5, $"the {id} icon fills {filled} of {BADGE * BADGE} pixels");
            Assert.True(inside >= filled / 3, $"the {id} icon has {inside} pixels inside its {filled}: its parts are too thin");
            foreach ((UnitID other, bool[] seen) in drawn)
            {
                // Shared pixels over covered pixels: 200 shared of 300 covered is 0.67 and passes,
                // 220 of 300 is 0.73 and fails.
                int same = pixels.Where((p, i) => p && seen[i]).Count();
                int either = pixels.Where((p, i) => p || seen[i]).Count();
                Assert.True(same < either * 0.7f, $"the {id} icon is much the same shape as the {other} icon");
            }

            drawn.Add((id, pixels));
        }
    }

    private static bool[] Draw(Sprite icon)
    {
        var pixels = new bool[BADGE * BADGE];
        for (int y = 0; y < BADGE; y++)
        {
            for (int x = 0; x < BADGE; x++)
            {
                // Samples the pixel's centre in a 0 to 1 square, so column 0 is tested at about
                // 0.018.
                var point = new Vector2((x + 0.5f) / BADGE, (y + 0.5f) / BADGE);
                pixels[y * BADGE + x] = icon.Shapes.Any(s => s.Contains(point));
            }
        }

        return pixels;
    }

    private static bool Inside(bool[] pixels, int i)
    {
        int x = i % BADGE, y = i / BADGE;
        // Edge pixels never count, which also keeps the neighbour indices below inside the array
        // and on the same row.
        if (!pixels[i] || x == 0 || y == 0 || x == BADGE - 1 || y == BADGE - 1) return false;
        return pixels[i - 1] && pixels[i + 1] && pixels[i - BADGE] && pixels[i + BADGE];
    }
}
