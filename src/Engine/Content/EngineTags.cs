using Roadwing.Engine.Rendering;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Content;

/// <summary>The tags the engine itself compares against.</summary>
[TagList]
public static class EngineTags
{
    public const string Untagged = GameObject.Untagged;
    public const string MainCamera = Camera.MainCameraTag;
}
