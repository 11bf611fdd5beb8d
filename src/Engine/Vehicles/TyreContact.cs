namespace Roadwing.Engine.Vehicles;

/// <summary>One tyre's contact as the effects see it: where, facing which way, and how much it slips (m/s, all directions together).</summary>
public struct TyreContact
{
    public Vector3 point;
    public Vector3 normal;
    public float slip;
    public bool grounded;
}
