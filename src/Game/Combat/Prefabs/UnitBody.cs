/*
 * Assembles one unit from coloured primitives under the root it is given. Build is the entry
 * point: it makes a scaled body node, then either hands over to BuildSegment for a look with
 * mandibles or puts a figure together with the helpers for headwear, crown, rank label and prop.
 * Parts that can fall on their own go through Parts.MakeRagdollPiece, while belts, eyes and hats
 * are children of such a piece and move with it. Both routes end by gathering the mesh renderers,
 * which the caller needs for its hit flicker.
 */
using System.Numerics;
using Engine.Data;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Death;
using Game.Combat.Units;

namespace Game.Combat.Prefabs;

/// <summary>
/// Builds a unit's visible body: torso, head, headwear and what it carries, each torso, head
/// and prop a ragdoll piece. A merged hero is larger, wears a crown and shows its merge level's stars.
/// </summary>
internal static class UnitBody
{
    /// <summary>
    /// The static materials are shared by the units built here, so a colour changed on one of them
    /// is meant for all units; colours that differ per look are made anew in Build.
    /// </summary>
    private static readonly Material _skin = new(new Color(0.96f, 0.8f, 0.66f));
    private static readonly Material _steel = new(new Color(0.78f, 0.8f, 0.85f));
    private static readonly Material _wood = new(new Color(0.55f, 0.36f, 0.2f));
    private static readonly Material _gold = new(new Color(1f, 0.82f, 0.2f)) { Emission = new Color(0.3f, 0.22f, 0f) };
    private static readonly Color _rankColor = new(1f, 0.85f, 0.25f);
    private static readonly Material _dark = new(new Color(0.2f, 0.2f, 0.24f));

    /// <summary>
    /// Returns the body node and hands the renderers back through the caller's list. A merge level
    /// of 0 gives the plain figure, and higher levels add size, crown and stars.
    /// </summary>
    public static SceneObject Build(SceneWorld world, SceneObject root, UnitLook look, int mergeLevel, DataAssets assets, string[] stars, List<MeshRenderer> renderers)
    {
        SceneObject body = world.CreateObject("Body", root);
        // One uniform scale on the body resizes all parts below it, so the positions further down
        // are written for size 1. With a look size of 1 and merge level 2 the scale is 1 * (1 +
        // 0.15 * 2) = 1.3, which puts the head centre at 1.22 * 1.3 = 1.586 above the root.
        body.Node.LocalScale = new Vector3(look.SizeAt(mergeLevel));
        body.AddComponent(new UnitRagdoll
        {
            ragDollForcePushback = assets.GetFloat("combat.ragdollPushback"),
            upwardModifier = assets.GetFloat("combat.ragdollUpward"),
        });

        // Made per build because they carry the colours of this look; the accent is passed on to
        // headwear and prop so that they match the belt.
        var bodyMaterial = new Material(look.Body);
        var accent = new Material(look.Accent);
        // Mandibles mean a snake segment, which has no head or hand. The branch must leave before
        // the figure is built and has to collect the renderers itself; a merge level shows here in
        // the scale only, without crown or stars.
        if (look.Prop == PropKind.Mandibles)
        {
            BuildSegment(world, body, bodyMaterial, accent);
            body.GetComponentsInChildren(renderers, includeInactive: true);
            return body;
        }

        // The capsule is squeezed by its own scale, and children of the torso inherit that: the
        // belt's width of 1.04 becomes 1.04 * 0.7 = 0.728 in body units, just wider than the
        // torso's 0.7.
        SceneObject torso = Parts.Mesh(world, body, "Torso", PrimitiveKind.Capsule, new Vector3(0f, 0.55f, 0f), new Vector3(0.7f, 0.45f, 0.6f), bodyMaterial);
        Parts.MakeRagdollPiece(torso, new CapsuleCollider { Radius = 0.5f, Height = 2f }, 2f);
        Parts.Mesh(world, torso, "Belt", PrimitiveKind.Cylinder, new Vector3(0f, -0.05f, 0f), new Vector3(1.04f, 0.12f, 1.04f), accent);

        // Head and torso are siblings under the body, not parent and child, so that each can fall
        // as a ragdoll piece of its own. The eyes sit at positive Z, which makes +Z the unit's
        // front for the other parts too.
        SceneObject head = Parts.Mesh(world, body, "Head", PrimitiveKind.Sphere, new Vector3(0f, 1.22f, 0f), new Vector3(0.44f), _skin);
        Parts.MakeRagdollPiece(head, new SphereCollider { Radius = 0.5f }, 1f);
        Parts.Mesh(world, head, "Eyes", PrimitiveKind.Box, new Vector3(0f, 0.08f, 0.45f), new Vector3(0.55f, 0.12f, 0.1f), _dark);
        AddHeadwear(world, head, look.Hat, accent);
        // Merge level 0 must skip both calls, since AddCrown would still place a crown and one
        // jewel for it.
        if (mergeLevel > 0)
        {
            AddCrown(world, head, mergeLevel);
            AddRank(world, body, stars, mergeLevel);
        }

        // AddProp returns an empty node that only groups the prop's meshes, so the rigid body goes
        // on that node and the whole prop falls as one. The same box serves whichever prop is
        // held: centred at 0.3 with height 0.9, it reaches from 0.15 below the hand to 0.75 above
        // it.
        SceneObject prop = AddProp(world, body, look.Prop, accent);
        Parts.MakeRagdollPiece(prop, new BoxCollider { Size = new Vector3(0.3f, 0.9f, 0.3f), Center = new Vector3(0f, 0.3f, 0f) }, 1f);

        // Has to follow the last part, because a mesh added later would be missing from the list
        // and would not flicker on a hit.
        body.GetComponentsInChildren(renderers, includeInactive: true);
        return body;
    }

