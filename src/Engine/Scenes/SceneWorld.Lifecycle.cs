/*
 * Turns changes of active state, enabled flag and hierarchy into lifecycle callbacks. Additions,
 * reparenting and activation end in Activate or Deactivate, which compare the present state with
 * flags stored on the component and call only what is still due. While a build scope is open,
 * creation is queued instead, and EndBuild works through the queue once the outermost scope
 * closes. Destruction tears trees down children first but only marks entries; CompactLists drops
 * them later from the lists that the frame loop walks.
 */
namespace Engine.Scenes;

/// <summary>Activation, creation, destruction and the guarded calls into components.</summary>
public sealed partial class SceneWorld
{
    private readonly List<SceneComponent> _awaitingCreate = [];
    private int _buildDepth;
    private bool _flushingCreates;
    /// <summary>
    /// Number of walks over the component lists now running; CompactLists removes nothing while it
    /// is above zero, so their indexes stay valid.
    /// </summary>
    private int _iterating;

    /// <summary>Destroyed objects and components still listed; a list is compacted once they are an eighth of it.</summary>
    private int _staleObjects;
    private int _staleComponents;

    /// <summary>
    /// The names matter: Call logs "On" plus the member name, so PhysicsStep appears as
    /// OnPhysicsStep.
    /// </summary>
    private enum Callback
    {
        Create, Enable, Start, Update, PhysicsStep, LateUpdate, Disable, Destroy, ApplicationPause, ApplicationFocus, ApplicationQuit,
    }

    internal void EndBuild()
    {
        if (_buildDepth == 0) return;
        // With two nested scopes the first close leaves depth 1 and returns. A scope closed inside
        // an OnCreate during the flush returns too, because the loop below reaches what it
        // appended.
        if (--_buildDepth > 0 || _flushingCreates) return;
        _flushingCreates = true;
        try
        {
            // Builds opened by OnCreate append to the list and are created in this same pass.
            for (int i = 0; i < _awaitingCreate.Count; i++)
            {
                SceneComponent c = _awaitingCreate[i];
                // Cleared even if the component is skipped as inactive; otherwise a later build
                // that activates it would not queue it again.
                c.AwaitingCreate = false;
                if (!c.IsDestroyed && !c.Created && c.Object.ActiveInHierarchy) Activate(c);
            }
        }
        finally
        {
            _awaitingCreate.Clear();
            _flushingCreates = false;
        }
    }

    /// <summary>Destroys at once every root object not marked to survive scene loads.</summary>
    internal void DestroySceneObjects() => DestroyRoots(includeSurvivors: false);

    /// <summary>Destroys at once every object, survivors included (application quit).</summary>
    internal void DestroyAllObjects() => DestroyRoots(includeSurvivors: true);

    internal void OnComponentAdded(SceneComponent component)
    {
        _all.Add(component);
        if (component.Object.ActiveInHierarchy) Activate(component);
    }

    /// <summary>
    /// New ancestors can change whether the object is active in the hierarchy. If they don't, the
    /// component flags keep callbacks from repeating.
    /// </summary>
    internal void OnParentChanged(SceneObject obj)
    {
        RefreshActive(obj);
        ParentChanged?.Invoke(obj);
    }

    internal void RefreshActive(SceneObject obj)
    {
        bool active = obj.ActiveInHierarchy;
        IReadOnlyList<SceneComponent> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (active) Activate(components[i]);
            else Deactivate(components[i], stopRoutines: true);
        }

