using Roadwing.Engine.Scene;

namespace Roadwing.Engine.Physics;

/// <summary>
/// Where a wheel sits on its body: its centre in the body's frame and its rotation against the body's, taken from
/// the local poses between them. It holds while those stand still, so the wheel pass places a wheel from the body's
/// physics pose instead of from its transform, which the body's own write dirties every step. Only a wheel on a
/// root body's object or on a direct child of it is kept; any other is placed from its transform.
/// </summary>
internal struct WheelMount
{
    Transform? wheel;
    Transform? body;
    Vector3 localPosition;
    Quaternion localRotation;
    Vector3 localScale;
    Vector3 bodyScale;
    Vector3 center;

    /// <summary>The wheel's centre in the body's frame, about the body transform's origin (its scale applied).</summary>
    public Vector3 point { get; private set; }

    /// <summary>The wheel's rotation relative to the body's.</summary>
    public Quaternion rotation { get; private set; }

    /// <summary>False when the wheel sits where no mount is kept; it is then placed from its transform.</summary>
    public bool Fits(Transform wheelTransform, Transform bodyTransform, Vector3 wheelCenter)
    {
        if (!Holds(wheelTransform, bodyTransform, wheelCenter)) Take(wheelTransform, bodyTransform, wheelCenter);
        return wheel is not null;
    }

    readonly bool Holds(Transform wheelTransform, Transform bodyTransform, Vector3 wheelCenter) =>
        ReferenceEquals(wheel, wheelTransform) && ReferenceEquals(body, bodyTransform) && bodyTransform.parent is null &&
        (ReferenceEquals(wheelTransform, bodyTransform) || ReferenceEquals(wheelTransform.parent, bodyTransform)) &&
        wheelTransform.localPosition.Equals(localPosition) && wheelTransform.localRotation.Equals(localRotation) &&
        wheelTransform.localScale.Equals(localScale) && bodyTransform.localScale.Equals(bodyScale) && wheelCenter.Equals(center);

    void Take(Transform wheelTransform, Transform bodyTransform, Vector3 wheelCenter)
    {
        bool onBody = ReferenceEquals(wheelTransform, bodyTransform);
        bool kept = bodyTransform.parent is null && (onBody || ReferenceEquals(wheelTransform.parent, bodyTransform));
        wheel = kept ? wheelTransform : null;
        body = bodyTransform;
        localPosition = wheelTransform.localPosition;
        localRotation = wheelTransform.localRotation;
        localScale = wheelTransform.localScale;
        bodyScale = bodyTransform.localScale;
        center = wheelCenter;
        if (onBody)
        {
            point = Vector3.Scale(wheelCenter, bodyScale);
            rotation = Quaternion.identity;
            return;
        }
        point = Vector3.Scale(localPosition + localRotation * Vector3.Scale(wheelCenter, localScale), bodyScale);
        rotation = localRotation;
    }
}
