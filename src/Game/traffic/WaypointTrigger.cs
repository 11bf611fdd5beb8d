namespace Roadwing.Game.Traffic;

/// <summary>Marks a junction with the waypoint group it belongs to; a plain marker that nothing reads.</summary>
public sealed class WaypointTrigger : ScriptBehaviour
{
    public int m_Index;
}
