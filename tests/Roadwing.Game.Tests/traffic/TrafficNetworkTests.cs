/*
 * Checks the validation of lane networks, first on a small one built in code and then on the
 * generated map templates. Check builds a sound network of two joined roads, lets the case damage
 * it and returns the failure messages, which the tests match against the path of the damaged
 * field. The generated networks must pass the same validation, and their curves are also measured
 * to see that joined lanes meet and that stored directions follow the curve.
 */
using Roadwing.Engine.Content;
using Roadwing.Game.Traffic;

namespace Roadwing.Game.Tests.Traffic;

public sealed class TrafficNetworkTests
{
    static TrafficNetworkTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    /// <summary>Two roads of one lane each, road 0 leading into road 1, then broken by the case.</summary>
    static List<string> Check(HeadlessHost host, Action<MapTrafficData> breakIt, float secondLaneLength = 10f)
    {
        var network = host.Spawn<TrafficNetwork>("Traffic");
        for (int r = 0; r < 2; r++)
        {
            var road = new TrafficRoadData { LaneCount = 1 };
            // Road 0 runs from z = 0 to 10 and road 1 starts at 10, so the joint is continuous; a
            // second length of 0 puts both ends of road 1 at z = 10.
            road.Lanes.Add(new TrafficLaneData { RoadID = r, Bezier = Lane(host, r * 10f, r == 0 ? 10f : secondLaneLength) });
            network.Data.RoadData.Add(road);
        }
        network.Data.RoadCount = 2;
        network.Data.RoadData[0].Lanes[0].JointLanes.Add(new JointLaneData(1, 0));
        network.Data.RoadData[0].Lanes[0].JointLaneCount = 1;
        // The damage comes last, once counts and joints agree, so whatever the check reports stems
        // from the case alone.
        breakIt(network.Data);
        var check = new ContentCheck();
        network.Check(check);
        return [.. check.Failures];
    }

    static LaneBezierHandler Lane(HeadlessHost host, float from, float length)
    {
        // The end is an object of its own, because the curve takes its far end from a transform;
        // both ends are set in the spawn callback.
        GameObject end = host.Create("End");
        end.transform.position = new Vector3(0f, 0f, from + length);
        return host.Spawn<LaneBezierHandler>("Lane", lane =>
        {
            lane.transform.position = new Vector3(0f, 0f, from);
            lane.IsStartPoint = true;
            lane.EndPoint = end.transform;
        });
    }

    /// <summary>
    /// Each row holds a label, one change to the sound network and the field path the failure must
    /// name. Indices count from 0, so RoadID = 2 or LaneID = 1 is the first value out of range.
    /// </summary>
    public static TheoryData<string, Action<MapTrafficData>, string> Faults => new()
    {
        { "more roads than listed", d => d.RoadCount = 3, "Data.RoadCount" },
        { "more lanes than listed", d => d.RoadData[1].LaneCount = 2, "Data.RoadData[1].LaneCount" },
        { "more joint lanes than listed", d => d.RoadData[0].Lanes[0].JointLaneCount = 2, "Data.RoadData[0].Lanes[0].JointLaneCount" },
        { "a joint lane on a road beyond the count", d => d.RoadData[0].Lanes[0].JointLanes[0].RoadID = 2, "Data.RoadData[0].Lanes[0].JointLanes[0].RoadID" },
        { "a joint lane beyond its road's lanes", d => d.RoadData[0].Lanes[0].JointLanes[0].LaneID = 1, "Data.RoadData[0].Lanes[0].JointLanes[0].LaneID" },
        { "a lane owned by another road", d => d.RoadData[1].Lanes[0].RoadID = 0, "Data.RoadData[1].Lanes[0].RoadID" },
        { "a lane without a curve", d => d.RoadData[1].Lanes[0].Bezier = null, "Data.RoadData[1].Lanes[0].Bezier" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_network_fails_its_check_naming_the_road_and_lane(string fault, Action<MapTrafficData> breakIt, string field)
    {
        using var host = new HeadlessHost();
        List<string> failures = Check(host, breakIt);
        // Exactly one failure is allowed, so a fault may not set off follow-on reports. The added
        // colon ends the path, so a message about a longer path with the same beginning does not
        // match.
        Assert.True(failures.Count == 1 && failures[0].StartsWith(field + ":", StringComparison.Ordinal), $"{fault}: {string.Join(" | ", failures)}");
    }

    [Fact]
    public void A_lane_of_no_length_fails_and_a_sound_network_passes()
    {
        using var host = new HeadlessHost();
        // The unbroken network must pass first; otherwise the failures expected in the other cases
        // would prove nothing.
        Assert.Empty(Check(host, _ => { }));
        List<string> failures = Check(host, _ => { }, secondLaneLength: 0f);
        Assert.Equal("Data.RoadData[1].Lanes[0].Bezier", Assert.Single(failures).Split(':')[0]);
    }

    [Theory]
    [InlineData("maps/Map0Lanes")]
    [InlineData("maps/Map1Lanes")]
    public void A_generated_network_passes_its_check_and_every_lane_leads_on_from_where_it_ends(string template)
    {
        using var host = new HeadlessHost();
        GameObject network = EngineObject.Instantiate((GameObject)Resources.Load(template)!);
        var data = network.GetComponent<TrafficNetwork>()!;
        var check = new ContentCheck();
        data.Check(check);
        Assert.Empty(check.Failures);

        foreach (TrafficRoadData road in data.Data.RoadData)
        {
            foreach (TrafficLaneData lane in road.Lanes)
            {
                LaneBezierHandler curve = lane.Bezier!;
                // A lane without a joint would leave its cars nowhere to go at its end.
                Assert.True(lane.JointLaneCount >= 1, $"{curve.gameObject.name} of road {lane.RoadID} leads nowhere");
                foreach (JointLaneData joint in lane.JointLanes)
                    Assert.True(Vector3.Distance(curve.GetPosition(1f, true), data.Data.RoadData[joint.RoadID].Lanes[joint.LaneID].Bezier!.GetPosition(0f, true)) < 0.01f);
                // Dividing by 5 samples the curve at 0, 0.2, 0.4, 0.6, 0.8 and 1, both ends
                // included.
                for (int s = 0; s <= 5; s++)
                {
                    Vector3 along = curve.GetVelocity(s / 5f).normalized;
                    // A dot product above 0.999 lets the stored direction stray from the curve's
                    // travel by about 2.5 degrees at most.
                    Assert.True(Vector3.Dot(curve.GetDirection(s / 5f) * Vector3.forward, along) > 0.999f, $"road {lane.RoadID} {curve.gameObject.name} direction {s}");
                }
            }
        }
    }
}
