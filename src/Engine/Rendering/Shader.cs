using Roadwing.Engine.Platform;

namespace Roadwing.Engine.Rendering;

/// <summary>
/// One of the engine's own shaders, by name. Content may use the common names of other engines'
/// shaders; they map to the nearest of ours, and an unknown name falls back to the lit shader with a warning.
/// </summary>
public sealed class Shader
{
    public enum Kind { Lit, Unlit, Additive, Sky }

    public const string LitName = "Roadwing/Lit";
    public const string UnlitName = "Roadwing/Unlit";
    public const string AdditiveName = "Roadwing/Additive";
    public const string SkyName = "Roadwing/Sky";

    static readonly Shader LitShader = new(LitName, Kind.Lit);
    static readonly Shader UnlitShader = new(UnlitName, Kind.Unlit);
    static readonly Shader AdditiveShader = new(AdditiveName, Kind.Additive);
    static readonly Shader SkyShader = new(SkyName, Kind.Sky);

    Shader(string name, Kind kind)
    {
        this.name = name;
        this.kind = kind;
    }

    public string name { get; }
    public Kind kind { get; }

    public static Shader Lit => LitShader;
    public static Shader Unlit => UnlitShader;
    public static Shader Additive => AdditiveShader;
    public static Shader Sky => SkyShader;

    public static Shader Find(string name)
    {
        Shader? found = Lookup(name);
        if (found is not null) return found;
        Log.Warning($"Rendering: unknown shader '{name}'; using {LitName}");
        return LitShader;
    }

    static Shader? Lookup(string name)
    {
        if (name is LitName or "Standard" or "Diffuse" or "Legacy Shaders/Diffuse" or "Mobile/Diffuse") return LitShader;
        if (name == UnlitName || name.StartsWith("Unlit/", StringComparison.Ordinal) || name == "Sprites/Default") return UnlitShader;
        if (name == AdditiveName || name.Contains("Additive", StringComparison.OrdinalIgnoreCase)) return AdditiveShader;
        if (name == SkyName || name.StartsWith("Skybox/", StringComparison.Ordinal)) return SkyShader;
        return null;
    }
}
