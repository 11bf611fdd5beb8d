/*
 * Keeps an object's identity, active flags and component list, and tells its World when objects,
 * components or activation change. The constructor makes the Transform and registers the object as
 * a root. Later components pass through AddComponent, which attaches them and then reports them to
 * the world. SetActive stores the object's own flag and leaves the rest to
 * World.RefreshActivation.
 */
using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Scene;

/// <summary>A scene object: a named, tagged, layered node with a transform and components.</summary>
public sealed partial class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    string objectName;
    int layerField;
    internal bool activeSelfField = true;
    internal bool activeInHierarchyField;
    /// <summary>
    /// In attach order, with the Transform put in first by the constructor; type lookups depend on
    /// this order.
    /// </summary>
    internal readonly List<Component> components = new(4);
    internal readonly World world;

    public Transform transform { get; }
    public string tag = Untagged;

    /// <summary>Creates an empty active object at the root of the running world.</summary>
    public GameObject(string name = "GameObject") : this(World.Current, name) { }

    internal GameObject(World world, string name)
    {
        // Must be set first, since AttachComponent takes a sequence number from it.
        this.world = world;
        objectName = name;
        transform = new Transform();
        AttachComponent(transform);
        world.AddRoot(this);
        // Set directly, because a new root has no parent that could make it inactive.
        activeInHierarchyField = true;
    }

    public override string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>The layer 0..31; values outside are refused with a warning.</summary>
    public int layer
    {
        get => layerField;
        set
        {
            // The cast folds both bounds into one test: -1 becomes 4294967295 and is refused just
            // as 32 is.
            if ((uint)value > 31u)
            {
                Log.Warning($"Scene: layer {value} for '{name}' is outside 0..31; kept {layerField}");
                return;
            }
            layerField = value;
        }
    }

    public bool activeSelf => activeSelfField;
    /// <summary>
    /// A destroyed object reads as inactive even while its stored flag is still true.
    /// </summary>
    public bool activeInHierarchy => activeInHierarchyField && !destroyed;

    public GameObject gameObject => this;

    public void SetActive(bool value)
    {
        if (activeSelfField == value || destroyed) return;
        // Stored before the refresh, which is given only the object and not the new value.
        activeSelfField = value;
        world.RefreshActivation(this);
    }

    public bool CompareTag(string otherTag) => string.Equals(tag, otherTag, StringComparison.Ordinal);

    /// <summary>The names from the root down, joined by '/'.</summary>
    public string path => transform.parent is { } parent ? parent.gameObject.path + "/" + name : name;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        // Transform is refused because the constructor has already given the object its own.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"'{type.Name}' cannot be added as a component", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    Component AddComponent(Component component)
    {
        if (destroyed) throw new InvalidOperationException($"cannot add {component.GetType().Name} to destroyed '{name}'");
        AttachComponent(component);
        // Reported last, when the component is already attached and can be found in the list.
        world.OnComponentAdded(component);
        return component;
    }

    void AttachComponent(Component component)
    {
        component.Attach(this, world.NextSequence());
        components.Add(component);
        // Runs after the Add, so the component can already find itself and its siblings through
        // its object.
        component.OnAttached();
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public static GameObject? Find(string nameOrPath) => World.Current.Find(nameOrPath);

    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
}
