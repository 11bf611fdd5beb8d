using System.Collections.Concurrent;
using System.Text.Json;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Content;

/// <summary>
/// Reads a scene's files ahead on worker threads while the window opens and the scene builds: the scene and every
/// template it names (and they name), parsed and checked as the build would, and every asset of a worker-safe kind
/// their components name. The build takes each parsed file once; one that failed here is read again by the build,
/// which reports it as before. Nothing is built here: reading ahead only moves file work off the main thread.
/// </summary>
public static class ContentPreloader
{
    /// <summary>What a file's entry holds once the build has taken it: the file is never read ahead again.</summary>
    static readonly Task<JsonDocument?> Taken = Task.FromResult<JsonDocument?>(null);

    static readonly ConcurrentDictionary<string, Task<JsonDocument?>> Documents = new(StringComparer.Ordinal);

    static readonly ConcurrentDictionary<Type, Func<string, object>> FileKinds = new();

    /// <summary>Files that components read when they wake (<see cref="ReadAheadAttribute"/>), by kind and full path.</summary>
    static readonly ConcurrentDictionary<(Type kind, string fullPath), Task<object?>> Files = new();

    static readonly Task<object?> FileTaken = Task.FromResult<object?>(null);

    /// <summary>How many times the files read ahead name each template (by full path), counted as they are read.</summary>
    static readonly ConcurrentDictionary<string, int> TemplateNamings = new(StringComparer.Ordinal);

    /// <summary>Starts reading a scene (relative to content/, or a full path) and what it names, from this thread's content folder.</summary>
    public static void Start(string scenePath)
    {
        try
        {
            Schedule(Path.IsPathRooted(scenePath) ? scenePath : ContentPaths.Resolve(scenePath), ContentPaths.Root);
        }
        catch (ContentException)
        {
            // A path that leaves the content folder is the build's to report.
        }
    }

    /// <summary>The file parsed ahead, handed over once; null when it was not read ahead, or failed.</summary>
    internal static JsonDocument? Take(string fullPath)
    {
        if (!Documents.TryGetValue(fullPath, out Task<JsonDocument?>? read) || ReferenceEquals(read, Taken)) return null;
        if (!Documents.TryUpdate(fullPath, Taken, read)) return null;
        try
        {
            return read.Result;
        }
        catch (AggregateException)
        {
            // Whatever went wrong ahead, the build's own read meets it again and reports it.
            return null;
        }
    }

    /// <summary>How a kind of component file is read, given its full path; the reader must touch nothing but the file.</summary>
    public static void RegisterFileKind<T>(Func<string, T> readFullPath) where T : class => FileKinds[typeof(T)] = readFullPath;

    /// <summary>
    /// The file read ahead as <typeparamref name="T"/>, handed over once; null when it was not read ahead, or the read
    /// failed: the component then reads it itself and reports what is wrong, as it would have.
    /// </summary>
    public static T? TakeFile<T>(string fullPath) where T : class
    {
        var key = (typeof(T), fullPath);
        if (!Files.TryGetValue(key, out Task<object?>? read) || ReferenceEquals(read, FileTaken) || !Files.TryUpdate(key, FileTaken, read)) return null;
        return read.Result as T;
    }

    /// <summary>
    /// Whether the files read ahead so far name this template exactly once: its one copy may then be its prototype
    /// itself. A count still growing, or one for files never read ahead, only costs a copy or a rebuild, never a result.
    /// </summary>
    internal static bool NamedOnce(string fullPath) => TemplateNamings.TryGetValue(fullPath, out int count) && count == 1;

    static void Schedule(string fullPath, string contentRoot)
    {
        var read = new Task<JsonDocument?>(() => ReadFrom(contentRoot, fullPath));
        if (Documents.TryAdd(fullPath, read)) read.Start(TaskScheduler.Default);
    }

    /// <summary>Names resolve against the folder the scene came from, which may be a fixture's own.</summary>
    static JsonDocument? ReadFrom(string contentRoot, string fullPath)
    {
        string? before = ContentPaths.ThreadRoot;
        ContentPaths.ThreadRoot = contentRoot;
        try
        {
            return Read(fullPath);
        }
        finally
        {
            ContentPaths.ThreadRoot = before;
        }
    }

