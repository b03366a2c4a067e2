namespace Engine.Scenes;

/// <summary>
/// Every live scene object and the lifecycle of their components. The host drives it once a
/// frame: <see cref="StartPending"/>, <see cref="Update"/>, <see cref="PhysicsStep"/> (zero or more
/// times), <see cref="LateUpdate"/>, <see cref="EndOfFrame"/>. Structural changes are safe at any
/// time: new components start next frame and destroyed objects go at the end of the frame.
/// </summary>
public sealed partial class SceneWorld
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<SceneComponent> _all = [];
    private readonly List<SceneComponent> _updaters = [];
    private readonly List<SceneComponent> _lateUpdaters = [];
    private readonly List<SceneComponent> _physicsSteppers = [];
    private List<SceneComponent> _pendingStart = [];
    private List<SceneComponent> _starting = [];
    private readonly List<SceneObject> _pendingDestroy = [];
    private readonly List<SceneObject> _destroyBatch = [];
    private readonly List<SceneComponent> _pendingComponentDestroy = [];
    private readonly List<SceneComponent> _componentDestroyBatch = [];

    public SceneWorld(EngineContext context) => Context = context;

    public EngineContext Context { get; }

    /// <summary>Every object, roots and children, in creation order; destroyed ones leave it at the end of the frame.</summary>
    public IReadOnlyList<SceneObject> Objects
    {
        get
        {
            // The world itself keeps destroyed objects listed a while and skips them; a reader gets the list without them.
            CompactObjects();
            return _objects;
        }
    }

    /// <summary>Raised when an object's parent changes (UI and physics listen to rebuild their caches).</summary>
    public event Action<SceneObject>? ParentChanged;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        _objects.Add(obj);
        if (parent is not null)
        {
            obj.Layer = parent.Layer;
            obj.Node.SetParent(parent.Node, keepWorldPosition: false);
        }

        return obj;
    }

    /// <summary>Opens a build scope (see <see cref="SceneBuildScope"/>); use it with <c>using</c>.</summary>
    public SceneBuildScope BeginBuild()
    {
        _buildDepth++;
        return new SceneBuildScope(this);
    }

    /// <summary>Marks the object and its children for destruction at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj.IsMissing() || obj!.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _pendingDestroy.Add(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(SceneComponent? component)
    {
        if (component.IsMissing()) return;
        _pendingComponentDestroy.Add(component!);
    }

    /// <summary>Destroys at once, with the usual callbacks; for loaders and tests, not for gameplay.</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj.IsMissing()) return;
        DestroyTree(obj!);
        CompactLists();
    }

    /// <summary>The first live component of type <typeparamref name="T"/>; by default only on active objects.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < _all.Count; i++)
        {
            if (_all[i] is T match && IsFindable(_all[i], includeInactive)) return match;
        }

        return null;
    }

    /// <summary>The first live object with this name, active or not.</summary>
    public SceneObject? FindObject(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            if (_objects[i].Name == name && !_objects[i].IsDestroyed) return _objects[i];
        }

        return null;
    }

    /// <summary>Runs <c>OnStart</c> of every component that became enabled and active before this frame.</summary>
    public void StartPending()
    {
        (_starting, _pendingStart) = (_pendingStart, _starting);
        _iterating++;
        for (int i = 0; i < _starting.Count; i++)
        {
            SceneComponent c = _starting[i];
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Call(c, Callback.Start);
            if (c.IsDestroyed) continue;
            CallbackSet set = CallbackSet.Of(c.GetType());
            if (set.Update) InsertByOrder(_updaters, c, set.Order);
            if (set.LateUpdate) InsertByOrder(_lateUpdaters, c, set.Order);
            if (set.PhysicsStep) InsertByOrder(_physicsSteppers, c, set.Order);
        }

        _iterating--;
        _starting.Clear();
    }

    public void Update() => RunEach(_updaters, Callback.Update);

    public void PhysicsStep() => RunEach(_physicsSteppers, Callback.PhysicsStep);

    public void LateUpdate() => RunEach(_lateUpdaters, Callback.LateUpdate);

    /// <summary>Carries out the destructions requested during the frame, including those requested by <c>OnDestroy</c>.</summary>
    public void EndOfFrame()
    {
        while (_pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            _destroyBatch.AddRange(_pendingDestroy);
            _pendingDestroy.Clear();
            for (int i = 0; i < _destroyBatch.Count; i++) DestroyTree(_destroyBatch[i]);
            _destroyBatch.Clear();
            _componentDestroyBatch.AddRange(_pendingComponentDestroy);
            _pendingComponentDestroy.Clear();
            for (int i = 0; i < _componentDestroyBatch.Count; i++) DestroyComponent(_componentDestroyBatch[i]);
            _componentDestroyBatch.Clear();
        }

        CompactLists();
    }

    public void NotifyApplicationPause(bool paused) => NotifyAll(Callback.ApplicationPause, paused);

    public void NotifyApplicationFocus(bool focused) => NotifyAll(Callback.ApplicationFocus, focused);

    public void NotifyApplicationQuit() => NotifyAll(Callback.ApplicationQuit, false);

    private void RunEach(List<SceneComponent> list, Callback callback)
    {
        _iterating++;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            SceneComponent c = list[i];
            if (c.IsActiveAndEnabled) Call(c, callback);
        }

        _iterating--;
    }

    private void NotifyAll(Callback callback, bool flag)
    {
        _iterating++;
        int count = _all.Count;
        for (int i = 0; i < count; i++)
        {
            SceneComponent c = _all[i];
            if (!c.IsDestroyed && c.Created) Call(c, callback, flag);
        }

        _iterating--;
    }

    private static bool IsFindable(SceneComponent c, bool includeInactive) =>
        !c.IsDestroyed && (includeInactive || c.Object.ActiveInHierarchy);

    private static void InsertByOrder(List<SceneComponent> list, SceneComponent c, int order)
    {
        // Upper bound: after every component of the same or lower order, so equal orders keep start order.
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (CallbackSet.Of(list[mid].GetType()).Order <= order) lo = mid + 1;
            else hi = mid;
        }

        list.Insert(lo, c);
    }
}
