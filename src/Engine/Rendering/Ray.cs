/*
 * Both the constructor and the direction setter normalise what they are given, so GetPoint can
 * treat its argument as a length along the ray; a default Ray skips both and has a zero direction.
 */
namespace Roadwing.Engine.Rendering;

/// <summary>A half-line from an origin along a unit direction.</summary>
public struct Ray
{
    public Vector3 origin;
    Vector3 directionField;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        directionField = direction.normalized;
    }

    public Vector3 direction
    {
        readonly get => directionField;
        set => directionField = value.normalized;
    }

    public readonly Vector3 GetPoint(float distance) => origin + directionField * distance;

    public override readonly string ToString() => $"Origin: {origin}, Dir: {directionField}";
}
