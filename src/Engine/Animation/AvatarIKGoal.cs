namespace Roadwing.Engine.Animation;

/// <summary>The limb ends inverse kinematics can place.</summary>
public enum AvatarIKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
