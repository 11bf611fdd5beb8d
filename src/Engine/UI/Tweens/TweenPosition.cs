/*
 * Sets the local position unclamped, so a curve value of 1.2 carries it past the end point.
 */
namespace Roadwing.Engine.UI.Tweens;

/// <summary>Moves its object's local position.</summary>
public sealed class TweenPosition : UITweener
{
    public Vector3 from;
    public Vector3 to;

    protected override void OnUpdate(float value, bool isFinished) => transform.localPosition = Vector3.LerpUnclamped(from, to, value);
}
