/*
 * Builds MCRoad fixtures for the tests: sets points and smoothness, lets the caller's setup adjust
 * the road, then runs CheckDirty and updateAll before returning it.
 */
namespace Roadwing.RoadGen.Tests;

/// <summary>Fixture builder: straight and curved sections, built once.</summary>
static class Sections
{
    public static MCRoad Straight(float length = 10f, Action<MCRoad>? setup = null)
    {
        var road = new MCRoad { localPoints = [Vector3.Zero, new(0f, 0f, length)], smoothness = 2f };
        setup?.Invoke(road);
        // Setup has already run, so whatever it changed goes into this update.
        road.CheckDirty(true);
        road.updateAll(false);
        return road;
    }

    public static MCRoad Curved(Action<MCRoad>? setup = null)
    {
        var road = new MCRoad { localPoints = [Vector3.Zero, new(0f, 0f, 6f), new(3f, 0.5f, 12f), new(8f, 0f, 16f)], smoothness = 1f };
        setup?.Invoke(road);
        road.CheckDirty(true);
        road.updateAll(false);
        return road;
    }
}