    /// <summary>
    /// Places the hat as children of the head, so offsets and sizes are in head units and shrink by
    /// its scale of 0.44: a helmet 1.08 wide comes out at about 0.475, a thin shell around the
    /// skull. Headwear.None has no case and leaves the head bare.
    /// </summary>
    private static void AddHeadwear(SceneWorld world, SceneObject head, Headwear hat, Material accent)
    {
        switch (hat)
        {
            case Headwear.Helmet:
                Parts.Mesh(world, head, "Helmet", PrimitiveKind.Sphere, new Vector3(0f, 0.12f, -0.03f), new Vector3(1.08f, 0.85f, 1.08f), _steel);
                Parts.Mesh(world, head, "Plume", PrimitiveKind.Box, new Vector3(0f, 0.6f, -0.05f), new Vector3(0.12f, 0.35f, 0.6f), accent);
                break;
            case Headwear.WizardHat:
                Parts.Mesh(world, head, "Brim", PrimitiveKind.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(1.5f, 0.04f, 1.5f), accent);
                Parts.Mesh(world, head, "Cone", PrimitiveKind.Cylinder, new Vector3(0f, 0.85f, 0f), new Vector3(0.6f, 0.42f, 0.6f), accent);
                Parts.Mesh(world, head, "Tip", PrimitiveKind.Sphere, new Vector3(0f, 1.3f, 0f), new Vector3(0.3f), _gold);
                break;
            case Headwear.Hood:
                Parts.Mesh(world, head, "Hood", PrimitiveKind.Sphere, new Vector3(0f, 0.1f, -0.12f), new Vector3(1.12f, 1.05f, 1.1f), accent);
                break;
            case Headwear.Horns:
                // The horns mirror each other: the X offset and the tilt about Z both change sign,
                // so an edit to one needs the same edit to the other.
                Parts.Mesh(world, head, "HornL", PrimitiveKind.Capsule, new Vector3(-0.48f, 0.35f, 0f), new Vector3(0.14f, 0.22f, 0.14f), _steel).Node.LocalRotation = Parts.Euler(0f, 0f, 35f);
                Parts.Mesh(world, head, "HornR", PrimitiveKind.Capsule, new Vector3(0.48f, 0.35f, 0f), new Vector3(0.14f, 0.22f, 0.14f), _steel).Node.LocalRotation = Parts.Euler(0f, 0f, -35f);
                break;
            case Headwear.Cap:
                Parts.Mesh(world, head, "Cap", PrimitiveKind.Cylinder, new Vector3(0f, 0.38f, 0f), new Vector3(1.02f, 0.16f, 1.02f), accent);
                Parts.Mesh(world, head, "Visor", PrimitiveKind.Box, new Vector3(0f, 0.32f, 0.45f), new Vector3(0.8f, 0.05f, 0.45f), accent);
                break;
            case Headwear.Spikes:
                // Lines three spikes up from back to front along the middle of the head, at Z
                // -0.3, 0 and 0.3, all tilted alike.
                for (int i = 0; i < 3; i++)
                {
                    Parts.Mesh(world, head, "Spike", PrimitiveKind.Box, new Vector3(0f, 0.45f, -0.3f + 0.3f * i), new Vector3(0.12f, 0.35f, 0.12f), accent)
                        .Node.LocalRotation = Parts.Euler(45f, 0f, 0f);
                }

                break;
        }
    }

