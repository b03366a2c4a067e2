using Engine.Rendering;
using Engine.Scenes;

namespace Game.Combat.Death;

/// <summary>A floating text on screen and how far it has typed out and lived.</summary>
public sealed class DeathTextData
{
    public DeathTextData(int maxChars, WorldLabel text, float durationAlive)
    {
        this.maxChars = maxChars;
        this.text = text;
        this.durationAlive = durationAlive;
    }

    public int maxChars;
    public WorldLabel text;

    /// <summary>Seconds since it was created.</summary>
    public float lerp;

    /// <summary>Seconds left.</summary>
    public float durationAlive;

    /// <summary>The hero a greeting stays over as the line runs on; none for a line over the fallen, which stays where they fell.</summary>
    public SceneNode? hero;
}
