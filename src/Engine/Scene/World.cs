using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Scene;

/// <summary>
/// The one scene of a running engine: its root objects, the callback lists in execution order, pending
/// first frames and deferred destroys.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] static World? current;

    readonly List<GameObject> roots = new();
    readonly BehaviourList all = new();
    readonly BehaviourList updates = new();
    readonly BehaviourList lateUpdates = new();
    readonly BehaviourList fixedUpdates = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<Behaviour> batch = new();
    int batchDepth;
    long sequence;

    /// <summary>Bumped whenever an object changes parent, so what orders objects by depth knows when to look again.</summary>
    internal int hierarchyVersion;

    public World()
    {
        Layers = new LayerTable();
    }

    /// <summary>The world of the engine running on this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running on this thread");

    public static World? CurrentOrNull => current;

    public static void MakeCurrent(World? world) => current = world;

    public LayerTable Layers { get; }

    public Timing.CoroutineScheduler Routines { get; } = new();

    public Timing.TimedCalls TimedCalls { get; } = new();

    public IReadOnlyList<GameObject> Roots => roots;

    GameObject? templateHolder;

    /// <summary>An inactive object outside the roots that holds template prototypes: they never run and are never found.</summary>
    public GameObject TemplateHolder
    {
        get
        {
            if (templateHolder is not null) return templateHolder;
            templateHolder = new GameObject(this, "[templates]");
            templateHolder.SetActive(false);
            roots.Remove(templateHolder);
            return templateHolder;
        }
    }

    internal long NextSequence() => ++sequence;

    internal void AddRoot(GameObject obj) => roots.Add(obj);
    internal void RemoveRoot(GameObject obj) => roots.Remove(obj);
    internal int RootIndexOf(GameObject obj) => roots.IndexOf(obj);

    /// <summary>
    /// Builds several objects as one: creation callbacks wait until the outermost batch ends, so a loaded
    /// scene or template is complete (fields and references set) before any Awake runs.
    /// </summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch");
        if (--batchDepth > 0) return;
        for (int i = 0; i < batch.Count; i++)
        {
            Behaviour behaviour = batch[i];
            if (!behaviour.destroyed && behaviour.gameObject.activeInHierarchy) Activate(behaviour);
        }
        batch.Clear();
    }

    internal void OnComponentAdded(Component component)
    {
        if (component is not Behaviour behaviour)
        {
            component.gameObject.activeInHierarchyField = ComputeActive(component.gameObject);
            return;
        }
        behaviour.callbacks = CallbackSet.For(behaviour.GetType());
        all.Add(behaviour);
        if (behaviour.callbacks.Has(Callback.Update)) updates.Add(behaviour);
        if (behaviour.callbacks.Has(Callback.LateUpdate)) lateUpdates.Add(behaviour);
        if (behaviour.callbacks.Has(Callback.FixedUpdate)) fixedUpdates.Add(behaviour);

        GameObject owner = behaviour.gameObject;
        owner.activeInHierarchyField = ComputeActive(owner);
        if (batchDepth > 0) batch.Add(behaviour);
        else if (owner.activeInHierarchy) Activate(behaviour);
    }

    static bool ComputeActive(GameObject obj) =>
        obj.activeSelfField && (obj.transform.parent is not { } parent || parent.gameObject.activeInHierarchyField);

    /// <summary>Creation (once), then enable when the behaviour itself is enabled.</summary>
    void Activate(Behaviour behaviour)
    {
        if (!behaviour.awoken)
        {
            behaviour.awoken = true;
            if (behaviour.callbacks.Has(Callback.Awake)) Invoke(behaviour, Callback.Awake);
        }
        if (behaviour.enabled && !behaviour.enableCalled && !behaviour.destroyed && behaviour.gameObject.activeInHierarchy)
            Enable(behaviour);
    }

    void Enable(Behaviour behaviour)
    {
        behaviour.enableCalled = true;
        if (!behaviour.started && !behaviour.inPendingStart)
        {
            behaviour.inPendingStart = true;
            pendingStart.Add(behaviour);
        }
        if (behaviour.callbacks.Has(Callback.OnEnable)) Invoke(behaviour, Callback.OnEnable);
    }

    void Disable(Behaviour behaviour)
    {
        behaviour.enableCalled = false;
        behaviour.AfterDisable();
        if (behaviour.callbacks.Has(Callback.OnDisable)) Invoke(behaviour, Callback.OnDisable);
    }

    internal void OnEnabledChanged(Behaviour behaviour)
    {
        if (behaviour.destroyed || !behaviour.awoken || !behaviour.gameObject.activeInHierarchy) return;
        if (behaviour.enabled && !behaviour.enableCalled) Enable(behaviour);
        else if (!behaviour.enabled && behaviour.enableCalled) Disable(behaviour);
    }

    /// <summary>Re-evaluates activity below an object after SetActive or a parent change.</summary>
    internal void RefreshActivation(GameObject obj)
    {
        bool nowActive = ComputeActive(obj);
        if (nowActive == obj.activeInHierarchyField) return;
        obj.activeInHierarchyField = nowActive;
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || behaviour.destroyed) continue;
            if (nowActive)
            {
                if (batchDepth == 0) Activate(behaviour);
                else batch.Add(behaviour);
            }
            else if (behaviour.enableCalled) Disable(behaviour);
        }
        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++) RefreshActivation(children[i].gameObject);
    }
}
