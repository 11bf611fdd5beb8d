namespace Roadwing.Engine.Rendering;

/// <summary>View: ribbons turn to face the camera. TransformZ: they lie flat, facing their object's z axis.</summary>
public enum LineAlignment { View, TransformZ }
