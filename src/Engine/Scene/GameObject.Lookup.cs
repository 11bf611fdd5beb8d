/*
 * Searches the components of an object, its descendants or its ancestors by type, and delivers
 * messages by method name. First-match searches rest on GetComponent and collecting ones on
 * AppendComponents; both pass over components marked destroyed and accept a base class or
 * interface as T. Downward searches recurse through transform.children, upward ones loop over
 * transform.parent. SendMessage hands each live component to MessageTable, which resolves the name
 * and makes the call, and BroadcastMessage repeats that down the active tree.
 */
namespace Roadwing.Engine.Scene;

public sealed partial class GameObject
{
    /// <summary>
    /// Scans in attach order, so of two matching components the earlier one wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        // The pattern tests only the type and a non-null reference, so a destroyed component still
        // in the list would match; its flag has to be read separately.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T found && !list[i].destroyed) return found;
        return null;
    }

    /// <summary>
    /// The same scan for a type known only at run time; IsInstanceOfType accepts derived classes
    /// and implementers as the generic pattern does.
    /// </summary>
    public Component? GetComponent(Type type)
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (type.IsInstanceOfType(list[i]) && !list[i].destroyed) return list[i];
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        // A plain reference test is enough, because GetComponent has already left out destroyed
        // components.
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>
    /// Empties the caller's list before filling it, so one list can be reused between calls without
    /// a new allocation.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        AppendComponents(results);
    }

    /// <summary>
    /// Adds without clearing, which lets the child and parent searches gather several objects into
    /// one list.
    /// </summary>
    void AppendComponents<T>(List<T> results) where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T found && !list[i].destroyed) results.Add(found);
    }

    /// <summary>Depth first, this object first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Returning here cuts off the whole branch: nothing below an inactive object is visited
        // unless includeInactive is set.
        if (!includeInactive && !activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        // Cleared once here and not in the recursive step, where it would throw away what the
        // levels above had found.
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        // Own components go in before those of the children, so results come out parent first,
        // depth first.
        AppendComponents(results);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            children[i].gameObject.CollectInChildren(includeInactive, results);
    }

    /// <summary>This object first, then up the parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            GameObject obj = t.gameObject;
            // Skips only this object and goes on upward, unlike the downward search, which gives
            // up the branch at an inactive object.
            if (!includeInactive && !obj.activeInHierarchy) continue;
            if (obj.GetComponent<T>() is { } found) return found;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        // Results run from this object outward, so the nearest ancestor's components come before
        // those further up.
        for (Transform? t = transform; t is not null; t = t.parent)
            if (includeInactive || t.gameObject.activeInHierarchy) t.gameObject.AppendComponents(results);
        return results.ToArray();
    }

    /// <summary>Calls the method of that name on every component of this object that has one (by content-given name).</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        bool received = false;
        var list = components;
        // Count is read again on each pass, so a component that a called method adds to this
        // object gets the message too, where a foreach would throw.
        for (int i = 0; i < list.Count; i++)
        {
            Component component = list[i];
            // Delivered to disabled behaviours too: content-named messages ("OnRestored") reset state, not run frames.
            if (component.destroyed) continue;
            // The call is on the right of a non-short-circuit |=, so later components are still
            // called after one has received it. A method that threw counts as received.
            received |= MessageTable.TryInvoke(component, methodName, value);
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
            Platform.Log.Error($"SendMessage {methodName} has no receiver on '{name}'");
    }

    /// <summary>
    /// Looks the message up on this object's components now, so the first <see cref="SendMessage"/> of it finds its
    /// receivers (or that there are none) already known instead of searching every type's methods mid-game.
    /// </summary>
    public void PrepareMessage(string methodName)
    {
        var list = components;
        // The result is dropped because the lookup itself fills the cache, including a null for a
        // type without such a method.
        for (int i = 0; i < list.Count; i++) MessageTable.Find(list[i].GetType(), methodName);
    }

    /// <summary>SendMessage to this object and every active descendant.</summary>
    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver)
    {
        if (!activeInHierarchy) return;
        SendMessage(methodName, value, options);
        var children = transform.children;
        // Children are never required to receive, so a missing receiver is reported for the
        // starting object alone.
        for (int i = 0; i < children.Count; i++)
            children[i].gameObject.BroadcastMessage(methodName, value, SendMessageOptions.DontRequireReceiver);
    }
}
