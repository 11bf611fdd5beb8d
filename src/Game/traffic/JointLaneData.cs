namespace Roadwing.Game.Traffic;

/// <summary>The address of a lane another lane leads into.</summary>
[Serializable]
public sealed class JointLaneData
{
    public int RoadID;
    public int LaneID;

    public JointLaneData() { }

    public JointLaneData(int InRoadID, int InLaneID)
    {
        RoadID = InRoadID;
        LaneID = InLaneID;
    }
}
