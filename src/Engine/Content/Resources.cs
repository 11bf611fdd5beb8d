using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Content;

/// <summary>The resource store: templates by name, for code that loads them at run time.</summary>
public static class Resources
{
    /// <summary>The template's prototype to instantiate, or null (logged) when it is missing or broken.</summary>
    public static GameObject? Load(string name)
    {
        try
        {
            return TemplateStore.Get(World.Current, name);
        }
        catch (ContentException e)
        {
            Log.Error($"Resources: cannot load '{name}': {e.Message}");
            return null;
        }
    }
}
