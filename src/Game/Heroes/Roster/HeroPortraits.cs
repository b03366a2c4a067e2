using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Ui;
using Game.Combat.Prefabs;
using Game.Combat.Units;

namespace Game.Heroes.Roster;

/// <summary>
/// The pictures of the hero classes: "portraits/{class}", rendered from each hero's own template so
/// it always matches the figure in the fight, and "icons/{class}", a flat badge of what it carries.
/// </summary>
internal static class HeroPortraits
{
    public static string PortraitName(UnitID id) => "portraits/" + id.ToString().ToLowerInvariant();

    public static string IconName(UnitID id) => "icons/" + id.ToString().ToLowerInvariant();

    /// <summary>Registers both pictures of every hero class; the unit templates must be registered first.</summary>
    public static void Register(EngineContext context)
    {
        // Built under a switched-off holder in a world of its own, so no component ever starts.
        var scratch = new SceneWorld(context);
        SceneObject holder = scratch.CreateObject("PortraitHolder");
        holder.SetActive(false);
        foreach ((UnitID id, UnitLook look) in UnitLooks.Heroes)
        {
            SceneObject hero = context.Templates.Instantiate(scratch, UnitTemplates.HeroId(id, 0), holder);
            Color background = look.Body.Multiply(new Color(0.45f, 0.45f, 0.45f)).WithAlpha(1f);
            context.Sprites.Register(new Sprite(PortraitName(id), Capture(hero, hero, skip: AttackRing(hero)), background, aspect: 0.8f));
            context.Sprites.Register(new Sprite(IconName(id), ClassIcons.For(id)));
        }
    }

    /// <summary>The renderers under <paramref name="part"/> as a model in <paramref name="root"/>'s space.</summary>
    private static Model Capture(SceneObject part, SceneObject root, SceneNode? skip)
    {
        var renderers = new List<MeshRenderer>();
        part.GetComponentsInChildren(renderers, includeInactive: true);
        Matrix4x4.Invert(root.Node.WorldMatrix, out Matrix4x4 toRoot);
        var parts = new List<ModelPart>();
        foreach (MeshRenderer renderer in renderers)
        {
            if (skip is not null && IsUnder(renderer.Node, skip)) continue;
            Matrix4x4.Decompose(renderer.Node.WorldMatrix * toRoot, out Vector3 scale, out Quaternion rotation, out Vector3 position);
            Material m = renderer.Material;
            parts.Add(new ModelPart(renderer.Primitive, m.Color, position, scale, QuaternionMath.ToEulerDegrees(rotation), m.Emission));
        }

        return new Model(parts);
    }

    private static SceneNode? AttackRing(SceneObject hero) => hero.GetComponent<Unit>()?.attackRing;

    private static bool IsUnder(SceneNode node, SceneNode ancestor)
    {
        for (SceneNode? n = node; n is not null; n = n.Parent)
        {
            if (n == ancestor) return true;
        }

        return false;
    }
}
