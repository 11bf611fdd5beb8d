using Roadwing.Engine.Content;
using Roadwing.Game.Traffic;

namespace Roadwing.Game.Tests.Traffic;

/// <summary>The city map's own walk paths and population, with the player standing at the map's spawn.</summary>
public sealed class CityWalkersTests
{
    static CityWalkersTests() => ComponentTypes.Register(typeof(GameAssembly).Assembly);

    // The city's street grid: lines 150 m apart from -600, every fourth an avenue; half a carriageway of each.
    const float GridOrigin = -600f, GridSpacing = 150f;
    const int GridLines = 9, AvenueEvery = 4;
    const float StreetHalf = 0.15f + 3.6f, AvenueHalf = 0.6f + 2 * 3.5f;

    static bool OnCarriageway(Vector3 p)
    {
        for (int line = 0; line < GridLines; line++)
        {
            float at = GridOrigin + line * GridSpacing, half = line % AvenueEvery == 0 ? AvenueHalf : StreetHalf;
            if (MathF.Abs(p.x - at) < half || MathF.Abs(p.z - at) < half) return true;
        }
        return false;
    }

    [Fact]
    public void Five_minutes_after_the_city_fills_no_walker_stands_on_a_carriageway()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.1f };
        host.Loop.MakeCurrent();
        GameObject map = EngineObject.Instantiate((GameObject)Resources.Load("maps/Map0")!);
        Transform spawn = map.transform.Find("Spawn")!;
        PopulationManager.RegisterPlayerObject(spawn);
        PopulationManager population = map.GetComponentInChildren<PopulationManager>()!;
        // The map spreads its walkers over its first frames; the level entry finishes them, and so does this test.
        population.FinishFilling();
        host.Step();
        Assert.True(population.Walkers.Count > 300);
        Assert.DoesNotContain(population.Walkers, w => OnCarriageway(w.pos));
        Vector3[] start = [.. population.Walkers.Select(w => w.pos)];

        host.StepSeconds(300f);

        List<MovePath> near = [.. population.Walkers.Where(w => w.gameObject.activeSelf)];
        Assert.NotEmpty(near);
        Assert.DoesNotContain(population.Walkers, w => OnCarriageway(w.pos));
        Assert.True(near.Count(w => !start.Contains(w.pos)) > near.Count / 2);
    }
}
