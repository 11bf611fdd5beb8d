using Roadwing.Author.Vehicles;

namespace Roadwing.Author.Verbs;

/// <summary>Generates the roster's meshes, templates and materials, the roster template and the vehicle demo scene.</summary>
public sealed class VehiclesVerb : ContentRootVerb
{
    public override string Name => "vehicles";

    protected override string What => $"{VehicleRoster.Vehicles.Length} vehicles, the roster and the demo scene";

    protected override void Write(string contentRoot)
    {
        List<(string path, byte[] bytes)> files = RosterContent.Files(contentRoot);
        foreach ((string path, _) in files) Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFiles.WriteAll(files);
    }
}
