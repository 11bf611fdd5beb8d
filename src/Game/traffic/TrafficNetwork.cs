/*
 * Validates lane data from the top down: Check bounds the road count, CheckRoad bounds each road's
 * lane count, and CheckLane tests one lane and its links to other lanes. Each level indexes a list
 * only after its count has passed, so a failed count ends that branch while sibling roads and
 * lanes are still examined. Nothing is changed; results go only to the ContentCheck passed along.
 */
using Roadwing.Engine.Content;

namespace Roadwing.Game.Traffic;

/// <summary>
/// A map's lane network, under the map's root. Its check rejects a network the lane step could not run on: counts
/// beyond their lists, lanes handed to roads or lanes that do not exist, lanes without a curve or of no length.
/// </summary>
public sealed class TrafficNetwork : ScriptBehaviour, IContentChecked
{
    const float ShortestLane = 0.01f;

    public MapTrafficData Data = new();

    public void Check(ContentCheck check)
    {
        // Stops here on a bad count, because the loop and the joint checks index RoadData by
        // RoadCount.
        if (!check.Require(Data.RoadCount >= 0 && Data.RoadCount <= Data.RoadData.Count, "Data.RoadCount",
                $"0 to the {Data.RoadData.Count} roads listed, got {Data.RoadCount}")) return;
        for (int r = 0; r < Data.RoadCount; r++) CheckRoad(check, r);
    }

    void CheckRoad(ContentCheck check, int r)
    {
        TrafficRoadData road = Data.RoadData[r];
        string where = $"Data.RoadData[{r}]";
        if (!check.Require(road.LaneCount >= 0 && road.LaneCount <= road.Lanes.Count, where + ".LaneCount",
                $"0 to the {road.Lanes.Count} lanes listed, got {road.LaneCount}")) return;
        for (int l = 0; l < road.LaneCount; l++) CheckLane(check, road.Lanes[l], $"{where}.Lanes[{l}]", r);
    }

    void CheckLane(ContentCheck check, TrafficLaneData lane, string where, int r)
    {
        // Joint lanes address roads by index, so a lane's own RoadID has to match the index of the
        // road listing it.
        check.Require(lane.RoadID == r, where + ".RoadID", $"the road that lists the lane ({r}), got {lane.RoadID}");
        if (check.Require(lane.Bezier is not null, where + ".Bezier", "a lane curve"))
        {
            float length = lane.Bezier!.AuthoredLength();
            check.Require(length >= ShortestLane, where + ".Bezier", $"a lane with a start, an end and a length, got {length} m");
        }
        if (!check.Require(lane.JointLaneCount >= 0 && lane.JointLaneCount <= lane.JointLanes.Count, where + ".JointLaneCount",
                $"0 to the {lane.JointLanes.Count} joint lanes listed, got {lane.JointLaneCount}")) return;
        // Runs over the whole list, so entries past JointLaneCount must be valid too.
        for (int j = 0; j < lane.JointLanes.Count; j++)
        {
            JointLaneData joint = lane.JointLanes[j];
            string field = $"{where}.JointLanes[{j}]";
            // Skips the lane test on failure, since RoadID is the index used to fetch the target
            // road.
            if (!check.Require(joint.RoadID >= 0 && joint.RoadID < Data.RoadCount, field + ".RoadID",
                    $"a road from 0 to {Data.RoadCount - 1}, got {joint.RoadID}")) continue;
            // Read from the target road, which may come later in the list and not be checked yet.
            // With LaneCount 0 no LaneID passes, and the message reads 0 to -1.
            int lanes = Data.RoadData[joint.RoadID].LaneCount;
            check.Require(joint.LaneID >= 0 && joint.LaneID < lanes, field + ".LaneID",
                $"a lane of road {joint.RoadID} from 0 to {lanes - 1}, got {joint.LaneID}");
        }
    }
}
