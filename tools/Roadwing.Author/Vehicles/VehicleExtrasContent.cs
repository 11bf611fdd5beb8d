using System.Text.Json.Nodes;

namespace Roadwing.Author.Vehicles;

/// <summary>The small parts every player vehicle carries besides its driving: the water trap and the N-key boost.</summary>
internal static class VehicleExtrasContent
{
    public static IEnumerable<JsonObject> Components()
    {
        yield return new JsonObject { ["type"] = "WaterCollisionHandler" };
        yield return new JsonObject { ["type"] = "VehicleNitro" };
    }
}
