/*
 * Fills the label from the roster's two distance counters each time the component is enabled;
 * miles driven while it stays enabled appear only at the next enabling.
 */
using Roadwing.Engine.UI;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Core;

/// <summary>Shows the total and this launch's miles whenever it is shown.</summary>
public sealed class DisplayMilesDriven : ScriptBehaviour
{
    public UILabel? SelfUILabel;

    protected override void Awake() => SelfUILabel ??= GetComponent<UILabel>();

    protected override void OnEnable()
    {
        if (!SelfUILabel) return;
        VehicleManager? roster = VehicleManager.Instance;
        // Without a roster both distances show as 0.
        float total = roster?.TotalDriveDistance ?? 0f, session = roster?.TotalDriveDistanceSession ?? 0f;
        SelfUILabel!.text = "[FFEE00][b]" + total.ToString("G7", TT.Culture) + "[/b][-] total miles driven\n[sup][FFBB00]" +
                            session.ToString("G7", TT.Culture) + "[-] this session[/sup]";
    }
}
