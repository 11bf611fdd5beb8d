using Roadwing.Engine.Physics;

namespace Roadwing.Game.WorldObjects;

/// <summary>Holds an object at one world rotation however its parent tumbles: dust from a knocked prop still rises.</summary>
public sealed class KeepUpright : ScriptBehaviour
{
    public Vector3 KeepRot = new(0f, 180f, 90f);

    Rigidbody? myBody;

    public Quaternion WantedRot { get; private set; }

    protected override void Awake() => myBody = GetComponent<Rigidbody>();

    protected override void LateUpdate()
    {
        WantedRot = Quaternion.Euler(KeepRot);
        if (myBody) myBody!.MoveRotation(WantedRot);
        else transform.rotation = WantedRot;
    }
}
