using System.Numerics;

namespace Game.Combat.Settings;

/// <summary>Authored values of the floating texts over fallen and new heroes.</summary>
public sealed class FloatingTextSettings
{
    public const string ID = "combat/floating-texts";

    public float durationAlive = 1.5f;
    public bool disable;
    public Vector3 offset;
    public string textTemplate = "";
    public string[] deathText = [];
    public string[] reportText = [];
}
