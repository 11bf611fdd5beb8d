using Num = System.Numerics;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>What the sun's shadow map knows of one renderer: whether its shadow is in the cached picture and at which pose.</summary>
internal struct SunShadowState
{
    /// <summary>The cached picture it was drawn into (0 for none).</summary>
    public int cachedIn;
    public Num.Matrix4x4 cachedPose;
    public Mesh? cachedMesh;

    /// <summary>Seen moving once: from then on it is drawn every frame and never cached.</summary>
    public bool moves;

    /// <summary>This frame it is near enough the main camera to look its shadow up.</summary>
    public bool receives;

    public readonly bool StillAt(in Num.Matrix4x4 pose, Mesh mesh) => cachedPose == pose && ReferenceEquals(cachedMesh, mesh);

    public void Cache(int picture, in Num.Matrix4x4 pose, Mesh mesh)
    {
        cachedIn = picture;
        cachedPose = pose;
        cachedMesh = mesh;
    }
}