        for (int i = 0; i < obj.Node.ChildCount; i++)
        {
            SceneObject child = obj.Node.GetChild(i).Object;
            // A child switched off itself was inactive before and stays so, whatever its ancestors
            // do, so its subtree is skipped.
            if (child.ActiveSelf) RefreshActive(child);
        }
    }

    internal void RefreshEnabled(SceneComponent component)
    {
        // Nothing is due on an inactive object; Activate reads Enabled when the object becomes
        // active.
        if (component.IsDestroyed || !component.Object.ActiveInHierarchy) return;
        if (component.Enabled) Activate(component);
        else Deactivate(component, stopRoutines: false);
    }

    private void DestroyRoots(bool includeSurvivors)
    {
        for (int i = _objects.Count - 1; i >= 0; i--)
        {
            SceneObject obj = _objects[i];
            if (obj.Parent is null && !obj.IsDestroyed && (includeSurvivors || !obj.SurvivesSceneLoad)) DestroyTree(obj);
        }

        _pendingDestroy.RemoveAll(static o => o.IsDestroyed);
        CompactLists();
    }

    /// <summary>
    /// May be called repeatedly. Each flag is set before its callback, so a callback that re-enters
    /// here does not run twice, and conditions are tested again after each one because it may have
    /// disabled, deactivated or destroyed the component.
    /// </summary>
    private void Activate(SceneComponent c)
    {
        if (c.IsDestroyed) return;
        if (!c.Created)
        {
            if (_buildDepth > 0)
            {
                if (!c.AwaitingCreate)
                {
                    c.AwaitingCreate = true;
                    _awaitingCreate.Add(c);
                }

                return;
            }

            c.Created = true;
            Call(c, Callback.Create);
        }

        if (c.Enabled && !c.EnableNotified && !c.IsDestroyed && c.Object.ActiveInHierarchy)
        {
            c.EnableNotified = true;
            Call(c, Callback.Enable);
        }

        if (!c.Started && !c.StartQueued && c.IsActiveAndEnabled)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    private void Deactivate(SceneComponent c, bool stopRoutines)
    {
        if (stopRoutines && c.RoutineCount > 0) Context.Routines.StopAll(c);
        // OnDisable only answers an earlier OnEnable; a component never enabled gets none.
        if (!c.EnableNotified) return;
        c.EnableNotified = false;
        Call(c, Callback.Disable);
    }

    private void DestroyTree(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        for (int i = obj.Node.ChildCount - 1; i >= 0; i--)
        {
            // Each child detaches itself, and callbacks may remove siblings too. With three
            // children, if destroying index 2 also removes another, one is left: index 1 is
            // skipped and index 0 still handled.
            if (i < obj.Node.ChildCount) DestroyTree(obj.Node.GetChild(i).Object);
        }

        IReadOnlyList<SceneComponent> components = obj.Components;
        for (int i = 0; i < components.Count; i++) Teardown(components[i]);
        obj.IsDestroyed = true;
        obj.Node.DetachFromParent();
        _staleObjects++;
    }

    private void DestroyComponent(SceneComponent c)
    {
        // The same component can be queued twice in a frame; the second entry ends here.
        if (c.IsDestroyed) return;
        Teardown(c);
        c.Object.RemoveComponent(c);
    }

    private void Teardown(SceneComponent c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c, stopRoutines: true);
        if (c.Created) Call(c, Callback.Destroy);
        c.IsDestroyed = true;
        _staleComponents++;
        // OnDisable or OnDestroy may have started routines after Deactivate stopped the earlier
        // ones.
        if (c.RoutineCount > 0) Context.Routines.StopAll(c);
    }

    private void CompactLists()
    {
        // Lists being walked keep their entries; destroyed ones are skipped and dropped once the walk is over.
        // Every walk skips destroyed entries, so they may stay listed a while: compacting at every
        // destruction would walk (and shift) every list each frame of a fight where something dies.
        if (_iterating > 0) return;
        // With 100 objects listed, 12 stale ones wait (96 < 100) and 13 trigger compaction (104).
        if (_staleObjects * 8 >= _objects.Count) CompactObjects();
        if (_staleComponents * 8 < _all.Count) return;
        _staleComponents = 0;
        _all.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _physicsSteppers.RemoveAll(static c => c.IsDestroyed);
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
    }

    private void CompactObjects()
    {
        if (_staleObjects == 0) return;
        _staleObjects = 0;
        _objects.RemoveAll(static o => o.IsDestroyed);
    }

    /// <summary>
    /// The flag reaches only the pause and focus callbacks. An exception ends just this callback,
    /// and since the caller's state flags are already set, a failed OnCreate is not retried.
    /// </summary>
    private void Call(SceneComponent c, Callback callback, bool flag = false)
    {
        try
        {
            switch (callback)
            {
                case Callback.Create: c.OnCreate(); break;
                case Callback.Enable: c.OnEnable(); break;
                case Callback.Start: c.OnStart(); break;
                case Callback.Update: c.OnUpdate(); break;
                case Callback.PhysicsStep: c.OnPhysicsStep(); break;
                case Callback.LateUpdate: c.OnLateUpdate(); break;
                case Callback.Disable: c.OnDisable(); break;
                case Callback.Destroy: c.OnDestroy(); break;
                case Callback.ApplicationPause: c.OnApplicationPause(flag); break;
                case Callback.ApplicationFocus: c.OnApplicationFocus(flag); break;
                case Callback.ApplicationQuit: c.OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            Context.Log.LogException(e, $"{c.GetType().Name}.On{callback} on '{c.Object.Name}'");
        }
    }
}
