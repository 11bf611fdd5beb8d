using System.Reflection;

namespace Roadwing.Engine.Content;

/// <summary>Marks a static class whose string constants are tags: content may set only tags some such class lists.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class TagListAttribute : Attribute;

/// <summary>
/// Marks a static class whose int constants are the game's named layers, each constant's name being the layer's
/// name and its value the layer's number; a scene's layer table must name exactly these.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class LayerListAttribute : Attribute;

/// <summary>
/// The tags and layer names code compares against, read from the lists the engine and the game declare, so a
/// misspelt tag in content or a layer table that disagrees with the code is a load error, not a comparison that
/// silently never matches. Filled as assemblies register (<see cref="ComponentTypes.Register"/>).
/// </summary>
public static class ContentNames
{
    static readonly object Gate = new();
    static readonly HashSet<string> TagSet = new(StringComparer.Ordinal);
    static readonly SortedDictionary<int, string> LayerNames = new();

    internal static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            foreach (Type type in assembly.GetTypes())
            {
                bool tags = type.IsDefined(typeof(TagListAttribute), false), layers = type.IsDefined(typeof(LayerListAttribute), false);
                if (!tags && !layers) continue;
                foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
                {
                    if (!field.IsLiteral) continue;
                    if (tags && field.GetRawConstantValue() is string tag) TagSet.Add(tag);
                    if (layers && field.GetRawConstantValue() is int layer) LayerNames[layer] = field.Name;
                }
            }
        }
    }

    public static bool IsTag(string tag)
    {
        lock (Gate) return TagSet.Contains(tag);
    }

    public static string TagList()
    {
        lock (Gate) return string.Join(", ", TagSet.Order(StringComparer.Ordinal));
    }

    /// <summary>The named layers the code uses, by number.</summary>
    public static IReadOnlyList<(int layer, string name)> Layers()
    {
        lock (Gate)
        {
            var list = new List<(int, string)>(LayerNames.Count);
            foreach (var (layer, name) in LayerNames) list.Add((layer, name));
            return list;
        }
    }
}