    static JsonDocument? Read(string fullPath)
    {
        if (!File.Exists(fullPath)) return null;
        JsonDocument document;
        try
        {
            document = ContentFile.Read(fullPath, fullPath);
        }
        catch (ContentException)
        {
            return null;
        }
        try
        {
            Visit(document.RootElement);
        }
        catch (Exception e) when (e is ContentException or InvalidOperationException or ArgumentException)
        {
            // Something the build will refuse (an unknown component, a path outside content/): it reports it itself,
            // and what was started so far is harmless.
        }
        return document;
    }

    /// <summary>Templates named anywhere ("template": "name"), and the assets of components and of template overrides.</summary>
    static void Visit(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Array)
        {
            foreach (JsonElement item in json.EnumerateArray()) Visit(item);
            return;
        }
        if (json.ValueKind != JsonValueKind.Object) return;
        if (json.TryGetProperty("template", out JsonElement template) && template.ValueKind == JsonValueKind.String)
        {
            string templatePath = ContentPaths.Resolve(TemplateStore.PathOf(template.GetString()!));
            TemplateNamings.AddOrUpdate(templatePath, 1, (_, count) => count + 1);
            Schedule(templatePath, ContentPaths.Root);
        }
        if (json.TryGetProperty("type", out JsonElement type) && type.ValueKind == JsonValueKind.String)
        {
            JsonElement fields = json.TryGetProperty("fields", out JsonElement overrides) && overrides.ValueKind == JsonValueKind.Object ? overrides : json;
            PreloadAssets(type.GetString()!, fields);
        }
        foreach (JsonProperty property in json.EnumerateObject()) Visit(property.Value);
    }

    static void PreloadAssets(string typeName, JsonElement fields)
    {
        Type owner = ComponentTypes.Find(typeName, typeName);
        // Finding which callbacks a type overrides walks its methods by reflection, tens of milliseconds over the
        // main scene's types: found here, the build only looks them up.
        if (typeof(Behaviour).IsAssignableFrom(owner)) CallbackSet.For(owner);
        foreach (JsonProperty property in fields.EnumerateObject())
        {
            if (ContentMember.Find(owner, property.Name) is not { } member) continue;
            if (AssetStore.CanPreload(member.Type)) Preload(member.Type, property.Value);
            else if (member.ReadAheadKind is { } kind && property.Value.ValueKind == JsonValueKind.String) ReadFileAhead(kind, property.Value.GetString()!);
            else if (ElementType(member.Type) is { } element && AssetStore.CanPreload(element) && property.Value.ValueKind == JsonValueKind.Array)
                foreach (JsonElement item in property.Value.EnumerateArray()) Preload(element, item);
        }
    }

    static void ReadFileAhead(Type kind, string relativePath)
    {
        if (relativePath.Length == 0 || !FileKinds.TryGetValue(kind, out Func<string, object>? reader)) return;
        string fullPath;
        try
        {
            fullPath = ContentPaths.Resolve(relativePath);
        }
        catch (ContentException)
        {
            // The component refuses a path outside content/ when it wakes; the rest of the file still reads ahead.
            return;
        }
        var read = new Task<object?>(() => ReadFile(reader, fullPath));
        if (Files.TryAdd((kind, fullPath), read)) read.Start(TaskScheduler.Default);
    }

    static object? ReadFile(Func<string, object> reader, string fullPath)
    {
        try
        {
            return reader(fullPath);
        }
        catch (Exception)
        {
            // Whatever went wrong ahead, the component's own read meets it again and reports it.
            return null;
        }
    }

    static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    /// <summary>An asset is named by its path, or by {"asset": "path"}.</summary>
    static void Preload(Type type, JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Object && json.TryGetProperty("asset", out JsonElement asset)) json = asset;
        if (json.ValueKind == JsonValueKind.String) AssetStore.Preload(type, json.GetString()!);
    }
}