    /// <summary>
    /// Expects a merge level of 1 or more. The band is added on top of whatever headwear is present
    /// and rises by 0.1 per level, from 0.62 at level 1 to 0.72 at level 2, while the jewels stay
    /// at 0.75.
    /// </summary>
    private static void AddCrown(SceneWorld world, SceneObject head, int mergeLevel)
    {
        Parts.Mesh(world, head, "Crown", PrimitiveKind.Cylinder, new Vector3(0f, 0.62f + 0.1f * (mergeLevel - 1), 0f), new Vector3(0.7f, 0.1f, 0.7f), _gold);
        // Spreads one jewel more than the merge level evenly round a circle: level 1 gives two at
        // 0 and 180 degrees, level 2 gives three at 0, 120 and 240. The radius of 0.33 keeps their
        // centres just inside the band, whose half width is 0.35.
        for (int i = 0; i < 1 + mergeLevel; i++)
        {
            float angle = MathF.Tau * i / (1 + mergeLevel);
            Parts.Mesh(world, head, "Jewel", PrimitiveKind.Sphere, new Vector3(MathF.Cos(angle) * 0.33f, 0.75f, MathF.Sin(angle) * 0.33f), new Vector3(0.13f), _gold);
        }
    }

    /// <summary>The merge level's stars over the head, as the party overview shows them: at the battle camera's distance the crown alone reads as a hat.</summary>
    private static void AddRank(SceneWorld world, SceneObject body, string[] stars, int mergeLevel)
    {
        // An empty star table means no label at all, and it is checked before the lookup in
        // MergeStars.
        if (stars.Length == 0) return;
        SceneObject rank = world.CreateObject("Rank", body);
        // The label hangs on the body instead of the head, so it is not carried along by the
        // head's ragdoll piece. Its height grows with the body scale: 2.4 * 1.3 = 3.12 for size 1
        // at merge level 2.
        rank.Node.LocalPosition = new Vector3(0f, 2.4f, 0f);
        rank.AddComponent(new WorldLabel { Text = MergeStars.For(stars, mergeLevel), Size = 0.6f, Color = _rankColor });
    }

