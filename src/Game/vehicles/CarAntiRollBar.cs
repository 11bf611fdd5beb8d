using Roadwing.Engine.Physics;

namespace Roadwing.Game.Vehicles;

/// <summary>Couples a left and a right wheel's suspension: the difference in their extension pushes the body level.</summary>
public sealed class CarAntiRollBar : ScriptBehaviour
{
    public WheelCollider? WheelL;
    public WheelCollider? WheelR;
    public float AntiRoll = 5000f;
    public float AntiRollFactor = 1f;
    public float AntiRollBias = 0.5f;
    /// <summary>What an airborne wheel's share does: 0 nothing, 1 acts at the centre of mass, 2 acts at the wheel as if grounded.</summary>
    public int StrictMode;

    float m_lastExponent;
    float m_lastBias = -1f;
    Rigidbody? myBody;

    public float m_extensionL { get; private set; }
    public float m_extensionR { get; private set; }
    public float m_antiRollForce { get; private set; }
    public float m_antiRollRatio { get; private set; }

    protected override void Awake() => myBody = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (WheelL is not { } left || WheelR is not { } right || myBody is not { } body) return;
        bool groundedL = left.GetGroundHit(out WheelHit hitL);
        bool groundedR = right.GetGroundHit(out WheelHit hitR);
        m_extensionL = Extension(left, groundedL, hitL);
        m_extensionR = Extension(right, groundedR, hitR);
        float difference = m_extensionL - m_extensionR;
        float ratio = BiasCurve.Evaluate(MathF.Abs(difference), AntiRollBias, ref m_lastBias, ref m_lastExponent) * MathF.Sign(difference);
        m_antiRollRatio = ratio;
        m_antiRollForce = ratio * AntiRoll * AntiRollFactor;
        Push(body, left, groundedL, -m_antiRollForce);
        Push(body, right, groundedR, m_antiRollForce);
    }

    /// <summary>0 compressed up to the collider .. 1 fully extended (also in the air).</summary>
    static float Extension(WheelCollider wheel, bool grounded, WheelHit hit)
    {
        if (!grounded || !(wheel.suspensionDistance > 0f)) return 1f;
        Vector3 p = wheel.transform.InverseTransformPoint(hit.point);
        return (-p.y - wheel.radius) / wheel.suspensionDistance;
    }

    void Push(Rigidbody body, WheelCollider wheel, bool grounded, float force)
    {
        Vector3 push = wheel.transform.up * force;
        if (grounded || StrictMode == 2) body.AddForceAtPosition(push, wheel.transform.position);
        else if (StrictMode == 1) body.AddForceAtPosition(push, body.worldCenterOfMass);
    }
}
