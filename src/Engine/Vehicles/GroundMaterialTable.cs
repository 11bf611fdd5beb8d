using Roadwing.Engine.Physics;
using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Vehicles;

/// <summary>
/// The scene's ground records, one per physics material. Vehicles find it when they are enabled and look a
/// material up only when the ground under a wheel changes, so the linear search costs nothing per step.
/// </summary>
public sealed class GroundMaterialTable : Behaviour
{
    public GroundMaterial[] grounds = [];

    /// <summary>The record for a material, or null for no material or one the table does not list.</summary>
    public GroundMaterial? GetGroundMaterial(PhysicMaterial? material)
    {
        if (material is null) return null;
        for (int i = 0; i < grounds.Length; i++)
            if (grounds[i] is { } ground && ground.Describes(material)) return ground;
        return null;
    }

    /// <summary>The table of the running scene, or null when it has none.</summary>
    public static GroundMaterialTable? Find() => FindObjectOfType<GroundMaterialTable>();
}
