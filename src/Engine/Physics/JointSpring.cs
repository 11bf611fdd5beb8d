namespace Roadwing.Engine.Physics;

/// <summary>A spring and damper with a rest position; a wheel's suspension reads targetPosition as 0 extended .. 1 compressed.</summary>
public record struct JointSpring
{
    public float spring;
    public float damper;
    public float targetPosition;

    public JointSpring(float spring, float damper, float targetPosition)
    {
        this.spring = spring;
        this.damper = damper;
        this.targetPosition = targetPosition;
    }
}
