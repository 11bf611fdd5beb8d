using System.Numerics;

namespace Roadwing.RoadGen.Geometry;

/// <summary>
/// A mesh's vertices being grouped by position on another thread, started by <see cref="NormalSmoother.StartGrouping"/>
/// so that the builder can work out the triangles' cross products and the collider meanwhile.
/// </summary>
public sealed class VertexGrouping
{
    readonly Task grouping;

    internal VertexGrouping(Vector3[] positions, CoincidentVertices coincident)
    {
        this.positions = positions;
        this.coincident = coincident;
        grouping = Task.Run(() => coincident.Group(positions));
    }

    public Vector3[] positions { get; }

    internal CoincidentVertices coincident { get; }

    /// <summary>The groups, once the grouping thread is done.</summary>
    internal CoincidentVertices Finished()
    {
        grouping.Wait();
        return coincident;
    }
}
