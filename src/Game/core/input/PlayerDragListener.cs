using Roadwing.Engine.UI;
using Roadwing.Engine.UI.Events;

namespace Roadwing.Game.Core;

/// <summary>
/// The open game view behind the HUD's buttons: in a vehicle one finger orbits the camera and two pinch to zoom,
/// a double tap puts the camera back and the wheel zooms; on foot a drag turns the firefighter. With a controller
/// the right stick does the same.
/// </summary>
public sealed class PlayerDragListener : ScriptBehaviour, IUiDragHandler, IUiDragEndHandler, IUiDoubleClickHandler, IUiScrollHandler
{
    public float LastPinchDistance;
    public bool LastFramePinch;

    readonly List<UITouch> fingers = new();

    public void OnDrag(Vector2 delta)
    {
        if (GameManager.Instance is not { } game) return;
        if (!game.IsInVehicleMode)
        {
            game.Player?.SetWantedRotationPlayer(delta.x, delta.y);
            return;
        }
        if (CameraManager.Instance is not { } camera) return;
        game.InterfaceCamera?.GetTouchesDragging(gameObject, fingers);
        if (fingers.Count == 2)
        {
            float distance = Vector2.Distance(fingers[0].position, fingers[1].position);
            if (LastFramePinch) camera.MoveZoomDelta((LastPinchDistance - distance) / 100f);
            LastPinchDistance = distance;
            LastFramePinch = true;
            return;
        }
        camera.MoveAngleDelta(delta.x / -360f);
        camera.MoveHeightDelta(delta.y / 180f);
        LastFramePinch = false;
    }

    public void OnDragEnd() => LastFramePinch = false;

    public void OnDoubleClick() => CameraManager.Instance?.ResetManualCameraMovement(true);

    public void OnScroll(float delta) => CameraManager.Instance?.MoveZoomDelta(delta / 10f);

    protected override void Update()
    {
        if (InputManager.Instance is not { IsControllerActive: true } input || ScreenManager.self?.IsIngame() != true) return;
        if (GameManager.Instance is not { } game) return;
        if (game.IsInVehicleMode || input.MainController is not { Type: InputManager.ButtonMapType.Keyboard })
        {
            OrbitByStick(input);
            return;
        }
        game.Player?.SetWantedRotationPlayer(input.GetHorizontalTurn(InputManager.MovementType.Rotation) * 25f,
            input.GetAcceleration(InputManager.MovementType.Rotation) * 25f);
    }

    /// <summary>A stick at rest leaves the camera alone, so its manual offsets fade back as after a drag.</summary>
    static void OrbitByStick(InputManager input)
    {
        if (CameraManager.Instance is not { } camera) return;
        float x = input.GetControllerInputValue("right_analog_horizontal"), y = input.GetControllerInputValue("right_analog_vertical");
        if (!Mathf.Approximately(x, 0f)) camera.MoveAngleDelta(x / -25f);
        if (!Mathf.Approximately(y, 0f)) camera.MoveHeightDelta(y / 60f);
    }
}
