using Roadwing.Engine.Physics;

namespace Roadwing.Game.Vehicles;

/// <summary>A trailer hitched behind a player vehicle.</summary>
public sealed class TrailerController : ScriptBehaviour
{
    public Rigidbody? SelfRigidbody;
}
