using System.Numerics;

namespace Roadwing.RoadGen.Geometry;

/// <summary>
/// A mesh's vertices being grouped by position on another thread, started by <see cref="NormalSmoother.StartGrouping"/>
/// so that the builder can work out the triangles' cross products and the collider meanwhile.
/// </summary>
public sealed class VertexGrouping
{
    readonly BackgroundWork<CoincidentVertices> grouping;

    internal VertexGrouping(Vector3[] positions, CoincidentVertices coincident)
    {
        this.positions = positions;
        grouping = new BackgroundWork<CoincidentVertices>(() =>
        {
            coincident.Group(positions);
            return coincident;
        });
    }

    public Vector3[] positions { get; }

    /// <summary>The groups, once the grouping is done.</summary>
    internal CoincidentVertices Finished() => grouping.Result();
}
