using Engine.Rendering;

namespace Game.Combat.Prefabs;

/// <summary>What a unit carries in its hands.</summary>
internal enum PropKind
{
    Sword,
    SwordAndShield,
    Staff,
    Bow,
    Axe,
    Daggers,
    Gun,
    Club,
    Crossbow,
    Sling,
    Hammer,

    /// <summary>Not carried: the jaws of a snake segment, which is built as a segment instead of a figure.</summary>
    Mandibles,
}

/// <summary>What a unit wears on its head.</summary>
internal enum Headwear
{
    None,
    Helmet,
    WizardHat,
    Hood,
    Horns,
    Cap,
    Spikes,
}

/// <summary>The look of one kind of unit, built from primitives.</summary>
internal sealed record UnitLook(Color Body, Color Accent, PropKind Prop, Headwear Hat, float Size = 1f)
{
    /// <summary>The unit's scale at a merge level: each merge makes it larger.</summary>
    public float SizeAt(int mergeLevel) => Size * (1f + 0.15f * mergeLevel);
}
