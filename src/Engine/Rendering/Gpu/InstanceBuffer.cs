using System.Runtime.InteropServices;
using Raylib_cs;
using Color = Roadwing.Engine.Maths.Color;
using Num = System.Numerics;

namespace Roadwing.Engine.Rendering.Gpu;

/// <summary>
/// The per-object values of a frame's instanced draws, staged in draw order and sent to one vertex buffer a
/// pass; a draw points the mesh shader's instance attributes at its first object. Each frame starts again at the
/// front, and both copies only grow, so steady frames allocate nothing.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    const int Stride = 11 * 16, GlFloat = 0x1406;

    /// <summary>Where the mesh shader reads each vec4 of an instance, in the order they are stored.</summary>
    static ReadOnlySpan<byte> Locations => [12, 13, 14, 15, 6, 7, 8, 9, 10, 11, 4];

    Instance[] staged = new Instance[256];
    uint buffer;
    int capacity, uploaded;

    public int Count { get; private set; }

    public void Rewind()
    {
        Count = 0;
        uploaded = 0;
    }

    /// <param name="model">The object's local-to-world matrix, row-vector form.</param>
    /// <param name="worldToLocal">Its inverse, whose transpose turns normals.</param>
    /// <param name="viewProjection">The camera's world-to-clip matrix.</param>
    public void Add(in Num.Matrix4x4 model, in Num.Matrix4x4 worldToLocal, in Num.Matrix4x4 viewProjection, Color color)
    {
        if (Count == staged.Length) Array.Resize(ref staged, staged.Length * 2);
        staged[Count++] = new Instance
        {
            Mvp = model * viewProjection,
            ModelX = new Num.Vector4(model.M11, model.M21, model.M31, model.M41),
            ModelY = new Num.Vector4(model.M12, model.M22, model.M32, model.M42),
            ModelZ = new Num.Vector4(model.M13, model.M23, model.M33, model.M43),
            NormalX = new Num.Vector4(worldToLocal.M11, worldToLocal.M21, worldToLocal.M31, 0f),
            NormalY = new Num.Vector4(worldToLocal.M12, worldToLocal.M22, worldToLocal.M32, 0f),
            NormalZ = new Num.Vector4(worldToLocal.M13, worldToLocal.M23, worldToLocal.M33, 0f),
            Color = RaylibConvert.ToVector4(color),
        };
    }

    /// <summary>An object of a depth-only pass, which reads nothing but the model-view-projection.</summary>
    public void AddDepthOnly(in Num.Matrix4x4 model, in Num.Matrix4x4 viewProjection)
    {
        if (Count == staged.Length) Array.Resize(ref staged, staged.Length * 2);
        staged[Count++] = new Instance { Mvp = model * viewProjection };
    }

    /// <summary>Sends what was staged since the last upload.</summary>
    public void Upload()
    {
        if (Count > capacity) Grow();
        if (Count == uploaded) return;
        fixed (Instance* data = staged) Rlgl.UpdateVertexBuffer(buffer, data + uploaded, (Count - uploaded) * Stride, uploaded * Stride);
        Rlgl.DisableVertexBuffer();
        uploaded = Count;
    }

    /// <summary>A bigger buffer; draws already made keep the old one alive until the GPU is done with it.</summary>
    void Grow()
    {
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        capacity = Math.Max(Count, capacity * 2);
        buffer = Rlgl.LoadVertexBuffer(null, capacity * Stride, true);
        uploaded = 0;
    }

    /// <summary>Points the bound vertex array's instance attributes at the object <paramref name="first"/> on.</summary>
    public void Point(int first)
    {
        Rlgl.EnableVertexBuffer(buffer);
        ReadOnlySpan<byte> locations = Locations;
        for (int i = 0; i < locations.Length; i++)
        {
            uint location = locations[i];
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, Stride, first * Stride + i * 16);
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
    }

    public void Dispose()
    {
        if (buffer != 0) Rlgl.UnloadVertexBuffer(buffer);
        buffer = 0;
    }

    /// <summary>
    /// Model-view-projection (its rows are the shader's columns), the shader's rows of the model matrix and
    /// columns of the normal matrix, and the material colour.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct Instance
    {
        public Num.Matrix4x4 Mvp;
        public Num.Vector4 ModelX, ModelY, ModelZ, NormalX, NormalY, NormalZ, Color;
    }
}
