namespace Roadwing.Engine.Scene;

/// <summary>Anything attached to a scene object. Lookups delegate to the owning object.</summary>
public abstract class Component : EngineObject
{
    GameObject? owner;
    internal long sequence;

    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform transform => gameObject.transform;

    public override string name
    {
        get => owner?.name ?? GetType().Name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string otherTag) => gameObject.CompareTag(otherTag);

    internal void Attach(GameObject obj, long order)
    {
        owner = obj;
        sequence = order;
    }

    /// <summary>Called once, right after the component joins its object, before any callback; engine components set up here.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when the component is destroyed, after the script callbacks; engine components release here.</summary>
    internal virtual void OnDetached() { }

    /// <summary>Copies engine-held state (not designer fields) from the original of a clone.</summary>
    internal virtual void CopyStateFrom(Component source) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component!);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public void GetComponents<T>(List<T> results) where T : class => gameObject.GetComponents(results);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => gameObject.GetComponentsInChildren(includeInactive, results);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.SendMessage(methodName, value, options);

    public void BroadcastMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.DontRequireReceiver) =>
        gameObject.BroadcastMessage(methodName, value, options);
}
