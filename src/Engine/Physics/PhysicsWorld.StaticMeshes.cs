using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Roadwing.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A static collider's triangles still to go into the tree, from <see cref="next"/> on. Finding each triangle's
    /// neighbours costs about half as much as putting it in, so a mesh queued unbuilt is built when its turn comes,
    /// at the scale it was attached with.
    /// </summary>
    internal sealed class PendingStaticMesh(Collider collider, JBody body, TriangleMesh? mesh, Vector3 scale)
    {
        public readonly Collider collider = collider;
        public readonly JBody body = body;
        public readonly Vector3 scale = scale;
        public TriangleMesh? mesh = mesh;
        public bool built = mesh is not null;
        public int next;
        public bool cancelled;

        /// <summary>The triangles, built now if they were queued unbuilt; null when the mesh has none (its error is logged).</summary>
        public TriangleMesh? Mesh()
        {
            if (!built)
            {
                built = true;
                mesh = collider.CreateTriangleMesh(scale);
            }
            return mesh;
        }
    }

    readonly Queue<PendingStaticMesh> pendingMeshes = new();
    int pendingMeshCount;
    bool deferringStaticMeshes;

    /// <summary>
    /// Jitter2 puts a static mesh into its tree one triangle at a time, and a map's roads and blocks are a few hundred
    /// thousand of them: from now until <see cref="CompleteStaticMeshes"/> they are queued and go in through
    /// <see cref="InsertStaticTriangles"/>, so a scene can draw its first frames before they are all in. While any
    /// wait the world holds still (a body resting on one would fall through), and a query first puts them all in.
    /// </summary>
    public void DeferStaticMeshes() => deferringStaticMeshes = true;

    /// <summary>Whether static mesh triangles are still queued.</summary>
    public bool staticMeshesPending => pendingMeshCount > 0;

    /// <summary>Puts up to <paramref name="budget"/> queued triangles into the tree, oldest collider first.</summary>
    public void InsertStaticTriangles(int budget)
    {
        while (budget > 0 && pendingMeshes.TryPeek(out PendingStaticMesh? pending))
        {
            if (!pending.cancelled)
            {
                if (pending.Mesh() is { } mesh)
                {
                    int end = pending.next + Math.Min(budget, mesh.Indices.Length - pending.next);
                    budget -= end - pending.next;
                    if (pending.collider.isTrigger) staticTriggersChanged = true;
                    for (; pending.next < end; pending.next++)
                        AddStaticShape(pending.body, pending.collider, new MeshTriangleShape(pending.collider, mesh, pending.next));
                    if (pending.next < mesh.Indices.Length) return;
                }
                pending.collider.pendingMesh = null;
                pendingMeshCount--;
            }
            pendingMeshes.Dequeue();
        }
    }

    /// <summary>Puts every queued triangle in and stops queueing: static meshes attached from now on go in at once.</summary>
    public void CompleteStaticMeshes()
    {
        deferringStaticMeshes = false;
        InsertStaticTriangles(int.MaxValue);
    }

    void AttachStatic(Collider collider, TriangleMesh mesh)
    {
        if (deferringStaticMeshes)
        {
            Enqueue(new PendingStaticMesh(collider, CreateStaticBody(collider), mesh, Vector3.one));
            return;
        }
        JBody body = CreateStaticBody(collider);
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++) AddStaticShape(body, collider, new MeshTriangleShape(collider, mesh, i));
    }

    /// <summary>A static mesh collider's body now, and its triangles, built, when their turn comes.</summary>
    void AttachStaticLater(Collider collider, Vector3 scale) => Enqueue(new PendingStaticMesh(collider, CreateStaticBody(collider), null, scale));

    void Enqueue(PendingStaticMesh pending)
    {
        pending.collider.pendingMesh = pending;
        pendingMeshes.Enqueue(pending);
        pendingMeshCount++;
    }

    /// <summary>A collider taken out while its triangles wait leaves the queue; those already in go with its body.</summary>
    void CancelPendingMesh(Collider collider)
    {
        if (collider.pendingMesh is not { } pending) return;
        pending.cancelled = true;
        collider.pendingMesh = null;
        pendingMeshCount--;
    }

    /// <summary>A query sees every static mesh: it never misses ground that exists but is still queued.</summary>
    void EnsureStaticMeshes()
    {
        if (pendingMeshCount > 0) InsertStaticTriangles(int.MaxValue);
    }
}
