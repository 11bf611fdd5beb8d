namespace Roadwing.Engine.Rendering;

/// <summary>A drawable part of one submesh: its own vertices (as indices into the mesh) and 16-bit triangle indices.</summary>
internal sealed record MeshPiece(int[] SourceVertices, ushort[] Indices);
