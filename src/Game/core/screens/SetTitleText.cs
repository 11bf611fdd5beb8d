using Roadwing.Engine.UI;

namespace Roadwing.Game.Core;

/// <summary>Writes the game's title, Roadwing, into its label whenever it is shown.</summary>
public sealed class SetTitleText : ScriptBehaviour
{
    public const string Title = "[b][FFFF00]ROAD[-]WING[/b]";

    public UILabel? SelfLabel;

    protected override void Awake() => SelfLabel ??= GetComponent<UILabel>();

    protected override void OnEnable()
    {
        if (SelfLabel) SelfLabel!.text = Title;
    }
}
