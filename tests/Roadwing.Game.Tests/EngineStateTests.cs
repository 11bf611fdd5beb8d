/*
 * Searches the engine and game assemblies by reflection for static fields that could carry state
 * from one engine to another. AllStaticFields supplies the fields; each must be listed in Allowed,
 * pass IsConstant or IsPerEngineSlot, or be thread-static and found by RepointedByNewEngine to
 * change with the current engine. A second test keeps Allowed in step with the code, and a third
 * checks the behaviour itself by switching between two engines on one thread.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Roadwing.Game.Core;

namespace Roadwing.Game.Tests;

/// <summary>
/// Tests run many engines in parallel and one after another on the same threads, so every static the engine and the
/// game hold must be a constant, a pure cache or per engine. A static field of an engine or game type passes when it is
/// <list type="bullet">
/// <item>a constant: <c>const</c>, or <c>static readonly</c> of an immutable type (primitives, strings, enums, delegates,
/// structs and field-less or read-only classes made of such), or a read-only lookup table (an array of those);</item>
/// <item>a per-engine slot: <c>[ThreadStatic]</c> holding an <see cref="EngineLocal{T}"/> or <see cref="ManagerSlot{T}"/>
/// (both start afresh in a new engine), or a <c>ConditionalWeakTable</c> keyed by an engine's own objects;</item>
/// <item>a current-engine pointer: <c>[ThreadStatic]</c> and pointed at the new engine's own object when an engine is made
/// current (checked here by making two engines current in turn);</item>
/// <item>on the short list below, with its reason: caches of pure functions and the few process-wide settings.</item>
/// </list>
/// </summary>
public sealed class EngineStateTests
{
    /// <summary>
    /// Keys must equal what NameOf builds, so an auto-property appears under its backing field's
    /// name. The values are reasons for the reader; no test looks at them. When a listed field is
    /// renamed, its old key is reported as gone, and the new name needs an entry unless the field
    /// passes by another rule.
    /// </summary>
    static readonly Dictionary<string, string> Allowed = new()
    {
        ["Roadwing.Engine.Content.AssetStore.Loaded"] = "cache: assets read from content files by path",
        ["Roadwing.Engine.Content.AssetStore.Loaders"] = "loaders by asset type, registered once per process",
        ["Roadwing.Engine.Content.ContentPreloader.Documents"] = "cache: content files parsed ahead on worker threads, each handed over once",
        ["Roadwing.Engine.Content.ContentPreloader.Taken"] = "the marker of a file already handed over, never written",
        ["Roadwing.Engine.Content.ContentPreloader.Files"] = "cache: files components read on waking, read ahead on worker threads, each handed over once",
        ["Roadwing.Engine.Content.ContentPreloader.FileTaken"] = "the marker of a component file already handed over, never written",
        ["Roadwing.Engine.Content.ContentPreloader.FileKinds"] = "process-wide: how each kind of component file is read, registered once at start",
        ["Roadwing.Engine.Content.ContentPreloader.TemplateNamings"] = "cache: how often the files read ahead name each template, counted once per file",
        ["Roadwing.Engine.Content.ContentMember.Cache"] = "cache: the member content writes for each type and name",
        ["Roadwing.Engine.Audio.AudioAssets.registered"] = "loaders registered once per process",
        ["Roadwing.Engine.Physics.PhysicsAssets.registered"] = "loaders registered once per process",
        ["Roadwing.Engine.Rendering.RenderAssets.registered"] = "loaders registered once per process",
        ["Roadwing.Engine.Content.ComponentTypes.ByName"] = "cache: component types by class name",
        ["Roadwing.Engine.Content.ComponentTypes.Scanned"] = "cache: assemblies already scanned for component types",
        ["Roadwing.Engine.Content.ComponentTypes.ThreadStatics"] = "cache: the registered components' per-thread statics",
        ["Roadwing.Engine.Content.ContentNames.TagSet"] = "cache: the tags the registered assemblies declare as constants",
        ["Roadwing.Engine.Content.ContentNames.LayerNames"] = "cache: the layer names the registered assemblies declare as constants",
        ["Roadwing.Engine.Content.ObjectBuilder.ObjectKeys"] = "constant set, never written",
        ["Roadwing.Engine.Content.SceneLoader.SceneKeys"] = "constant set, never written",
        ["Roadwing.Engine.Scene.CallbackSet.Cache"] = "cache: the callbacks each type overrides",
        ["Roadwing.Engine.Scene.DesignerFields.Cache"] = "cache: each type's designer fields",
        ["Roadwing.Engine.Scene.MessageTable.Cache"] = "cache: each type's message handlers",
        ["Roadwing.Engine.Timing.TimedCalls.Calls"] = "cache: each type's methods named by timed calls",
        ["Roadwing.Engine.Physics.JitterReserves.ContactsField"] = "a handle on a field of the physics library's bodies, never written",
        ["Roadwing.Engine.Physics.JitterReserves.ConnectionsField"] = "a handle on a field of the physics library's bodies, never written",
        ["Roadwing.Engine.Physics.JitterReserves.IslandBodiesField"] = "a handle on a field of the physics library's islands, never written",
        ["Roadwing.Engine.Physics.JitterReserves.TreeSearchStackField"] = "a handle on the physics library's per-thread tree search stack, written only to size it",
        ["Roadwing.Engine.Physics.JitterReserves.FreeTreeNodesField"] = "a handle on a field of the physics library's proxy tree, never written",
        ["Roadwing.Engine.Physics.JitterReserves.SplitSearchLists"] = "handles on the physics library's per-thread search lists, never written",
        ["Roadwing.Engine.Physics.JitterReserves.SpareIslandsField"] = "a handle on a field of the physics library's world, never written",
        ["Roadwing.Engine.Physics.JitterReserves.SpareArbitersField"] = "a handle on a field of the physics library's world, never written",
        ["Roadwing.Engine.Physics.JitterReserves.ArbitersByPairField"] = "a handle on a field of the physics library's world, never written",
        ["Roadwing.Engine.Physics.JitterReserves.NewArbitersField"] = "a handle on a field of the physics library's world, never written",
        ["Roadwing.Engine.Physics.JitterReserves.DispatchedArbitersField"] = "a handle on a field of the physics library's world, never written",
        ["Roadwing.Engine.Physics.JitterReserves.SleepingIslandsField"] = "a handle on a field of the physics library's world, never written",
        ["Roadwing.Engine.Physics.JitterReserves.BrokenArbitersField"] = "a handle on a field of the physics library's world, never written",
        ["Roadwing.Engine.Rendering.MeshFilter.Primitives"] = "cache: the built-in primitive meshes",
        ["Roadwing.Engine.Rendering.ScreenPasses.Passes"] = "the stateless screen passes, registered once per process",
        ["Roadwing.Engine.Rendering.Gpu.SceneDrawer.fallback"] = "cache: the material of renderers that have none",
        ["Roadwing.Engine.Rendering.Gpu.GlDepth.clear"] = "cache: an OpenGL entry point",
        ["Roadwing.Engine.Rendering.Gpu.GlDepth.looked"] = "cache: an OpenGL entry point",
        ["Roadwing.Engine.Content.ContentPaths.root"] = "the process's content folder",
        ["Roadwing.Engine.Content.ContentPaths.threadRoot"] = "a test fixture's own content folder, set and cleared by it",
        ["Roadwing.Engine.Platform.Log.<DefaultSink>k__BackingField"] = "the log of worker threads, which have no engine; set once by the host",
        ["Roadwing.Engine.Threading.MainThreadDispatcher.<ProcessQueue>k__BackingField"] = "the queue of worker threads, which have no engine; set once by the host",
        ["Roadwing.Engine.UI.UIFont.fallbackDefault"] = "cache: the stand-in font when the shipped one is missing",
        ["Roadwing.Engine.UI.UIRect.broadcastList"] = "scratch list, emptied after each use",
        ["Roadwing.Engine.UI.UIButtonFinder.roots"] = "scratch list, emptied after each use",
        ["Roadwing.Engine.UI.Immediate.ImGui.drawing"] = "set only while the clients' OnGUI run",
        ["Roadwing.Engine.UI.UICamera.<currentTouch>k__BackingField"] = "set only while an event is delivered",
        ["Roadwing.Engine.UI.UILabel.NormalStyle"] = "the style of plain text, never written",
        ["Roadwing.Engine.UI.Drawing.UiDrawPass.Instance"] = "the UI's screen pass: its lists are scratch for one draw",
        ["Roadwing.Engine.Platform.ConsoleLogSink.StandardError"] = "the process's standard error",
    };

    /// <summary>
    /// Private statics leak as easily as public ones, so both are asked for. DeclaredOnly ties each
    /// field to the type that declares it, which is the name Allowed uses.
    /// </summary>
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// One known type from each assembly locates it, and GetTypes includes nested and non-public
    /// types. The attribute filter looks at the type, not the field, so backing fields of static
    /// auto-properties are still checked. Constants declared with const are literals and drop out
    /// here, before any rule is applied.
    /// </summary>
    static IEnumerable<FieldInfo> AllStaticFields() =>
        from assembly in new[] { typeof(GameLoop).Assembly, typeof(GameManager).Assembly }
        from type in assembly.GetTypes()
        where !type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.Contains("k__BackingField")
        // The regex source generator's matchers are built once from constant patterns and never change.
        where type.Namespace != "System.Text.RegularExpressions.Generated"
        from field in type.GetFields(Statics)
        where !field.IsLiteral && !field.FieldType.Name.StartsWith("__StaticArrayInitTypeSize")
        select field;

    static string NameOf(FieldInfo field) => $"{field.DeclaringType!.FullName}.{field.Name}";

    [Fact]
    public void Every_static_field_is_a_constant_a_cache_or_per_engine()
    {
        // Done once, before the loop, because it builds two engines and compares all the
        // thread-static fields in one go.
        Dictionary<FieldInfo, bool> repointed = RepointedByNewEngine();
        var offenders = new List<string>();
        foreach (FieldInfo field in AllStaticFields())
        {
            if (Allowed.ContainsKey(NameOf(field)) || IsConstant(field) || IsPerEngineSlot(field)) continue;
            // Being thread-static is not enough: engines that follow one another on a thread would
            // share the value. The field must also have been seen to change with the engine.
            if (IsThreadStatic(field) && repointed.GetValueOrDefault(field)) continue;
            // Offenders are gathered rather than asserted one at a time, so a single run shows
            // them all, each with the remedy for its kind.
            offenders.Add($"{NameOf(field)} ({field.FieldType.Name}): " + (IsThreadStatic(field)
                ? "thread-static but not renewed when another engine is made current; keep it in an EngineLocal<T>"
                : "mutable and shared by every engine of the process; keep it in an EngineLocal<T> or the engine's state"));
        }
        Assert.True(offenders.Count == 0, "Statics that leak between engines:\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void Every_allowed_field_still_exists()
    {
        var names = AllStaticFields().Select(NameOf).ToHashSet();
        // A stale entry would excuse a later field that happened to take the same name, without
        // anyone judging it.
        string[] stale = Allowed.Keys.Where(name => !names.Contains(name)).ToArray();
        Assert.True(stale.Length == 0, "Allowed but gone: " + string.Join(", ", stale));
    }

    /// <summary>A scene's environment, the fade, the GUI colours and the particle caster set in one engine do not show in another.</summary>
    [Fact]
    public void Engines_on_one_thread_keep_their_own_rendering_state()
    {
        using var first = new HeadlessHost();
        first.Loop.MakeCurrent();
        // The values differ from what a new engine reports, fog off and a shadow distance of 80,
        // so a leak into the second engine would show.
        first.Spawn<Engine.Rendering.RenderEnvironment>("Environment", e => (e.fog, e.shadowDistance) = (true, 12f));
        Engine.Rendering.FadeLayer.color = Color.black;
        Engine.UI.Immediate.ImGui.textColor = Color.red;
        Engine.Rendering.ParticlePhysics.Caster = Engine.Rendering.NullSegmentCaster.Instance;
        CameraManager.overrideObject = first.Create("Target").transform;

        // Made while the first engine is still alive, on the same thread; the checks below
        // therefore read the second engine's own starting values.
        using var second = new HeadlessHost();
        second.Loop.MakeCurrent();
        Assert.False(Engine.Rendering.RenderSettings.fog);
        Assert.Equal(80f, Engine.Rendering.RenderSettings.shadowDistance);
        Assert.Equal(Color.clear, Engine.Rendering.FadeLayer.color);
        Assert.Equal(Color.white, Engine.UI.Immediate.ImGui.textColor);
        Assert.Same(Engine.Rendering.PhysicsSegmentCaster.Instance, Engine.Rendering.ParticlePhysics.Caster);
        Assert.Null(CameraManager.overrideObject);

        // Going back shows that the first engine's values were kept apart, not merely reset when
        // the second one became current.
        first.Loop.MakeCurrent();
        Assert.True(Engine.Rendering.RenderSettings.fog);
        Assert.Equal(12f, Engine.Rendering.RenderSettings.shadowDistance);
        Assert.Equal(Color.black, Engine.Rendering.FadeLayer.color);
        Assert.Equal(Color.red, Engine.UI.Immediate.ImGui.textColor);
    }

    /// <summary>Which thread-static fields a second engine made current on this thread points at something else.</summary>
    static Dictionary<FieldInfo, bool> RepointedByNewEngine()
    {
        // The list is fixed once, because the values read before and after are matched to it by
        // index.
        List<FieldInfo> fields = AllStaticFields().Where(IsThreadStatic).ToList();
        using var first = new HeadlessHost();
        first.Loop.MakeCurrent();
        // Reading a thread-static field by reflection gives the calling thread's copy, so both
        // engines must be made current and read on this same thread.
        object?[] before = fields.Select(f => f.GetValue(null)).ToArray();
        using var second = new HeadlessHost();
        second.Loop.MakeCurrent();
        var result = new Dictionary<FieldInfo, bool>();
        for (int i = 0; i < fields.Count; i++)
        {
            object? after = fields[i].GetValue(null);
            // Reading a value type boxes it anew each time, so the references would always differ
            // and an unchanged int would look renewed; value types are therefore never counted. A
            // field that goes from object A to B counts, and so does one that goes from null to B;
            // one that stays at A or ends as null does not.
            result[fields[i]] = !fields[i].FieldType.IsValueType && after is not null && !ReferenceEquals(before[i], after);
        }
        return result;
    }

    static bool IsThreadStatic(FieldInfo field) => field.IsDefined(typeof(ThreadStaticAttribute));

    static bool IsPerEngineSlot(FieldInfo field)
    {
        Type type = field.FieldType;
        // GetGenericTypeDefinition throws for a type that is not generic, so those leave first.
        if (!type.IsGenericType) return false;
        Type definition = type.GetGenericTypeDefinition();
        // Both conditions are needed: an EngineLocal without the thread-static attribute falls
        // through to the next check and is refused there.
        if (IsThreadStatic(field) && (definition == typeof(EngineLocal<>) || definition == typeof(ManagerSlot<>))) return true;
        if (definition != typeof(ConditionalWeakTable<,>)) return false;
        Type key = type.GetGenericArguments()[0];
        // Strings and Type objects are shared by the whole process, and a key declared as object
        // says nothing about its owner, so such a table is not tied to one engine. A table keyed
        // by World would pass.
        return key != typeof(object) && key != typeof(string) && key != typeof(Type);
    }

    static bool IsConstant(FieldInfo field)
    {
        // Without readonly the field itself can be pointed at another value, however immutable its
        // type is.
        if (!field.IsInitOnly) return false;
        Type type = field.FieldType;
        // An array is judged by its elements: a readonly float[] passes, while a readonly
        // List<int>[] does not. Each call starts with an empty set, so one field's verdict does
        // not affect the next.
        if (type.IsArray) return IsImmutable(type.GetElementType()!, new HashSet<Type>());
        return IsImmutable(type, new HashSet<Type>());
    }

    /// <summary>A value that cannot change once made: its own fields (all of them, public or not) are read-only and immutable in turn.</summary>
    static bool IsImmutable(Type type, HashSet<Type> seen)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(Type)) return true;
        if (typeof(Delegate).IsAssignableFrom(type)) return true;
        // Stops endless recursion when a type refers to itself, such as a sealed class with a
        // read-only field of its own type. Answering true is harmless: the visit already under way
        // still checks the remaining fields, and any failure makes the whole result false at once.
        if (!seen.Add(type)) return true;
        // A field of an unsealed class or an interface can hold a derived object with writable
        // fields, so the declared type proves nothing. Plain object is let through and then passes
        // for having no fields, which covers lock objects.
        if (!type.IsValueType && !type.IsSealed && type != typeof(object)) return false;
        const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Reflection does not return a base class's private fields when asked about the derived
        // type, so each level is read separately up to object.
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (FieldInfo f in t.GetFields(Instance | BindingFlags.DeclaredOnly))
            {
                // A struct held in a read-only field cannot have its fields assigned; a class's fields must be read-only.
                if (!type.IsValueType && !f.IsInitOnly) return false;
                // A struct of floats passes here, but a struct holding a List<int> fails, because
                // the list's contents can change even when the field cannot.
                if (!IsImmutable(f.FieldType, seen)) return false;
            }
        return true;
    }
}
