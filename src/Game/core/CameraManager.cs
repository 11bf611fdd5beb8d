namespace Roadwing.Game.Core;

/// <summary>Drives the main camera; registered by the first one created.</summary>
public sealed class CameraManager : MonoBase
{
    [ThreadStatic] static ManagerSlot<CameraManager> slot;

    public static CameraManager? Instance => slot.Value;

    protected override void Awake() => slot.KeepFirst(this);
}
