using Roadwing.Engine.Scene;

namespace Roadwing.Engine.UI;

/// <summary>A button name written in content, for buttons no game handler names (demo and tool screens).</summary>
public sealed class UIButtonTag : Behaviour, IUiButtonTag
{
    public string buttonName = "";

    public string buttonTag => buttonName;
}
