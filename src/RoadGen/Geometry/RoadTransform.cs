using System.Numerics;

namespace Roadwing.RoadGen.Geometry;

/// <summary>The world pose of a road section's scene object; sections have no parents here.</summary>
public sealed class RoadTransform
{
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 localScale = Vector3.One;

    public Vector3 right => Rotations.Right(rotation);
    public Vector3 up => Rotations.Up(rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    /// <summary>Unit scale is required: world and local point lists must match one to one.</summary>
    public bool hasUnitScale => Vector3.Distance(localScale, Vector3.One) < 1e-5f;

    public Vector3 TransformPoint(Vector3 local) => position + Vector3.Transform(local, rotation);

    public Vector3 InverseTransformPoint(Vector3 world) =>
        Vector3.Transform(world - position, Quaternion.Conjugate(rotation));
}
