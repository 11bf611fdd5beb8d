namespace Roadwing.Engine.UI.Tweens;

/// <summary>Turns its object between two local Euler angles (for widgets, the z angle).</summary>
public sealed class TweenRotation : UITweener
{
    public Vector3 from;
    public Vector3 to;

    protected override void OnUpdate(float value, bool isFinished) =>
        transform.localRotation = Quaternion.Euler(Vector3.LerpUnclamped(from, to, value));
}
