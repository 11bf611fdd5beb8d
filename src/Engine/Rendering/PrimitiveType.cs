namespace Roadwing.Engine.Rendering;

/// <summary>The generated shapes a mesh filter can show without a mesh file.</summary>
public enum PrimitiveType { None, Cube, Sphere, Capsule, Cylinder, Plane, Quad }
