namespace Roadwing.RoadGen;

public sealed partial class MCRoad
{
    const string MeshPrefix = "road_";

    /// <summary>Builds the section's mesh, its trigger walls and its collider triangles from the rows and lines.</summary>
    public void updateMesh(bool doUVs)
    {
        if (DISABLE_UPDATES) return;
        lastMeshName ??= MeshPrefix + services.newMeshStamp(this);
        PlantDraws draws = PlantDraws.Draw(plantsLeft, plantsRight, spineSegs.Count, services.random);
        numPlantsLeft = draws.totalLeft;
        numPlantsRight = draws.totalRight;
        // The trigger walls come from the lines alone and read none of the settings the road mesh builder corrects,
        // so they are built alongside the road mesh.
        string stamp = meshStamp;
        var trigger = new BackgroundWork<RoadTrigger?>(() => TriggerMeshBuilder.Build(this, stamp));
        lastMesh = RoadMeshBuilder.Build(this, lastMeshName, draws);
        recordCounts();
        if (doLightmap) updateLightmap();
        triggerObject = trigger.Result();
    }

    /// <summary>The part of the mesh name after "road_", shared with the trigger mesh's name.</summary>
    string meshStamp => lastMeshName!.StartsWith(MeshPrefix, StringComparison.Ordinal) ? lastMeshName[MeshPrefix.Length..] : lastMeshName;

    public void updateLightmap()
    {
        if (!DISABLE_UPDATES && lastMesh is not null) awaitingLightmap = true;
    }

    void recordCounts()
    {
        int intervals = spineSegs.Count - 1;
        int bands = numSegs_CenterLeft + numSegs_CenterRight + numSegs_LaneLeft + numSegs_LaneRight
            + numSegs_SidewalkLeft + numSegs_SidewalkRight + numSegs_GroundLeft + numSegs_GroundRight;
        int bottom = addBottom ? (splitOrDoubleBottom ? 2 : 1) * intervals * (skin_Bottom_DoubleSided ? 2 : 1) : 0;
        lastNumFaces = bands * intervals + bottom;
        lastNumTris = 2 * lastNumFaces;
        lastNumVerts = 4 * (lastMesh!.Submeshes[0].Length / 6);
    }
}
