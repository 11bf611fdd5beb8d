using System.Numerics;

namespace Roadwing.Author.Maps;

/// <summary>
/// Road works and the parks' cut-outs: a taper of cones in the kerb lane that burst when driven through, an arrow
/// board whose chevrons march on at the closed end, a warning
/// sign that swings to face the driver with an amber beacon that faces the camera, and young trees drawn flat along
/// the parks' paths that turn to the camera and fade away as the player comes near.
/// </summary>
public sealed partial class Props
{
    /// <summary>Every this many blocks the street south of the block has road works.</summary>
    const int RoadworksEvery = 6;
    const int TaperCones = 5;
    const float TaperStep = 3f, SaplingSpacing = 16f;

    /// <summary>The cones close the kerb lane of the street south of the block; the sign stands on the pavement before them.</summary>
    void Roadworks(SceneJson json, GridSource grid, string block, int line, Vector2 min, float kerb)
    {
        float centre = grid.origin.Y + line * grid.spacing, kerbSide = centre + blocks.Street(grid, line).carriage;
        float start = min.X + 24f;
        for (int c = 0; c < TaperCones; c++)
        {
            var at = new Vector3(start + c * TaperStep, Maps.EffectMeshes.ConeHeight / 2f, kerbSide - 0.5f - c * 0.55f);
            json.Instance(kinds.Use("RoadCone"), $"works_{block}_cone{c}", at, Vector3.Zero);
        }
        // At the closed end, facing the traffic that comes down the kerb lane from the east.
        json.Instance(kinds.Use("ArrowBoard"), $"works_{block}_board", new Vector3(start - 1.5f, 0f, kerbSide - 1f), new Vector3(0f, 90f, 0f));
        var sign = new Vector3(start - 4f, kerb, kerbSide + 0.8f);
        json.Instance(kinds.Use("WarningSign"), $"works_{block}_sign", sign, Vector3.Zero);
        json.Instance(kinds.Use("Beacon"), $"works_{block}_beacon", sign + new Vector3(0f, 2.55f, 0f), Vector3.Zero);
    }

    /// <summary>Young trees both sides of the park's east-west path, clear of the crossing path in the middle.</summary>
    void Saplings(SceneJson json, string block, Vector2 min, Vector2 max, float kerb)
    {
        Vector2 c = (min + max) / 2f;
        int k = 0;
        for (float x = min.X + 8f; x < max.X - 8f; x += SaplingSpacing)
        {
            if (MathF.Abs(x - c.X) < 6f) continue;
            foreach (float side in new[] { -3.5f, 3.5f })
                json.Instance(kinds.Use("Sapling"), $"sapling_{block}_{k++}", new Vector3(x, kerb + 0.01f, c.Y + side), Vector3.Zero);
        }
    }
}
