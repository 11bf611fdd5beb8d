using System.Runtime.CompilerServices;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>See-through draws far to near; a renderer's submeshes stay in their order.</summary>
internal sealed class BackToFront : IComparer<QueuedDraw>
{
    public int Compare(QueuedDraw a, QueuedDraw b)
    {
        int c = b.Distance.CompareTo(a.Distance);
        if (c == 0) c = RuntimeHelpers.GetHashCode(a.Renderer).CompareTo(RuntimeHelpers.GetHashCode(b.Renderer));
        return c != 0 ? c : a.Submesh.CompareTo(b.Submesh);
    }
}
