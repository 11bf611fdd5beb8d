using Roadwing.Engine.Rendering;

namespace Roadwing.Game.WorldObjects;

/// <summary>An upright cut-out that turns about its vertical axis to face the main camera.</summary>
public sealed class CameraFacingBillboard : ScriptBehaviour
{
    [NonSerializedField] public Camera? mainCam;

    protected override void Awake() => mainCam = Camera.main;

    protected override void Update()
    {
        if (!mainCam) mainCam = Camera.main;
        if (!mainCam) return;
        Vector3 eye = mainCam!.transform.position;
        transform.LookAt(new Vector3(eye.x, transform.position.y, eye.z));
    }
}
