namespace Roadwing.Engine.Vehicles;

public struct SkidMarkPoint
{
    public Vector3 position;
    public Vector3 normal;
    /// <summary>0 faint .. 1 black, from how far the slip passed the threshold.</summary>
    public float intensity;
    public bool startsStrip;
}
