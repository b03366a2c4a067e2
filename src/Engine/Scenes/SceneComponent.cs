using System.Collections;
using Engine.Physics;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// Base of every behaviour placed on a scene object. The world calls, in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the component is added to an active object, or when its object first
/// becomes active. Inside a scene load or a template instantiation it waits until the whole tree is built, so every
/// component of a built scene is created before any of them starts;</item>
/// <item><see cref="OnEnable"/> right after, and again whenever it becomes enabled on an active object;</item>
/// <item><see cref="OnStart"/> once, at the beginning of the first frame in which it is enabled and active — a
/// component added while a frame runs starts in the next frame;</item>
/// <item>each frame <see cref="OnUpdate"/>, then zero or more fixed <see cref="OnPhysicsStep"/> calls with the trigger
/// contacts, then (after routines and tweens) <see cref="OnLateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> when it is disabled or its object deactivated; deactivation also stops its routines;</item>
/// <item><see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end of the frame in which it or its object was
/// destroyed; from then on it answers <see cref="Missing.IsMissing(SceneComponent?)"/>.</item>
/// </list>
/// Application pause, focus and quit reach every created, live component. An exception thrown by a callback is
/// logged to the platform log and the frame goes on.
/// </summary>
public abstract class SceneComponent
{
    private bool _enabled = true;

    private SceneObject _object = null!;

    public SceneObject Object
    {
        get => _object;
        internal set
        {
            _object = value;
            Node = value.Node;
        }
    }

    /// <summary>The object's node, kept here as well: the unit and physics loops reach it for every neighbour they meet.</summary>
    public SceneNode Node { get; private set; } = null!;

    /// <summary>The engine services of the world this component lives in.</summary>
    public EngineContext Context => Object.World.Context;

    internal bool Created { get; set; }

    internal bool AwaitingCreate { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal bool EnableNotified { get; set; }

    /// <summary>Routines this component owns that are still running.</summary>
    internal int RoutineCount { get; set; }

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

    /// <summary>
    /// Starts a routine owned by this component: it runs to its first yield at once, and stops when the component is
    /// destroyed or its object deactivated (disabling the component alone does not stop it). On an inactive or
    /// destroyed object nothing starts, a warning is logged and the handle reports not running.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Context.Routines.Start(routine, this);

    /// <summary>Stops every routine this component owns.</summary>
    public void StopAllRoutines() => Context.Routines.StopAll(this);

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

    /// <summary>The application window gained (true) or lost (false) the input focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }
}
