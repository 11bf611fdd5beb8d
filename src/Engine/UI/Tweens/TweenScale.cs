/*
 * Sets the local scale unclamped; with both ends left at one, the object keeps normal size.
 */
namespace Roadwing.Engine.UI.Tweens;

/// <summary>Scales its object.</summary>
public sealed class TweenScale : UITweener
{
    public Vector3 from = Vector3.one;
    public Vector3 to = Vector3.one;

    protected override void OnUpdate(float value, bool isFinished) => transform.localScale = Vector3.LerpUnclamped(from, to, value);
}
