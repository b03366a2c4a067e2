using System.Numerics;
using Engine.Scenes;

namespace Game.Combat.Damage;

/// <summary>A unit and the bar that follows it on the health canvas.</summary>
public sealed class HealthBarData
{
    public HealthBarData(SceneNode t, SceneNode healthBar, Vector2 offset)
    {
        this.t = t;
        this.healthBar = healthBar;
        this.offset = offset;
    }

    public SceneNode t;
    public SceneNode healthBar;
    public Vector2 offset;
    public Vector2 additionalOffset;
}
