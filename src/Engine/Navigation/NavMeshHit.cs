namespace Roadwing.Engine.Navigation;

/// <summary>A point found on the mesh: for an edge query, the normal points from the edge into the mesh.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public Vector3 normal;
    public float distance;
    public bool hit;
}
