using Engine.Physics;

namespace Engine.Scenes;

/// <summary>
/// Base of every behaviour placed on a scene object. The world calls, in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> when the component is added (the object being active), before anything else;</item>
/// <item><see cref="OnEnable"/> right after, and whenever it becomes enabled and active again;</item>
/// <item><see cref="OnStart"/> once, before its first frame — a component added while a frame runs starts in the next frame;</item>
/// <item><see cref="OnUpdate"/> each frame, then the fixed <see cref="OnPhysicsStep"/> calls with trigger contacts,
/// then <see cref="OnLateUpdate"/> after every frame's updates;</item>
/// <item><see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end of the frame in which its object was destroyed.</item>
/// </list>
/// Application pause and quit reach every live component.
/// </summary>
public abstract class SceneComponent
{
    private bool _enabled = true;

    public SceneObject Object { get; internal set; } = null!;

    public SceneNode Node => Object.Node;

    /// <summary>The engine services of the world this component lives in.</summary>
    public EngineContext Context => Object.World.Context;

    internal bool Created { get; set; }

    internal bool Started { get; set; }

    internal bool EnableNotified { get; set; }

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object?.World.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Object.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }
}
