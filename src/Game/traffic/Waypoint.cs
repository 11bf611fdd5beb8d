using System.Globalization;

namespace Roadwing.Game.Traffic;

/// <summary>An indexed marker at a place on the road that registers with the waypoint registry on its first frame.</summary>
public sealed class Waypoint : ScriptBehaviour
{
    public enum WaypointLocation { loc_left = 0, loc_center = 1, loc_right = 2, loc_either = 3 }

    public int m_Index;
    public WaypointLocation m_Location = WaypointLocation.loc_center;
    public bool m_isClaimed;

    protected override void Start()
    {
        WaypointManager.RegisterWaypoint(this);
        // Objects of one name get distinct ones.
        gameObject.name += Random.value.ToString(CultureInfo.InvariantCulture);
    }
}
