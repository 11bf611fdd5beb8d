using Roadwing.Engine.Animation;

namespace Roadwing.Engine.Tests.Animation;

public class RagdollTests
{
    /// <summary>A stand-in for a physics body: falls under gravity each step while simulated.</summary>
    sealed class FallingBody : Behaviour, IRagdollBody
    {
        float speed;
        public bool isKinematic { get; set; } = true;
        public bool useGravity { get; set; }

        protected override void FixedUpdate()
        {
            if (isKinematic)
            {
                speed = 0f;
                return;
            }
            if (useGravity) speed += 9.81f * Time.deltaTime;
            transform.position += Vector3.down * (speed * Time.deltaTime);
        }
    }

    [Fact]
    public void Switched_on_the_figure_falls_and_switched_off_it_follows_the_animation_again()
    {
        using var scene = new FigureScene();
        scene.animator.Play("idle1");
        scene.figure.SetActive(false);
        scene.Bone("hips").gameObject.AddComponent<FallingBody>();
        Ragdoll ragdoll = scene.figure.AddComponent<Ragdoll>();
        scene.figure.SetActive(true);
        scene.host.Step(5);
        Transform hips = scene.Bone("hips");
        float standing = hips.position.y;

        ragdoll.SetSimulated(true);
        Assert.False(scene.animator.enabled);
        scene.host.Step(20);
        Assert.True(hips.position.y < standing - 0.5f);

        ragdoll.SetSimulated(false);
        scene.animator.CrossFade("walk", 0f);
        scene.host.Step(3);
        Assert.True(scene.animator.enabled);
        Assert.True(ragdoll.Bodies[0].isKinematic);
        Assert.InRange(hips.position.y, standing - 0.05f, standing + 0.05f);
    }
}
