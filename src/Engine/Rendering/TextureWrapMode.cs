/*
 * Names the two wrap modes; a Texture starts with Repeat.
 */
namespace Roadwing.Engine.Rendering;

public enum TextureWrapMode { Repeat, Clamp }
