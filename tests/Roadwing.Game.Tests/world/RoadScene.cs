using Roadwing.Engine.Physics;
using Roadwing.Engine.Roads;

namespace Roadwing.Game.Tests.World;

/// <summary>A headless engine with the sample road sections placed where the road set puts them, and boxes to drop on them.</summary>
internal sealed class RoadScene : IDisposable
{
    public static readonly (string file, Vector3 position)[] Sample =
    [
        ("roads/sample/road_sample_a.glb", new Vector3(0f, 0f, 0f)),
        ("roads/sample/road_sample_b.glb", new Vector3(6f, 0.5f, 28f)),
        ("roads/sample/road_sample_c.glb", new Vector3(6f, 0.5f, 52f)),
    ];

    public readonly HeadlessHost Host = new();

    public RoadSection Section(int index)
    {
        (string file, Vector3 position) = Sample[index];
        RoadSection section = Host.Spawn<RoadSection>("Section" + index, s => s.meshFile = file);
        section.transform.position = position;
        return section;
    }

    public Rigidbody Box(Vector3 position, PhysicMaterial? material = null)
    {
        GameObject obj = Host.Create("Box");
        obj.transform.position = position;
        obj.AddComponent<BoxCollider>().sharedMaterial = material;
        var body = obj.AddComponent<Rigidbody>();
        body.mass = 10f;
        return body;
    }

    /// <summary>Height of the road surface under a point, from a ray cast straight down (a box it starts inside is not hit).</summary>
    public static float SurfaceUnder(Vector3 point, out Collider hit)
    {
        Assert.True(Physics.Raycast(point, Vector3.down, out RaycastHit info, 20f), $"no road under {point}");
        hit = info.collider!;
        return info.point.y;
    }

    public void Dispose() => Host.Dispose();
}
