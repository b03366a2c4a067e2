using System.Numerics;
using Engine.Rendering;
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
    [Fact]
    public void No_class_icon_is_a_thin_stick()
    {
        var scene = new HeroScene();

        foreach ((UnitID id, UnitLook _) in UnitLooks.Heroes)
        {
            Model model = scene.Combat.World.Context.Sprites.Get(HeroPortraits.IconName(id)).Model!;
            (Vector3 min, Vector3 max) = model.Bounds();
            Vector3 extent = max - min;
            // Seen from the front, the picture's narrower side must still be a fair share of its longer one.
            float narrow = MathF.Min(extent.X, extent.Y), wide = MathF.Max(extent.X, extent.Y);
            Assert.True(narrow >= wide * 0.25f, $"the {id} icon is {narrow:0.00} wide against {wide:0.00} long");
        }
    }
}
