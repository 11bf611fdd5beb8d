namespace Roadwing.Author.Maps;

/// <summary>The runway's chasing approach lights: a controller on the lights' group listing the approach bars in order.</summary>
public static class RunwayChase
{
    public static void Component(SceneJson json, string group, List<string> lights)
    {
        var bars = new List<SceneJson.Reference>();
        foreach (string light in lights)
            if (light.Contains(LandmarkBuilder.ApproachPrefix, StringComparison.Ordinal)) bars.Add(new SceneJson.Reference($"{group}/{light}"));
        if (bars.Count == 0) return;
        json.BeginComponents();
        json.Component("RunwayLights", ("lights_left", bars.ToArray()));
        json.EndComponents();
    }
}
