using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// One vehicle of the roster, filled by designers; its index in the roster is its id everywhere in the game.
/// Only <see cref="Mileage"/> is saved (in the preferences).
/// </summary>
[Serializable]
public sealed class VehicleData
{
    public string BikeName = "";
    public float defaultCameraDistance = 6.3f;
    public float defaultCameraHeight = 0.98f;
    public float heightForSpeedMultiplier = 0.01f;
    public float heightForSpeedMultiplierMax = 1f;
    /// <summary>Authored for reference; the chase camera looks at the body raised by 1 m instead.</summary>
    public float defaultCameraLookheight = 1.8f;
    public GameObject? Container;
    public GameObject? TrailerContainer;
    public TrailerController? TrailerControl;
    public VehicleHandler? CarScript;
    public Rigidbody? SelfRigidbody;
    /// <summary>Chase-camera anchor; its forward direction is the skid camera's direction.</summary>
    public Transform? Camera3rdPersonTransform;
    public Transform? Camera1stPersonTransform;
    public Transform? HoseConnectionPoint;
    /// <summary>Price in cash; above 0 the vehicle must be bought.</summary>
    [Range(0, ContentLimits.Magnitude)] public float cashNeededToUse;
    /// <summary>Total miles driven in all vehicles needed.</summary>
    [Range(0, ContentLimits.Magnitude)] public float MilageNeededToUse;
    /// <summary>Passenger jobs completed needed.</summary>
    [Range(0, ContentLimits.Magnitude)] public int JobsNeededToUse;
    public float WaterCapacity = 1f;
    /// <summary>Miles driven in this vehicle.</summary>
    public float Mileage;
    public VehicleManager.SirenTypes ActiveSirenType = VehicleManager.SirenTypes.None;
    /// <summary>Where the firefighter steps out.</summary>
    public Transform? ExitTransform;
    /// <summary>Set once the unlock rule holds; never cleared.</summary>
    public bool IsUnlocked;
}
