using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>The firefighter on foot with the hose.</summary>
public sealed class PlayerHandler : ScriptBehaviour
{
    /// <summary>The first-person camera anchor.</summary>
    public Transform? CameraTransform;

    /// <summary>Water is on.</summary>
    public bool IsHoseActive { get; private set; }

    /// <summary>Where the firefighter wants to look: yaw in x, pitch in y, degrees.</summary>
    public Vector2 WantedRotation;

    public bool CanSpawnAtPosition(Vector3 Position) => true;

    public void SetSpawnPosition(Vector3 Position, Vector3 Forward)
    {
        transform.position = Position;
        if (Forward != Vector3.zero) transform.forward = Forward;
    }

    /// <summary>Turns the look by a drag or stick delta, scaled by the player's rotation sensitivity.</summary>
    public void SetWantedRotationPlayer(float X, float Y)
    {
        var sensitivity = GameManager.Instance?.RotationSensitivity ?? 1f;
        WantedRotation -= new Vector2(X, Y) * (Time.deltaTime * sensitivity);
    }

    public void ToggleHose() => IsHoseActive = !IsHoseActive;

    public void ForceDisableHose() => IsHoseActive = false;
}
