namespace Roadwing.Game.Traffic;

/// <summary>Marks a trigger with the waypoint group it belongs to; nothing reads it yet.</summary>
public sealed class WaypointTrigger : ScriptBehaviour
{
    public int m_Index;
}
