namespace Roadwing.Engine.Animation;

/// <summary>Told after each frame's animation, on the animator's object, to set this frame's IK goals and weights.</summary>
public interface IAnimatorIK
{
    void OnAnimatorIK(Animator animator);
}
