/*
 * Turns the JSON of one scene or template into objects inside a creation batch that the caller has
 * opened. Build runs once per top-level object and recurses through BuildObject, which creates or
 * instantiates the object, applies its header and queues component fields and "set" overrides.
 * SetFields must follow once all the objects exist; it works through both queues via ValueReader
 * and then runs the content checks. ValueReader calls back through IReferenceResolver to find
 * objects by path, and templates come from TemplateStore, which runs a builder of its own for
 * each. For a template, PathRoot has to be set between Build and SetFields.
 */
using System.Text.Json;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Content;

/// <summary>
/// Builds the objects of one scene or template file in two passes: first every object and component,
/// then every field, so a field may point at an object that comes later in the file; last, every component
/// that checks its own content does so, before anything wakes.
/// </summary>
internal sealed class ObjectBuilder(string file, World world) : IReferenceResolver
{
    /// <summary>
    /// BuildObject refuses a key that is not listed here, so a newly supported key must be added or
    /// its reader is never reached.
    /// </summary>
    static readonly HashSet<string> ObjectKeys =
        ["name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template", "set"];

    /// <summary>
    /// The queued elements point into the caller's JsonDocument, which must stay undisposed until
    /// SetFields has run.
    /// </summary>
    readonly List<(Component component, JsonElement spec, string where)> fieldPasses = new();
    readonly List<(GameObject instance, JsonElement overrides, string where)> overridePasses = new();
    /// <summary>
    /// Holds only objects built without a parent. A template's root goes under the template holder
    /// and is not listed, which is why its paths need PathRoot.
    /// </summary>
    readonly List<GameObject> roots = new();
    /// <summary>
    /// Top-level objects with or without a parent, so CheckContent reaches template roots as well
    /// as scene roots.
    /// </summary>
    readonly List<GameObject> built = new();
    readonly List<IContentChecked> checkedComponents = new();

    /// <summary>When set, paths resolve from this object (a template's root) instead of from the file's roots.</summary>
    public GameObject? PathRoot { get; set; }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>
    /// A failing object destroys itself in BuildObject and is not recorded here; objects from
    /// earlier calls are left for the caller to destroy.
    /// </summary>
    public GameObject Build(JsonElement spec, Transform? parent)
    {
        // The parent path only serves error messages. It ends in a slash so that the object's name
        // can be appended directly.
        GameObject obj = BuildObject(spec, parent, parent is null ? "" : parent.gameObject.path + "/");
        if (parent is null) roots.Add(obj);
        built.Add(obj);
        return obj;
    }

    GameObject BuildObject(JsonElement spec, Transform? parent, string parentPath)
    {
        if (spec.ValueKind != JsonValueKind.Object) throw new ContentException($"{file}: {parentPath}: an object must be a JSON object");
        string name = spec.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        // For file "a.json", parent path "Car/" and name "Body" this gives "a.json: Car/Body".
        // BuildChildren cuts the file part off again by length, so the two must change together.
        string where = $"{file}: {parentPath}{(name.Length > 0 ? name : "(unnamed)")}";
        // Keys are checked before anything is created, so a misspelt key leaves nothing to clean
        // up.
        foreach (JsonProperty property in spec.EnumerateObject())
            if (!ObjectKeys.Contains(property.Name)) throw new ContentException($"{where}: unknown key '{property.Name}'");

        bool isInstance = spec.TryGetProperty("template", out var template);
        GameObject obj = isInstance ? Instantiate(template, name, parent, where) : Create(name, parent);
        // The object exists from here on, so a failure in its components, header or children has
        // to destroy it. Each level of the recursion does this for its own object while the
        // exception passes up.
        try
        {
            if (!isInstance) AddComponents(obj, spec, where);
            ApplyHeader(obj, spec, where);
            BuildChildren(obj, spec, where);
        }
        catch
        {
            // Leave nothing half-built behind.
            EngineObject.DestroyImmediate(obj);
            throw;
        }
        return obj;
    }

    void BuildChildren(GameObject obj, JsonElement spec, string where)
    {
        if (!spec.TryGetProperty("children", out var children)) return;
        if (children.ValueKind != JsonValueKind.Array) throw new ContentException($"{where}: 'children' must be an array");
        // Skips the file name and the two characters ": ". With "a.json: Car" the slice starts at
        // 8 and yields "Car", so children get the parent path "Car/".
        foreach (JsonElement child in children.EnumerateArray()) BuildObject(child, obj.transform, where[(file.Length + 2)..] + "/");
    }

    static GameObject Create(string name, Transform? parent)
    {
        var obj = new GameObject(name.Length > 0 ? name : "GameObject");
        if (parent is not null) obj.transform.SetParent(parent, false);
        return obj;
    }

