namespace Roadwing.Engine.Scene;

public sealed partial class World
{
    readonly List<EngineObject> endOfFrameDestroys = new();
    readonly List<(EngineObject target, float dueTime)> timedDestroys = new();

    internal void ScheduleDestroy(EngineObject obj, float delaySeconds)
    {
        if (delaySeconds > 0f) timedDestroys.Add((obj, Timing.Time.State.time + delaySeconds));
        else endOfFrameDestroys.Add(obj);
    }

    /// <summary>The last phase of a frame: everything destroyed this frame, and timed destroys that fell due.</summary>
    public void RunDeferredDestroys()
    {
        float now = Timing.Time.State.time;
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (timedDestroys[i].dueTime > now) continue;
            endOfFrameDestroys.Add(timedDestroys[i].target);
            timedDestroys.RemoveAt(i);
        }
        // A destroy callback may destroy more; those go in the same sweep.
        for (int i = 0; i < endOfFrameDestroys.Count; i++) DestroyNow(endOfFrameDestroys[i]);
        endOfFrameDestroys.Clear();
        // The list of every behaviour is walked only by the rare broadcasts; without a sweep here it would keep
        // every destroyed behaviour, and all it holds, until the next pause or focus change.
        all.Sweep();
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject gameObject:
                DestroyObject(gameObject);
                break;
            case Transform transform:
                DestroyObject(transform.gameObject);
                break;
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    void DestroyObject(GameObject obj)
    {
        if (obj.activeInHierarchyField)
        {
            // Run the disable callbacks of the whole subtree first, as a deactivation would.
            obj.activeSelfField = false;
            RefreshActivation(obj);
        }
        DestroyTree(obj);
        Transform? parent = obj.transform.parent;
        if (parent is null) roots.Remove(obj);
        else parent.children.Remove(obj.transform);
    }

    void DestroyTree(GameObject obj)
    {
        var children = obj.transform.children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].gameObject);
        var components = obj.components;
        for (int i = components.Count - 1; i >= 0; i--) Release(components[i]);
        obj.destroyed = true;
    }

    void DestroyComponent(Component component)
    {
        if (component is Behaviour { enableCalled: true } behaviour) Disable(behaviour);
        Release(component);
        component.gameObject.RemoveComponent(component);
    }

    void Release(Component component)
    {
        if (component.destroyed) return;
        if (component is Behaviour behaviour)
        {
            if (behaviour.awoken && behaviour.callbacks.Has(Callback.OnDestroy)) Invoke(behaviour, Callback.OnDestroy);
            behaviour.AfterDestroy();
            MarkListsForSweep(behaviour);
        }
        component.OnDetached();
        component.destroyed = true;
    }

    void MarkListsForSweep(Behaviour behaviour)
    {
        all.MarkRemoved();
        if (behaviour.callbacks.Has(Callback.Update)) updates.MarkRemoved();
        if (behaviour.callbacks.Has(Callback.LateUpdate)) lateUpdates.MarkRemoved();
        if (behaviour.callbacks.Has(Callback.FixedUpdate)) fixedUpdates.MarkRemoved();
    }
}
