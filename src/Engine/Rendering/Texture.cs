using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Rendering;

/// <summary>Anything a material or the screen drawing can sample: a picture or a render target.</summary>
public abstract class Texture : EngineObject
{
    string textureName = "";

    public override string name
    {
        get => textureName;
        set => textureName = value ?? "";
    }

    public abstract int width { get; }
    public abstract int height { get; }

    public TextureWrapMode wrapMode = TextureWrapMode.Repeat;
    public FilterMode filterMode = FilterMode.Bilinear;

    /// <summary>Counts changes to the pixels or settings; the window re-uploads when it differs.</summary>
    internal int version;
}