    void AddComponents(GameObject obj, JsonElement spec, string where)
    {
        if (spec.TryGetProperty("set", out _)) throw new ContentException($"{where}: 'set' only applies to a template instance");
        if (!spec.TryGetProperty("components", out var components)) return;
        if (components.ValueKind != JsonValueKind.Array) throw new ContentException($"{where}: 'components' must be an array");
        foreach (JsonElement entry in components.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String)
                throw new ContentException($"{where}: each component needs a \"type\"");
            Type type = ComponentTypes.Find(typeName.GetString()!, where);
            // An object already has its Transform, so an entry of that type configures the
            // existing one instead of adding a second.
            Component component = type == typeof(Transform) ? obj.transform : obj.AddComponent(type);
            // Fields are set after the header, so a Transform entry that writes localPosition
            // replaces the header's "position".
            fieldPasses.Add((component, entry, $"{where} {type.Name}"));
        }
    }

    GameObject Instantiate(JsonElement template, string name, Transform? parent, string where)
    {
        if (template.ValueKind != JsonValueKind.String) throw new ContentException($"{where}: 'template' must be a template name");
        string templateName = template.GetString()!;
        // Null means the template is shared, either because content names it more than once or
        // because the world already keeps a prototype. Only then is a prototype fetched and
        // copied; otherwise the prototype itself becomes the object.
        GameObject? unshared = TakeUnshared(templateName, parent, where);
        GameObject prototype = unshared ?? ResolveTemplate(templateName, where);
        GameObject obj = unshared ?? EngineObject.Instantiate(prototype, parent);
        // An instance without a name takes the prototype's name, whatever name the copy came with.
        obj.name = name.Length > 0 ? name : prototype.name;
        return obj;
    }

    /// <summary>A template the content names only here is built for this place and moved in, not built and copied.</summary>
    GameObject? TakeUnshared(string templateName, Transform? parent, string where)
    {
        GameObject? prototype = Placed(where, () => ContentPreloader.NamedOnce(ContentPaths.Resolve(TemplateStore.PathOf(templateName)))
            ? TemplateStore.BuildUnshared(world, templateName)
            : null);
        // Leaving the inactive holder is what lets the prototype wake later. Inside another
        // template the new parent is itself under the holder, so it stays asleep.
        prototype?.transform.SetParent(parent, false);
        return prototype;
    }

    /// <summary>
    /// Only keys that are present are applied, so a template instance keeps the prototype's values
    /// for the rest.
    /// </summary>
    void ApplyHeader(GameObject obj, JsonElement spec, string where)
    {
        if (spec.TryGetProperty("tag", out var tag)) obj.tag = ReadTag(tag, where);
        if (spec.TryGetProperty("layer", out var layer)) obj.layer = ReadLayer(layer, where);
        if (spec.TryGetProperty("position", out var position))
            obj.transform.localPosition = (Vector3)ValueReader.Read(position, typeof(Vector3), $"{where} position", this)!;
        if (spec.TryGetProperty("rotation", out var rotation))
            obj.transform.localRotation = ValueReader.ReadRotation(rotation, $"{where} rotation");
        if (spec.TryGetProperty("scale", out var scale))
            obj.transform.localScale = (Vector3)ValueReader.Read(scale, typeof(Vector3), $"{where} scale", this)!;
        if (spec.TryGetProperty("active", out var active))
        {
            // GetBoolean throws an InvalidOperationException on other kinds, which would escape
            // the callers that catch ContentException.
            if (active.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new ContentException($"{where}: 'active' must be true or false");
            obj.SetActive(active.GetBoolean());
        }
        if (spec.TryGetProperty("set", out var overrides)) overridePasses.Add((obj, overrides, where));
    }

    static string ReadString(JsonElement json, string where, string key) =>
        json.ValueKind == JsonValueKind.String ? json.GetString()! : throw new ContentException($"{where}: '{key}' must be a string");

    static string ReadTag(JsonElement json, string where)
    {
        string tag = ReadString(json, where, "tag");
        return ContentNames.IsTag(tag) ? tag : throw new ContentException($"{where}: unknown tag '{tag}'; the tags are {ContentNames.TagList()}");
    }

    int ReadLayer(JsonElement json, string where)
    {
        // The cast to uint also rejects negatives: -1 becomes 4294967295, far above the layer
        // count.
        if (json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int number) && (uint)number < LayerTable.Count) return number;
        // SceneLoader fills the layer table before it builds objects, so names the scene defines
        // are known here.
        if (json.ValueKind == JsonValueKind.String && world.Layers.IndexOf(json.GetString()!) is var named and >= 0) return named;
        throw new ContentException($"{where}: layer must be 0..31 or a name of the layer table, got {json.GetRawText()}");
    }

    /// <summary>Second pass: component fields, then template-instance overrides, then the components' own checks.</summary>
    public void SetFields()
    {
        foreach (var (component, spec, where) in fieldPasses)
        {
            foreach (JsonProperty property in spec.EnumerateObject())
            {
                // AddComponents has already used "type" to choose the component; it is not a
                // field.
                if (property.Name == "type") continue;
                ValueReader.SetMember(component, property.Name, property.Value, $"{where}.{property.Name}", this);
            }
        }
        // Overrides come after the fields, so they win where a path leads to a child that this
        // file added under the instance.
        foreach (var (instance, overrides, where) in overridePasses) ApplyOverrides(instance, overrides, where);
        CheckContent();
    }

    /// <summary>Template copies are checked again: a "set" override may have broken what the template had right.</summary>
    void CheckContent()
    {
        foreach (GameObject top in built)
        {
            // Inactive objects must be included, because a template's prototype sits under an
            // inactive holder.
            top.GetComponentsInChildren(true, checkedComponents);
            foreach (IContentChecked component in checkedComponents)
            {
                // A fresh check per component keeps its failures apart from those of others. The
                // first failure found ends the load.
                var check = new ContentCheck();
                component.Check(check);
                if (check.Failures.Count == 0) continue;
                var owner = (Component)component;
                throw new ContentException($"{file}: {PathInFile(owner.gameObject)} {owner.GetType().Name}.{check.Failures[0]}");
            }
        }
    }

    /// <summary>A template's objects are named from its root, without the holder that keeps prototypes asleep.</summary>
    string PathInFile(GameObject obj)
    {
        // With a holder at "Holder", the path "Holder/Car/Body" is reported as "Car/Body". Scene
        // builds have no PathRoot and keep the full path.
        string path = obj.path;
        if (PathRoot?.transform.parent is not { } holder) return path;
        string prefix = holder.gameObject.path + "/";
        return path.StartsWith(prefix, StringComparison.Ordinal) ? path[prefix.Length..] : path;
    }

    /// <summary>"set": [{"path": "Body", "type": "WheelCollider", "fields": {"radius": 0.4}}], paths from the instance.</summary>
    void ApplyOverrides(GameObject instance, JsonElement overrides, string where)
    {
        if (overrides.ValueKind != JsonValueKind.Array) throw new ContentException($"{where}: 'set' must be an array");
        foreach (JsonElement entry in overrides.EnumerateArray())
        {
            // Without a path the entry applies to the instance's own root object.
            string path = entry.TryGetProperty("path", out var p) ? ReadString(p, where, "path") : "";
            if (!entry.TryGetProperty("type", out var typeName) || typeName.ValueKind != JsonValueKind.String ||
                !entry.TryGetProperty("fields", out var fields) || fields.ValueKind != JsonValueKind.Object)
                throw new ContentException($"{where}: each 'set' entry needs \"type\" and a \"fields\" object");
            Transform target = path.Length == 0 ? instance.transform
                : instance.transform.Find(path) ?? throw new ContentException($"{where}: the template has no object '{path}'");
            Type type = ComponentTypes.Find(typeName.GetString()!, where);
            // Overrides change components the template already has and do not add new ones.
            Component component = target.gameObject.GetComponent(type)
                                  ?? throw new ContentException($"{where}: '{target.gameObject.path}' has no {type.Name}");
            foreach (JsonProperty field in fields.EnumerateObject())
                ValueReader.SetMember(component, field.Name, field.Value, $"{where} {path} {type.Name}.{field.Name}", this);
        }
    }

    /// <summary>
    /// The path's meaning depends on the builder: in a template it starts below the root and leaves
    /// out the root's name, in a scene its first segment is a root's name.
    /// </summary>
    public GameObject ResolveObject(string path, string where)
    {
        GameObject? found = PathRoot is { } root ? FindFrom(root, path) : FindFromRoots(path);
        return found ?? throw new ContentException($"{where}: no object at path '{path}'");
    }

    static GameObject? FindFrom(GameObject root, string path) =>
        path is "" or "." ? root : root.transform.Find(path)?.gameObject;

    GameObject? FindFromRoots(string path)
    {
        // "/Car/Body" and "Car/Body" are the same path: the root "Car" is matched by name, then
        // "Body" is looked up beneath it.
        string trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        string first = slash < 0 ? trimmed : trimmed[..slash];
        foreach (GameObject root in roots)
        {
            if (root.name != first) continue;
            GameObject? found = slash < 0 ? root : root.transform.Find(trimmed[(slash + 1)..])?.gameObject;
            // Roots may share a name, so one that lacks the rest of the path does not end the
            // search; the first full match wins.
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// The result is the store's shared prototype, not a copy, so fields that name the same
    /// template point at the same object.
    /// </summary>
    public GameObject ResolveTemplate(string name, string where) => Placed(where, () => TemplateStore.Get(world, name))!;

    /// <summary>A template's own error, told with the place in this file that named it.</summary>
    static GameObject? Placed(string where, Func<GameObject?> build)
    {
        // Nested templates add a prefix at each level, so the message reads from the outermost
        // file to the innermost error, as in "a.json: Car: templates/b.json: Body: ...".
        try
        {
            return build();
        }
        catch (ContentException e)
        {
            throw new ContentException($"{where}: {e.Message}", e);
        }
    }
}
