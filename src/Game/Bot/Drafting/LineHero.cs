using Game.Combat.Units;

namespace Game.Bot.Drafting;

/// <summary>A hero of the line as a draft policy sees it: its class and merge level.</summary>
public readonly record struct LineHero(UnitID id, int mergeLevel);
