namespace Roadwing.Game.WorldObjects;

/// <summary>
/// A sign that swings round on its post to face the player's vehicle, keeping its tilt and lean. It turns its back
/// axis (+z) away from the vehicle: flat signs are modelled with their face toward −z.
/// </summary>
public sealed class BillboardToPlayer : ScriptBehaviour
{
    protected override void Update()
    {
        if (PlayerVehicle.Container is not { } vehicle) return;
        Vector3 me = transform.position, target = vehicle.position;
        float dx = target.x - me.x, dz = target.z - me.z;
        Vector3 eulers = transform.eulerAngles;
        transform.eulerAngles = new Vector3(eulers.x, -MathF.Atan2(dz, dx) * Mathf.Rad2Deg + 270f, eulers.z);
    }
}
