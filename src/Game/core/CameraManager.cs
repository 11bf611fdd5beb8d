namespace Roadwing.Game.Core;

/// <summary>Drives the main camera; registered by the first one created.</summary>
public sealed class CameraManager : MonoBase
{
    /// <summary>What the main camera follows.</summary>
    public enum CameraMode
    {
        Menu = 0,
        Cutscene = 1,
        IngameDriving = 2,
        IngameWalking = 3,
    }

    const int AngleCount = 5;

    [ThreadStatic] static ManagerSlot<CameraManager> slot;

    public static CameraManager? Instance => slot.Value;

    /// <summary>The chosen driving angle, 0 to 4.</summary>
    public int CameraAngle;

    public CameraMode CurrentCameraMode { get; set; } = CameraMode.Menu;

    Vector3 initialMenuPosition;
    Vector3 initialMenuEulerAng;

    protected override void Awake()
    {
        slot.KeepFirst(this);
        initialMenuPosition = pos;
        initialMenuEulerAng = eulers;
    }

    public void SetCameraMode(CameraMode RequestedMode) => CurrentCameraMode = RequestedMode;

    /// <summary>Applies the stored angle; the argument is ignored.</summary>
    public void SetCameraAngle(int AngleID, bool IsUserSet)
    {
        if (CameraAngle >= AngleCount || CameraAngle < 0) CameraAngle = 0;
    }

    public void NextCameraAngle()
    {
        CameraAngle++;
        SetCameraAngle(0, true);
    }

    public void SetInitialCamera(Transform? VehicleTransform) { }

    public void SeamlessTeleport(Vector3 Movement) => pos += Movement;

    public void ReturnToInitialMenuPosition()
    {
        pos = initialMenuPosition;
        eulers = initialMenuEulerAng;
    }
}
