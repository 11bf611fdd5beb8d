using Roadwing.Author.Sounds;

namespace Roadwing.Author.Tests;

/// <summary>The whole catalogue rendered once and shared by the tests that inspect it.</summary>
public sealed class RenderedClips
{
    public readonly List<Clip> clips = SoundCatalogue.RenderAll();
}
