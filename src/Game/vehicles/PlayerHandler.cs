namespace Roadwing.Game.Vehicles;

/// <summary>The firefighter on foot with the hose.</summary>
public sealed class PlayerHandler : ScriptBehaviour
{
    /// <summary>The first-person camera anchor.</summary>
    public Transform? CameraTransform;

    /// <summary>Water is on.</summary>
    public bool IsHoseActive { get; private set; }

    public bool CanSpawnAtPosition(Vector3 Position) => true;

    public void SetSpawnPosition(Vector3 Position, Vector3 Forward)
    {
        transform.position = Position;
        if (Forward != Vector3.zero) transform.forward = Forward;
    }

    public void ToggleHose() => IsHoseActive = !IsHoseActive;

    public void ForceDisableHose() => IsHoseActive = false;
}