    /// <summary>
    /// A snake segment: a low round body with a striped back, eyes and feelers, and mandibles
    /// in front, the segment's ragdoll pieces.
    /// </summary>
    private static void BuildSegment(SceneWorld world, SceneObject body, Material bodyMaterial, Material accent)
    {
        // Stripe, eyes and feelers are children of this sphere, so they are squashed with it and
        // fall with it; only the jaws are separate.
        SceneObject torso = Parts.Mesh(world, body, "Segment", PrimitiveKind.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(1.05f, 0.8f, 1.15f), bodyMaterial);
        Parts.MakeRagdollPiece(torso, new SphereCollider { Radius = 0.5f }, 2f);
        Parts.Mesh(world, torso, "Stripe", PrimitiveKind.Box, new Vector3(0f, 0.38f, 0f), new Vector3(0.9f, 0.18f, 0.22f), accent);
        Parts.Mesh(world, torso, "EyeLeft", PrimitiveKind.Sphere, new Vector3(-0.2f, 0.2f, 0.42f), new Vector3(0.16f), _gold);
        Parts.Mesh(world, torso, "EyeRight", PrimitiveKind.Sphere, new Vector3(0.2f, 0.2f, 0.42f), new Vector3(0.16f), _gold);
        Parts.Mesh(world, torso, "FeelerLeft", PrimitiveKind.Cylinder, new Vector3(-0.18f, 0.55f, 0.3f), new Vector3(0.05f, 0.25f, 0.05f), _dark).Node.LocalRotation = Parts.Euler(35f, 0f, 20f);
        Parts.Mesh(world, torso, "FeelerRight", PrimitiveKind.Cylinder, new Vector3(0.18f, 0.55f, 0.3f), new Vector3(0.05f, 0.25f, 0.05f), _dark).Node.LocalRotation = Parts.Euler(35f, 0f, -20f);

        // An empty node again joins two meshes into one ragdoll piece. The jaws are yawed by
        // opposite angles of 25 degrees to mirror each other.
        SceneObject jaws = world.CreateObject("Prop", body);
        jaws.Node.LocalPosition = new Vector3(0f, 0.3f, 0.6f);
        Parts.Mesh(world, jaws, "JawLeft", PrimitiveKind.Box, new Vector3(-0.15f, 0f, 0.1f), new Vector3(0.08f, 0.08f, 0.35f), _dark).Node.LocalRotation = Parts.Euler(0f, 25f, 0f);
        Parts.Mesh(world, jaws, "JawRight", PrimitiveKind.Box, new Vector3(0.15f, 0f, 0.1f), new Vector3(0.08f, 0.08f, 0.35f), _dark).Node.LocalRotation = Parts.Euler(0f, -25f, 0f);
        Parts.MakeRagdollPiece(jaws, new BoxCollider { Size = new Vector3(0.4f, 0.15f, 0.35f) }, 0.5f);
    }

