/*
 * Holds the state graph of an animator and builds it from a JSON document. Load parses the
 * document and passes its root to Read, which gathers parameters, then states, then transitions,
 * calling LoadClip, ReadTree and ReadTransition for the nested pieces. States go in through
 * AddState, so a graph built in code and one read from JSON follow the same naming and default
 * rules. The "where" string handed down the readers exists only to tell an error message which
 * state it concerns.
 */
using System.Text.Json;
using Roadwing.Engine.Content;

namespace Roadwing.Engine.Animation;

/// <summary>
/// The states, parameters and transitions an animator plays; shared by every figure of a kind. Loaded from
/// content/animations/NAME.controller.json (see <see cref="Load"/>) or built in code.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// Keys compare ordinally, so names are case-sensitive: "Walk" does not find a state added as
    /// "walk".
    /// </summary>
    readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);

    public string? defaultState { get; set; }
    public List<AnimatorParameter> parameters { get; } = new();
    public List<AnimatorTransition> transitions { get; } = new();

    public IReadOnlyCollection<AnimatorState> States => states.Values;

    /// <summary>
    /// A second state with the same name replaces the first. The earliest name added becomes the
    /// default unless one is already set: adding "idle" then "walk" leaves "idle".
    /// </summary>
    public AnimatorController AddState(AnimatorState state)
    {
        states[state.name] = state;
        defaultState ??= state.name;
        return this;
    }

    public AnimatorState? FindState(string name) => states.TryGetValue(name, out var s) ? s : null;

    /// <summary>
    /// {"defaultState": "idle1", "parameters": [{"name": "speed", "type": "Float", "default": 0}],
    /// "states": [{"name": "walk", "clip": "animations/walk.json", "speed": 1},
    ///            {"name": "ride", "tree": {"parameter": "speed", "children": [{"threshold": 0, "clip": "..."}, {"threshold": 30, "tree": {...}}]}}],
    /// "transitions": [{"from": "any", "to": "cheer", "duration": 0.2, "conditions": [{"parameter": "jump", "mode": "If"}]}]}
    /// </summary>
    public static AnimatorController Load(string fullPath)
    {
        try
        {
            using JsonDocument doc = ContentFile.Parse(fullPath, fullPath);
            // Read must finish before the document is disposed, since a JsonElement is only valid
            // until then; the controller keeps strings, numbers and loaded clips, no elements.
            return Read(doc.RootElement, fullPath);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // A missing property, a value of the wrong JSON kind and malformed JSON raise
            // different exception types; here they become one that names the path and keeps the
            // cause.
            throw new ContentException($"{fullPath}: not an animator file ({e.Message})", e);
        }
    }

    static AnimatorController Read(JsonElement json, string where)
    {
        var controller = new AnimatorController();
        // Defaults are read as numbers for every type, so a Bool that starts set is written 1, not
        // true.
        if (json.TryGetProperty("parameters", out JsonElement ps))
            foreach (JsonElement p in ps.EnumerateArray())
                controller.parameters.Add(new AnimatorParameter(p.GetProperty("name").GetString()!,
                    Enum.Parse<AnimatorParameter.Kind>(p.GetProperty("type").GetString()!),
                    p.TryGetProperty("default", out JsonElement d) ? d.GetSingle() : 0f));
        foreach (JsonElement s in json.GetProperty("states").EnumerateArray())
        {
            string name = s.GetProperty("name").GetString()!;
            AnimationClip? clip = s.TryGetProperty("clip", out JsonElement c) ? LoadClip(c, $"{where}: state '{name}'") : null;
            BlendTree? tree = s.TryGetProperty("tree", out JsonElement t) ? ReadTree(t, $"{where}: state '{name}'") : null;
            if (clip is null && tree is null) throw new ContentException($"{where}: state '{name}' needs a \"clip\" or a \"tree\"");
            controller.AddState(new AnimatorState(name, clip, tree, s.TryGetProperty("speed", out JsonElement sp) ? sp.GetSingle() : 1f));
        }
        // Comes after the states so that an explicit name overrides the one AddState took from the
        // first state.
        if (json.TryGetProperty("defaultState", out JsonElement ds)) controller.defaultState = ds.GetString();
        if (json.TryGetProperty("transitions", out JsonElement ts))
            foreach (JsonElement t in ts.EnumerateArray()) controller.transitions.Add(ReadTransition(t));
        return controller;
    }

    static AnimationClip LoadClip(JsonElement path, string where) =>
        path.GetString() is { } p ? AssetStore.Load<AnimationClip>(p) : throw new ContentException($"{where}: clip must be a path");

    /// <summary>
    /// Recurses for nested trees. Children may be listed in any order because BlendTree.Add inserts
    /// by threshold, and a child with both "clip" and "tree" uses the clip.
    /// </summary>
    static BlendTree ReadTree(JsonElement json, string where)
    {
        var tree = new BlendTree(json.GetProperty("parameter").GetString()!);
        foreach (JsonElement child in json.GetProperty("children").EnumerateArray())
        {
            float threshold = child.GetProperty("threshold").GetSingle();
            if (child.TryGetProperty("clip", out JsonElement c)) tree.Add(threshold, LoadClip(c, where));
            else tree.Add(threshold, ReadTree(child.GetProperty("tree"), where));
        }
        return tree;
    }

    static AnimatorTransition ReadTransition(JsonElement json)
    {
        string from = json.GetProperty("from").GetString()!;
        var conditions = new List<AnimatorCondition>();
        if (json.TryGetProperty("conditions", out JsonElement cs))
            foreach (JsonElement c in cs.EnumerateArray())
                conditions.Add(new AnimatorCondition(c.GetProperty("parameter").GetString()!, Enum.Parse<AnimatorCondition.Mode>(c.GetProperty("mode").GetString()!),
                    c.TryGetProperty("threshold", out JsonElement th) ? th.GetSingle() : 0f));
        // "any" is reserved as a source: it becomes null, which matches every state. Without
        // "conditions" the list is empty, and without "duration" the fade is 0.25.
        return new AnimatorTransition(from == "any" ? null : from, json.GetProperty("to").GetString()!,
            json.TryGetProperty("duration", out JsonElement d) ? d.GetSingle() : 0.25f, conditions);
    }
}
