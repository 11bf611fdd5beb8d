using Roadwing.Author.Animations;

namespace Roadwing.Author.Verbs;

/// <summary>Generates the humanoid and rider clips and their animator files (animations/).</summary>
public sealed class AnimationsVerb : ContentRootVerb
{
    public override string Name => "animations";

    protected override string What => "the humanoid clips and animator files";

    protected override void Write(string contentRoot) => HumanoidClips.WriteAll(contentRoot);
}
