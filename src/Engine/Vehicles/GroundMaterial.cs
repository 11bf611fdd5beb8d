using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;

namespace Roadwing.Engine.Vehicles;

/// <summary>How a ground feels under a tyre: its grip and drag factors and whether it is hard (tarmac) or soft (grass, sand).</summary>
[Serializable]
public sealed class GroundMaterial
{
    public enum SurfaceType
    {
        Hard = 0,
        Soft = 1,
    }

    /// <summary>The physics material this record describes; matched by instance, or by name for content-made copies.</summary>
    public PhysicMaterial? physicMaterial;
    [Range(0, 10)] public float grip = 1f;
    [Range(0, ContentLimits.Magnitude)] public float drag;
    public SurfaceType surfaceType = SurfaceType.Hard;

    internal bool Describes(PhysicMaterial material) =>
        ReferenceEquals(physicMaterial, material) ||
        (physicMaterial is not null && physicMaterial.name.Length > 0 && string.Equals(physicMaterial.name, material.name, StringComparison.Ordinal));
}
