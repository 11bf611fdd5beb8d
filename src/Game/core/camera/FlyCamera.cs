using Roadwing.Engine.Input;

namespace Roadwing.Game.Core;

/// <summary>
/// A free-flying camera for looking round a scene: the mouse turns it, the steering keys move it along its own
/// forward and right. Both act per frame, as a mouse delta does, so the designer's speeds are per frame too.
/// </summary>
public sealed class FlyCamera : ScriptBehaviour
{
    public float lookSpeed = 15f;
    public float moveSpeed = 15f;

    [NonSerializedField] public float rotationX, rotationY;

    protected override void Update()
    {
        rotationX += Input.GetAxis("Mouse X") * lookSpeed;
        rotationY = Mathf.Clamp(rotationY + Input.GetAxis("Mouse Y") * lookSpeed, -90f, 90f);
        transform.localRotation = Quaternion.AngleAxis(rotationX, Vector3.up) * Quaternion.AngleAxis(rotationY, Vector3.left);
        transform.position += transform.forward * (moveSpeed * Input.GetAxis("Vertical"));
        transform.position += transform.right * (moveSpeed * Input.GetAxis("Horizontal"));
    }
}
