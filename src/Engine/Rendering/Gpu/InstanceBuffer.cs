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
    /// <summary>The mesh shader reads the eight vec4s of an instance from these attribute locations on.</summary>
    public const uint FirstLocation = 8;

    const int Vec4s = 8, Stride = Vec4s * 16, GlFloat = 0x1406;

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
    public void Add(in Num.Matrix4x4 model, in Num.Matrix4x4 worldToLocal, Color color)
    {
        if (Count == staged.Length) Array.Resize(ref staged, staged.Length * 2);
        staged[Count++] = new Instance
        {
            Model = model,
            NormalX = new Num.Vector4(worldToLocal.M11, worldToLocal.M21, worldToLocal.M31, 0f),
            NormalY = new Num.Vector4(worldToLocal.M12, worldToLocal.M22, worldToLocal.M32, 0f),
            NormalZ = new Num.Vector4(worldToLocal.M13, worldToLocal.M23, worldToLocal.M33, 0f),
            Color = RaylibConvert.ToVector4(color),
        };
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
        for (uint i = 0; i < Vec4s; i++)
        {
            uint location = FirstLocation + i;
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, Stride, first * Stride + (int)i * 16);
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
    /// Model matrix (its rows are the shader's columns), the normal matrix's columns and the material colour.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct Instance
    {
        public Num.Matrix4x4 Model;
        public Num.Vector4 NormalX, NormalY, NormalZ, Color;
    }
}
