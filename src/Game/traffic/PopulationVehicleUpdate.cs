using Roadwing.Engine.Physics;
using Roadwing.Game.Core;

namespace Roadwing.Game.Traffic;

/// <summary>On each player vehicle: names it as the player's object to the walkers whenever it is enabled.</summary>
public sealed class PopulationVehicleUpdate : ScriptBehaviour
{
    public Transform? myTransform;
    public Rigidbody? myRigidBody;
    bool started;

    protected override void Start()
    {
        myTransform ??= transform;
        myRigidBody ??= GetComponentInChildren<Rigidbody>();
        started = true;
        Register();
    }

    protected override void OnEnable()
    {
        if (started) Register();
    }

    void Register()
    {
        if (myRigidBody) PopulationManager.RegisterPlayerObject(myTransform!, myRigidBody!);
        else PopulationManager.RegisterPlayerObject(myTransform!);
    }
}
