namespace Engine.Scenes;

/// <summary>
/// Every live scene object and the lifecycle of their components. The host drives it once a
/// frame: <see cref="StartPending"/>, <see cref="Update"/>, <see cref="PhysicsStep"/> (zero or more
/// times), <see cref="LateUpdate"/>, <see cref="EndOfFrame"/>. Structural changes are safe at any
/// time: new components start next frame and destroyed objects go at the end of the frame.
/// </summary>
public sealed class SceneWorld
{
    private readonly List<SceneObject> _objects = [];
    private List<SceneComponent> _pendingStart = [];
    private List<SceneComponent> _starting = [];
    private readonly List<SceneComponent> _updaters = [];
    private readonly List<SceneComponent> _lateUpdaters = [];
    private readonly List<SceneComponent> _physicsSteppers = [];
    private readonly List<SceneComponent> _all = [];
    private readonly List<SceneObject> _pendingDestroy = [];
    private readonly List<SceneObject> _destroyBatch = [];
    private readonly List<SceneComponent> _pendingComponentDestroy = [];
    private bool _listsNeedCompaction;

    public SceneWorld(EngineContext context) => Context = context;

    public EngineContext Context { get; }

    /// <summary>Every live object, roots and children, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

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

    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < _all.Count; i++)
        {
            if (_all[i] is T match && !_all[i].IsDestroyed) return match;
        }

        return null;
    }

    public void FindAll<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _all.Count; i++)
        {
            if (_all[i] is T match && !_all[i].IsDestroyed) results.Add(match);
        }
    }

    public SceneObject? FindObject(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            if (_objects[i].Name == name && !_objects[i].IsDestroyed) return _objects[i];
        }

        return null;
    }

    /// <summary>Runs <c>OnStart</c> of every component added before this frame.</summary>
    public void StartPending()
    {
        (_starting, _pendingStart) = (_pendingStart, _starting);
        for (int i = 0; i < _starting.Count; i++)
        {
            SceneComponent c = _starting[i];
            if (c.IsDestroyed || c.Started) continue;
            if (!c.IsActiveAndEnabled)
            {
                _pendingStart.Add(c);
                continue;
            }

            c.Started = true;
            c.OnStart();
            CallbackSet set = CallbackSet.Of(c.GetType());
            if (set.Update) _updaters.Add(c);
            if (set.LateUpdate) _lateUpdaters.Add(c);
            if (set.PhysicsStep) _physicsSteppers.Add(c);
        }

        _starting.Clear();
    }

    public void Update()
    {
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            SceneComponent c = _updaters[i];
            if (c.IsActiveAndEnabled) c.OnUpdate();
        }
    }

    public void PhysicsStep()
    {
        int count = _physicsSteppers.Count;
        for (int i = 0; i < count; i++)
        {
            SceneComponent c = _physicsSteppers[i];
            if (c.IsActiveAndEnabled) c.OnPhysicsStep();
        }
    }

    public void LateUpdate()
    {
        int count = _lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            SceneComponent c = _lateUpdaters[i];
            if (c.IsActiveAndEnabled) c.OnLateUpdate();
        }
    }

    /// <summary>Carries out the destructions requested during the frame.</summary>
    public void EndOfFrame()
    {
        while (_pendingDestroy.Count > 0 || _pendingComponentDestroy.Count > 0)
        {
            _destroyBatch.AddRange(_pendingDestroy);
            _pendingDestroy.Clear();
            for (int i = 0; i < _destroyBatch.Count; i++) DestroyTree(_destroyBatch[i]);
            _destroyBatch.Clear();
            for (int i = 0; i < _pendingComponentDestroy.Count; i++) DestroyComponent(_pendingComponentDestroy[i]);
            _pendingComponentDestroy.Clear();
        }

        CompactLists();
    }

    public void NotifyApplicationPause(bool paused)
    {
        for (int i = 0; i < _all.Count; i++)
        {
            if (!_all[i].IsDestroyed && _all[i].Created) _all[i].OnApplicationPause(paused);
        }
    }

    public void NotifyApplicationQuit()
    {
        for (int i = 0; i < _all.Count; i++)
        {
            if (!_all[i].IsDestroyed && _all[i].Created) _all[i].OnApplicationQuit();
        }
    }

    /// <summary>Destroys at once every root object not marked to survive scene loads.</summary>
    internal void DestroySceneObjects()
    {
        for (int i = _objects.Count - 1; i >= 0; i--)
        {
            if (i >= _objects.Count) continue;
            SceneObject obj = _objects[i];
            if (obj.Parent is null && !obj.SurvivesSceneLoad && !obj.IsDestroyed) DestroyTree(obj);
        }

        _pendingDestroy.RemoveAll(static o => o.IsDestroyed);
        CompactLists();
    }

    internal void OnComponentAdded(SceneComponent component)
    {
        _all.Add(component);
        if (component.Object.ActiveInHierarchy) Activate(component);
    }

    internal void OnParentChanged(SceneObject obj)
    {
        RefreshActive(obj);
        ParentChanged?.Invoke(obj);
    }

    internal void RefreshActive(SceneObject obj)
    {
        bool active = obj.ActiveInHierarchy;
        foreach (SceneComponent c in obj.Components)
        {
            if (active) Activate(c);
            else Deactivate(c);
        }

        for (int i = 0; i < obj.Node.ChildCount; i++)
        {
            SceneObject child = obj.Node.GetChild(i).Object;
            if (child.ActiveSelf) RefreshActive(child);
        }
    }

    internal void RefreshEnabled(SceneComponent component)
    {
        if (component.IsDestroyed || !component.Object.ActiveInHierarchy) return;
        if (component.Enabled) Activate(component);
        else Deactivate(component);
    }

    private void Activate(SceneComponent c)
    {
        if (c.IsDestroyed) return;
        if (!c.Created)
        {
            c.Created = true;
            c.OnCreate();
            if (c.IsDestroyed) return;
            if (!c.Started) _pendingStart.Add(c);
        }

        if (c.Enabled && !c.EnableNotified && c.Object.ActiveInHierarchy)
        {
            c.EnableNotified = true;
            c.OnEnable();
        }
    }

    private static void Deactivate(SceneComponent c)
    {
        if (!c.EnableNotified) return;
        c.EnableNotified = false;
        c.OnDisable();
    }

    private void DestroyTree(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        for (int i = obj.Node.ChildCount - 1; i >= 0; i--)
        {
            if (i < obj.Node.ChildCount) DestroyTree(obj.Node.GetChild(i).Object);
        }

        for (int i = 0; i < obj.Components.Count; i++) Teardown(obj.Components[i]);
        obj.IsDestroyed = true;
        obj.Node.DetachFromParent();
        _objects.Remove(obj);
        _listsNeedCompaction = true;
    }

    private void DestroyComponent(SceneComponent c)
    {
        if (c.IsDestroyed) return;
        Teardown(c);
        c.Object.RemoveComponent(c);
        _listsNeedCompaction = true;
    }

    private static void Teardown(SceneComponent c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        if (c.Created) c.OnDestroy();
        c.IsDestroyed = true;
    }

    private void CompactLists()
    {
        if (!_listsNeedCompaction) return;
        _listsNeedCompaction = false;
        _all.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _physicsSteppers.RemoveAll(static c => c.IsDestroyed);
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
    }
}
