using Engine.Scenes;

namespace Engine.Physics;

/// <summary>Base of every collision shape on a scene object; its layer and tag are its object's.</summary>
public abstract class Collider : SceneComponent
{
    /// <summary>A trigger reports contacts and never blocks casts.</summary>
    public bool IsTrigger { get; set; }

    public int Layer => Object.Layer;

    public string Tag => Object.Tag;
}