    /// <summary>The carried prop, one ragdoll piece, held on the right side.</summary>
    private static SceneObject AddProp(SceneWorld world, SceneObject body, PropKind prop, Material accent)
    {
        // The hand node carries no mesh, and prop parts are placed relative to it. A kind without
        // a case below returns it empty; Mandibles never gets here, as Build leaves earlier.
        SceneObject hand = world.CreateObject("Prop", body);
        hand.Node.LocalPosition = new Vector3(0.5f, 0.7f, 0.15f);
        switch (prop)
        {
            case PropKind.Sword:
                Blade(world, hand, 1.0f);
                break;
            case PropKind.SwordAndShield:
                Blade(world, hand, 0.8f);
                // The shield belongs to the same hand node but appears on the other side: -1 from
                // a hand at 0.5 gives X -0.5 on the body. The second dagger and the sling's bag
                // use the same trick.
                Parts.Mesh(world, hand, "Shield", PrimitiveKind.Box, new Vector3(-1f, -0.05f, 0.2f), new Vector3(0.12f, 0.75f, 0.6f), accent);
                Parts.Mesh(world, hand, "Boss", PrimitiveKind.Sphere, new Vector3(-1.08f, -0.05f, 0.2f), new Vector3(0.18f), _gold);
                break;
            case PropKind.Staff:
                Parts.Mesh(world, hand, "Pole", PrimitiveKind.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.08f, 0.75f, 0.08f), _wood);
                // Swaps the accent for a material of its own, so the glow stays on the gem and
                // does not reach the belt or hat. Parts.Mesh has just added the renderer, so the
                // lookup cannot come back null.
                Parts.Mesh(world, hand, "Gem", PrimitiveKind.Sphere, new Vector3(0f, 0.9f, 0f), new Vector3(0.26f), accent).GetComponent<MeshRenderer>()!.Material =
                    new Material(accent.Color) { Emission = accent.Color.Multiply(new Color(0.6f, 0.6f, 0.6f)) };
                break;
            case PropKind.Bow:
                Parts.Mesh(world, hand, "Bow", PrimitiveKind.Capsule, new Vector3(0f, 0f, 0.1f), new Vector3(0.08f, 0.55f, 0.08f), _wood);
                Parts.Mesh(world, hand, "String", PrimitiveKind.Box, new Vector3(0f, 0f, -0.02f), new Vector3(0.02f, 1f, 0.02f), _steel);
                break;
            case PropKind.Axe:
                Parts.Mesh(world, hand, "Haft", PrimitiveKind.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.08f, 0.5f, 0.08f), _wood);
                Parts.Mesh(world, hand, "Head", PrimitiveKind.Box, new Vector3(0f, 0.5f, 0.15f), new Vector3(0.08f, 0.35f, 0.4f), _steel);
                break;
            case PropKind.Daggers:
                Blade(world, hand, 0.45f);
                Parts.Mesh(world, hand, "Dagger2", PrimitiveKind.Box, new Vector3(-1f, 0.1f, 0f), new Vector3(0.06f, 0.45f, 0.1f), _steel);
                break;
            case PropKind.Gun:
                // The cylinder stands upright by default, so a quarter turn about X lays the
                // barrel along Z to point forward.
                Parts.Mesh(world, hand, "Barrel", PrimitiveKind.Cylinder, new Vector3(0f, 0f, 0.35f), new Vector3(0.14f, 0.35f, 0.14f), _dark).Node.LocalRotation = Parts.Euler(90f, 0f, 0f);
                Parts.Mesh(world, hand, "Stock", PrimitiveKind.Box, new Vector3(0f, -0.05f, -0.1f), new Vector3(0.14f, 0.22f, 0.4f), accent);
                break;
            case PropKind.Club:
                Parts.Mesh(world, hand, "Club", PrimitiveKind.Capsule, new Vector3(0f, 0.3f, 0f), new Vector3(0.2f, 0.4f, 0.2f), _wood);
                break;
            case PropKind.Crossbow:
                Parts.Mesh(world, hand, "Stock", PrimitiveKind.Box, new Vector3(0f, 0f, 0.2f), new Vector3(0.1f, 0.1f, 0.6f), _wood);
                Parts.Mesh(world, hand, "Limbs", PrimitiveKind.Box, new Vector3(0f, 0f, 0.45f), new Vector3(0.7f, 0.06f, 0.08f), _dark);
                break;
            case PropKind.Sling:
                Parts.Mesh(world, hand, "Rock", PrimitiveKind.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f), new Material(new Color(0.5f, 0.45f, 0.4f)));
                Parts.Mesh(world, hand, "Bag", PrimitiveKind.Sphere, new Vector3(-0.95f, -0.2f, -0.2f), new Vector3(0.35f), accent);
                break;
            case PropKind.Hammer:
                Parts.Mesh(world, hand, "Haft", PrimitiveKind.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.1f, 0.6f, 0.1f), _wood);
                Parts.Mesh(world, hand, "Head", PrimitiveKind.Box, new Vector3(0f, 0.85f, 0f), new Vector3(0.55f, 0.32f, 0.32f), _dark);
                break;
        }

        return hand;
    }

    /// <summary>
    /// Raises the box by half its length so that its lower end stays in the hand: length 0.8 is
    /// centred at 0.4 and spans 0 to 0.8. Changing the length therefore never moves the grip or the
    /// guard.
    /// </summary>
    private static void Blade(SceneWorld world, SceneObject hand, float length)
    {
        Parts.Mesh(world, hand, "Blade", PrimitiveKind.Box, new Vector3(0f, length * 0.5f, 0f), new Vector3(0.08f, length, 0.14f), _steel);
        Parts.Mesh(world, hand, "Guard", PrimitiveKind.Box, new Vector3(0f, 0f, 0f), new Vector3(0.1f, 0.06f, 0.35f), _gold);
    }
}
