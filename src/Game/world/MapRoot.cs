using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Game.Vehicles;
using Roadwing.Game.Core;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// The root of one map. The two maps share coordinates, so everything that belongs to a map (restore points,
/// lanes, walk paths, job sites, pickups) lives under its root and is found through the active map, never by a
/// search across both. Lookups go through the game flow's authored map list, not a registration at wake: the
/// country map is inactive at load, so what it holds wakes only when the player first enters it.
/// </summary>
public sealed class MapRoot : ScriptBehaviour
{
    /// <summary>The map's id: the index of its root in the game flow's map list.</summary>
    [Range(0, 1)] public int MapID;

    /// <summary>The map the player is on, or null in a scene without maps.</summary>
    public static MapRoot? Active => GameManager.Instance is { } game ? Of(game, game.ActiveMapID) : null;

    public static MapRoot? Of(GameManager game, int mapId) =>
        mapId >= 0 && mapId < game.MapObjects.Count && game.MapObjects[mapId] is { } root && root ? root.GetComponent<MapRoot>() : null;

    /// <summary>Cargo that comes to rest on the map's static ground (a road, a block) rides on it as its child.</summary>
    const int RiderRoom = 8;

    /// <summary>Once every part of the map has woken and built its colliders: the first crate to land anywhere makes no child list.</summary>
    protected override void Start()
    {
        foreach (Collider ground in GetComponentsInChildren<Collider>(includeInactive: true))
            if (ParentOnEnter.CanCarry(ground)) ground.transform.ReserveChildren(RiderRoom);
    }

    /// <summary>The first such component anywhere under this map, asleep or not.</summary>
    public T? Find<T>() where T : class => gameObject.GetComponentInChildren<T>(includeInactive: true);
}
