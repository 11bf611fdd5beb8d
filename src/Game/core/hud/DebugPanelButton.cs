using Roadwing.Engine.Content;
using Roadwing.Engine.UI;
using Roadwing.Engine.UI.Events;

namespace Roadwing.Game.Core;

/// <summary>One command button of the debug panel; scripts press it by its command's name ("button warpToPickup").</summary>
public sealed class DebugPanelButton : ScriptBehaviour, IUiClickHandler, IUiButtonTag
{
    /// <summary>The commands; content stores the number, and a number without a command loads and shows "Unknown button!".</summary>
    [OpenEnum]
    public enum DebugPanelCommand
    {
        unknown = 0,
        addCash = 1,
        rateScreen = 2,
        emptyFuel = 3,
        emptyHealth = 4,
        loadInterstitial = 5,
        showInterstitial = 6,
        hideBanner = 7,
        promptMission = 9,
        failMission = 10,
        warpToPickup = 11,
        warpToDropoff = 12,
    }

    public DebugPanelCommand myCommand;
    public int myParam;

    public string buttonTag => myCommand.ToString();

    public void OnClick() => DebugPanel.self?.ProcessCommand(myCommand, myParam);
}
