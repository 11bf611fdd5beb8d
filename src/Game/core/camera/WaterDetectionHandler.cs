using Roadwing.Engine.Physics;

namespace Roadwing.Game.Core;

/// <summary>On the main camera: whether the camera is inside a trigger tagged "Water".</summary>
public sealed class WaterDetectionHandler : ScriptBehaviour
{
    public bool IsInWater { get; set; }

    public void ResetState() => IsInWater = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(GameTags.Water)) IsInWater = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag(GameTags.Water)) IsInWater = false;
    }
}
