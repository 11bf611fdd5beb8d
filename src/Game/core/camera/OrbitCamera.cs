/*
 * Each LateUpdate turns mouse input into angles and a wanted distance, works out the matching
 * point round the target and eases the camera towards it. The angles and desiredDistance hold the
 * goal, while Distance, position and the velocity fields carry the glide from frame to frame.
 * Without a target the camera stays put.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Input;

namespace Roadwing.Game.Core;

/// <summary>
/// A mouse-driven camera that circles a target: drag with the first button to swing round and tilt, scroll to come
/// closer or back off. Distance and position ease in, so a flick of the mouse glides rather than jumps.
/// </summary>
public sealed class OrbitCamera : ScriptBehaviour
{
    public Transform? TargetLookAt;
    [Range(0, 10000)] public float Distance = 10f;
    [Range(0, 10000)] public float DistanceMin = 5f;
    [Range(0, 10000)] public float DistanceMax = 15f;
    public float X_MouseSensitivity = 5f;
    public float Y_MouseSensitivity = 5f;
    public float MouseWheelSensitivity = 5f;
    [Range(-360, 360)] public float Y_MinLimit = 15f;
    [Range(-360, 360)] public float Y_MaxLimit = 70f;
    [Range(0, 10)] public float DistanceSmooth = 0.025f;
    [Range(0, 10)] public float X_Smooth = 0.05f;
    [Range(0, 10)] public float Y_Smooth = 0.1f;

    [NonSerializedField] public float startingDistance, desiredDistance;
    [NonSerializedField] public float mouseX, mouseY;
    /// <summary>
    /// SmoothDamp reads and updates these on each call, so every eased value needs its own.
    /// </summary>
    [NonSerializedField] public float velocityDistance, velX, velY, velZ;
    [NonSerializedField] public Vector3 desiredPosition, position;

    /// <summary>Scrolls smaller than this are the wheel's noise, not a turn.</summary>
    const float WheelDeadZone = 0.01f;

    protected override void Start()
    {
        float d = TargetLookAt ? Vector3.Distance(TargetLookAt!.position, transform.position) : Distance;
        Distance = d;
        // The placement in the scene wins: standing 20 away with a maximum of 15 raises the
        // maximum to 20, so the first scroll does not pull the camera in.
        if (DistanceMax < d) DistanceMax = d;
        mouseX = mouseY = 0f;
        startingDistance = desiredDistance = d;
    }

    public void Reset()
    {
        // Position is not touched, so the camera glides back; the next clamp brings the zero tilt
        // within the Y limits.
        mouseX = mouseY = 0f;
        Distance = desiredDistance = startingDistance;
    }

    protected override void LateUpdate()
    {
        if (!TargetLookAt) return;
        HandlePlayerInput();
        CalculateDesiredPosition();
        UpdatePosition();
    }

    void HandlePlayerInput()
    {
        if (Input.GetMouseButton(0))
        {
            mouseX += Input.GetAxis("Mouse X") * X_MouseSensitivity;
            mouseY -= Input.GetAxis("Mouse Y") * Y_MouseSensitivity;
        }
        mouseY = ClampAngle(mouseY, Y_MinLimit, Y_MaxLimit);
        // A scroll steps from the eased Distance, not from the earlier goal: at 10, a wheel of 0.1
        // with sensitivity 5 asks for 9.5.
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel < -WheelDeadZone || wheel > WheelDeadZone)
            desiredDistance = Mathf.Clamp(Distance - wheel * MouseWheelSensitivity, DistanceMin, DistanceMax);
    }

    void CalculateDesiredPosition()
    {
        Distance = Mathf.SmoothDamp(Distance, desiredDistance, ref velocityDistance, DistanceSmooth);
        desiredPosition = CalculatePosition(mouseY, mouseX, Distance);
    }

    void UpdatePosition()
    {
        position = new Vector3(
            Mathf.SmoothDamp(position.x, desiredPosition.x, ref velX, X_Smooth),
            Mathf.SmoothDamp(position.y, desiredPosition.y, ref velY, Y_Smooth),
            Mathf.SmoothDamp(position.z, desiredPosition.z, ref velZ, X_Smooth));
        transform.position = position;
        transform.LookAt(TargetLookAt!);
    }

    /// <summary>
    /// Whole turns come off first: with limits 15 and 70, 400 becomes 40 and passes, while 300
    /// stays and clamps to 70.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        while (angle < -360f || angle > 360f) angle += angle < -360f ? 360f : -360f;
        return Mathf.Clamp(angle, min, max);
    }

    /// <summary>
    /// The tilt comes from mouseY and the swing from mouseX. At distance 10, tilt 30 and swing 0
    /// the camera sits 5 above and about 8.7 behind the target along world z.
    /// </summary>
    public Vector3 CalculatePosition(float rotationX, float rotationY, float distance) =>
        TargetLookAt!.position + Quaternion.Euler(rotationX, rotationY, 0f) * new Vector3(0f, 0f, -distance);
}
