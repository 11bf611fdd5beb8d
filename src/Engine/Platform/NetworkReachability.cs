namespace Roadwing.Engine.Platform;

/// <summary>Whether the internet can be reached; a desktop counts its network as the local area network.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
