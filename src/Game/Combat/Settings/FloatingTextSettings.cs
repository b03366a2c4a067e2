using System.Numerics;

namespace Game.Combat.Settings;

/// <summary>Authored values of the floating texts over fallen and new heroes.</summary>
public sealed class FloatingTextSettings
{
    public const string ID = "combat/floating-texts";

    public required float durationAlive;
    public required bool disable;
    public required Vector3 offset;
    public required string textTemplate;
    public required string[] deathText;
    public required string[] reportText;
}
