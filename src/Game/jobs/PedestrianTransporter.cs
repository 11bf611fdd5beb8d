using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.Jobs;

/// <summary>
/// Carries the job's passenger through its states at a site: idling at the marker, walking to the player's vehicle,
/// seated in it while driven, walking away at the end. The figure becomes this object's child.
/// </summary>
public sealed class PedestrianTransporter : MonoBase
{
    /// <summary>The passenger's states at a site; stored as numbers.</summary>
    public enum PEDSTATE
    {
        OFFLINE = 0,
        IDLE = 1,
        EMOTE = 2,
        WALKING = 3,
        DRIVEN = 4,
        WALKINGAWAY = 5,
        FINISHED = 6,
    }

    const float WalkSpeed = 2f * 0.6f;

    public Vector3 originalStartPos;
    public Vector3 originalStartAngles;
    public bool hasOriginalPos;
    public PEDSTATE currentState = PEDSTATE.OFFLINE;
    public SittingPos? cachedSittingPos;

    /// <summary>The job's single passenger, shared by every site.</summary>
    public static Pedestrian? sharedPedestrian => FireMissionManager.Instance?.basePedestrian;

    protected override void Awake()
    {
        originalStartPos = localPos;
        originalStartAngles = localEulers;
        hasOriginalPos = true;
    }

    /// <summary>Hides the marker's own stand-in look, then the passenger waits here.</summary>
    public void prep()
    {
        if (GetComponent<Renderer>() is { } look) look.enabled = false;
        if (GetComponent<Collider>() is { } solid) solid.enabled = false;
        SetState(PEDSTATE.IDLE);
    }

    public void SetState(PEDSTATE inState)
    {
        if ((int)inState > (int)PEDSTATE.FINISHED || inState < PEDSTATE.OFFLINE) Log.Warning("invalid state");
        currentState = inState;
        if (sharedPedestrian is not { } figure) return;
        switch (inState)
        {
            case PEDSTATE.IDLE:
                figure.cleanup();
                figure.setNewParent(trans);
                figure.Idle(false);
                break;
            case PEDSTATE.EMOTE: figure.Emote(); break;
            case PEDSTATE.WALKING: figure.Walk(); break;
            case PEDSTATE.DRIVEN:
                figure.sit();
                cachedSittingPos = GetCachedSittingPos();
                break;
            case PEDSTATE.WALKINGAWAY: figure.WalkAway(); break;
            case PEDSTATE.OFFLINE or PEDSTATE.FINISHED: figure.cleanup(); break;
        }
    }

    /// <summary>The seat of the active vehicle, or null when it has none.</summary>
    public SittingPos? GetCachedSittingPos() =>
        VehicleManager.Instance?.GetActiveVehicle()?.Container is { } container ? container.GetComponentInChildren<SittingPos>() : null;

    public void ReturnToStartPosition()
    {
        if (!hasOriginalPos) return;
        localPos = originalStartPos;
        localEulers = originalStartAngles;
    }

    public void cleanup() => SetState(PEDSTATE.OFFLINE);

    protected override void Update()
    {
        if (currentState == PEDSTATE.DRIVEN) Seat();
        else if (currentState is PEDSTATE.WALKING or PEDSTATE.WALKINGAWAY) WalkToOrFromVehicle();
    }

    /// <summary>A switched vehicle's seat goes inactive with it; the passenger moves to the new vehicle's seat.</summary>
    void Seat()
    {
        if (cachedSittingPos is null || !cachedSittingPos.gameObject.activeInHierarchy) cachedSittingPos = GetCachedSittingPos();
        if (cachedSittingPos is null || sharedPedestrian is not { } figure) return;
        Transform seat = cachedSittingPos.transform;
        float raise = PedGenerator.Instance?.seatingAdjustment ?? 0f;
        figure.trans.SetPositionAndRotation(seat.position + seat.up * raise, seat.rotation);
    }

    void WalkToOrFromVehicle()
    {
        if (VehicleManager.Instance?.GetActiveVehicle()?.Container is not { } container) return;
        Vector3 target = container.transform.position;
        Vector3 flat = new(target.x, pos.y, target.z);
        if ((flat - pos).sqrMagnitude > 1e-6f) trans.LookAt(flat);
        if (sharedPedestrian is { doNotMoveWhileWalking: true }) return;
        float step = Time.deltaTime * WalkSpeed;
        pos += forward * (currentState == PEDSTATE.WALKING ? step : -step);
    }
}
