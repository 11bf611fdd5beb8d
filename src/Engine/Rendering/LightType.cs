/*
 * Names the kinds of light; Spot is the zero value, though a new Light starts as Point.
 */
namespace Roadwing.Engine.Rendering;

public enum LightType { Spot, Directional, Point }
