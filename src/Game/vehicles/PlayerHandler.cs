using Roadwing.Engine.Animation;
using Roadwing.Engine.Audio;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// The firefighter on foot: walks on the ground at eye height, looks about, drags the hose no further than it
/// reaches from the fire truck and sprays water. Its object is active only while walking.
/// </summary>
public sealed partial class PlayerHandler : MonoBase
{
    const float SpawnClearance = 1f;

    /// <summary>The hose's water jet.</summary>
    public ParticleSystem? WaterSystem;

    /// <summary>The first-person camera anchor.</summary>
    public Transform? CameraTransform;

    /// <summary>The figure's body: it turns with the look's heading only, so it never tips with the view.</summary>
    public Transform? Body;

    public Animator? BodyAnimator;

    /// <summary>Head bob offset, -0.5 to 1.</summary>
    public float HeadbobVal;
    public bool HeadbobRise = true;

    /// <summary>What the feet and the hose stand on.</summary>
    public LayerMask GroundLayers;
    /// <summary>What blocks walking.</summary>
    public LayerMask ObstacleLayers;
    /// <summary>What blocks stepping out of the vehicle.</summary>
    public LayerMask ExitVehicleObstacleLayers;

    public float BaseWaterEmissionRate;
    public float CurWaterEmissionRate;
    public float BaseGravityModifier;
    public float CurGravityModifier;
    public AudioSource? WaterHoseSound;

    /// <summary>Where the firefighter wants to look: yaw in x, pitch in y, degrees, gathered since the last physics step.</summary>
    public Vector2 WantedRotation;

    /// <summary>The last ground height used.</summary>
    public float LastYPos;

    /// <summary>Water is on.</summary>
    public bool IsHoseActive { get; private set; }

    /// <summary>The jet was found and prepared.</summary>
    public bool Ready { get; private set; }

    readonly List<Collider> exitBlockers = new();

    protected override void Awake()
    {
        if (WaterSystem is not { } jet) return;
        BaseWaterEmissionRate = jet.rateOverTime;
        BaseGravityModifier = jet.gravityModifier;
        jet.rateOverTime = 0f;
        jet.emissionEnabled = true;
        Ready = true;
    }

    public void ToggleHose()
    {
        IsHoseActive = !IsHoseActive;
        if (IsHoseActive && WaterHoseSound is { isPlaying: false } sound) sound.Play();
    }

    /// <summary>Water off at once: no jet, no sound, and the next spray starts from a drooping stream.</summary>
    public void ForceDisableHose()
    {
        IsHoseActive = false;
        WaterHoseSound?.Stop();
        CurWaterEmissionRate = 0f;
        CurGravityModifier = 1f;
        if (!Ready) return;
        WaterSystem!.rateOverTime = CurWaterEmissionRate;
        WaterSystem.gravityModifier = CurGravityModifier;
    }

    /// <summary>No collider of the exit layers within a metre of the point.</summary>
    public bool CanSpawnAtPosition(Vector3 Position) =>
        Physics.OverlapSphereNonAlloc(Position, SpawnClearance, exitBlockers, ExitVehicleObstacleLayers, QueryTriggerInteraction.Ignore) == 0;

    public void SetSpawnPosition(Vector3 Position, Vector3 Forward)
    {
        transform.position = Position;
        LastYPos = Position.y;
        var flat = new Vector3(Forward.x, 0f, Forward.z);
        if (flat.sqrMagnitude > 1e-6f) transform.rotation = Quaternion.LookRotation(flat);
        WantedRotation = Vector2.zero;
        KeepBodyUpright();
    }

    /// <summary>Turns the look by a drag or stick delta, scaled by the player's rotation sensitivity.</summary>
    public void SetWantedRotationPlayer(float X, float Y)
    {
        var sensitivity = GameManager.Instance?.RotationSensitivity ?? 1f;
        WantedRotation -= new Vector2(X, Y) * (Time.deltaTime * sensitivity);
    }

    public Vector3 GetPosition() => transform.position;

    public Quaternion GetRotation() => transform.rotation;

    public Vector3 GetCameraPosition() => (CameraTransform ?? transform).position;

    public Quaternion GetCameraRotation() => (CameraTransform ?? transform).rotation;
}
