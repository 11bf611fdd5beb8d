using Roadwing.Author.Ui;

namespace Roadwing.Author.Verbs;

/// <summary>Paints the UI toolkit's basic atlas (ui/basic.png and its sprite list).</summary>
public sealed class UiAtlasVerb : ContentRootVerb
{
    public override string Name => "ui-atlas";

    protected override string What => "the basic UI atlas";

    protected override void Write(string contentRoot) => UiAtlasPainter.Write(contentRoot);
}
