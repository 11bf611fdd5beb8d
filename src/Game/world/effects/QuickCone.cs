using Roadwing.Engine.Physics;

namespace Roadwing.Game.WorldObjects;

/// <summary>A standing cone that bursts into tumbling debris when anything drives into it while the player is out driving.</summary>
public sealed class QuickCone : ScriptBehaviour
{
    /// <summary>Two bodies may reach the cone in one step; it bursts once, before it is gone at the frame's end.</summary>
    bool burst;

    protected override void OnTriggerEnter(Collider other)
    {
        if (burst || PlayerVehicle.Container is null) return;
        burst = true;
        Puff.makeCone(transform.position, new Vector3(Spread() - 0.1248f, Spread() + 0.1f, Spread() - 0.084f),
            new Vector3(0.5f - Random.value, 0.5f - Random.value, 0.5f - Random.value) * 0.5f);
        Destroy(gameObject);
    }

    static float Spread() => (0.5f - Random.value) * 0.0248f;
}
