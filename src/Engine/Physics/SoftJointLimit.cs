namespace Roadwing.Engine.Physics;

/// <summary>A joint limit: degrees for angular limits, metres for the linear one.</summary>
public record struct SoftJointLimit
{
    public float limit;
    public float bounciness;
    public float contactDistance;

    public SoftJointLimit(float limit)
    {
        this.limit = limit;
        bounciness = 0f;
        contactDistance = 0f;
    }
}
