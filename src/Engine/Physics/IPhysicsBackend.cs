namespace Roadwing.Engine.Physics;

/// <summary>The physics world as the frame loop drives it.</summary>
public interface IPhysicsBackend : IDisposable
{
    /// <summary>One fixed step: forces gathered during the step's callbacks are applied, then the world moves.</summary>
    void Step(float fixedDeltaTime);

    /// <summary>Contact, trigger and joint-break callbacks of the step just taken.</summary>
    void DispatchEvents();

    /// <summary>Before drawing: interpolated poses for bodies that ask for them (0..1 between the last two steps).</summary>
    void BeforeRender(float interpolation);
}
