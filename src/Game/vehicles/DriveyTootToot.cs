using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// The driver figure in a player vehicle: both hands ride on the steering wheel and a two-bone solve bends each arm to
/// reach them. The driver is hidden in the first-person view and in the garage, and switched off on low quality.
/// </summary>
public sealed class DriveyTootToot : MonoBase
{
    const int FirstPersonAngle = 1;

    public Transform? leftHand;
    public Transform? leftElbow;
    public Transform? leftShoulder;
    public Transform? rightHand;
    public Transform? rightElbow;
    public Transform? rightShoulder;
    public Transform? steeringWheel;
    public List<Transform?> accessories = new();
    public bool alwaysRelaxElbows;

    /// <summary>Metres the elbows are pushed outwards.</summary>
    public float elbowExtension = 0.1f;

    /// <summary>Metres from the wheel's centre to each hand's grip, along the wheel's right.</summary>
    public float gripSpread = 0.17f;

    public float maximumExtension_LeftShoulderToLeftElbow;
    public float maximumExtension_LeftElbowToLeftHand;
    public float maximumExtension_RightShoulderToRightElbow;
    public float maximumExtension_RightElbowToRightHand;
    public float originalLeftElbowOffset;
    public float originalRightElbowOffset;
    public bool disableNextFrame;

    /// <summary>One arm's recorded rest: upper- and lower-arm directions and the joints' rotations.</summary>
    struct ArmRest
    {
        public Vector3 upper, lower;
        public Quaternion shoulder, elbow;
    }

    ArmRest leftRest, rightRest;
    readonly List<MeshRenderer> myRenderer = new();
    bool shown = true;
    bool ready;

    protected override void Start()
    {
        GetComponentsInChildren(true, myRenderer);
        if (leftShoulder is null || leftElbow is null || leftHand is null || rightShoulder is null || rightElbow is null || rightHand is null) return;
        maximumExtension_LeftShoulderToLeftElbow = Vector3.Distance(leftShoulder.position, leftElbow.position);
        maximumExtension_LeftElbowToLeftHand = Vector3.Distance(leftElbow.position, leftHand.position);
        maximumExtension_RightShoulderToRightElbow = Vector3.Distance(rightShoulder.position, rightElbow.position);
        maximumExtension_RightElbowToRightHand = Vector3.Distance(rightElbow.position, rightHand.position);
        leftRest = Rest(leftShoulder, leftElbow, leftHand);
        rightRest = Rest(rightShoulder, rightElbow, rightHand);
        originalLeftElbowOffset = leftShoulder.position.y - leftElbow.position.y;
        originalRightElbowOffset = rightShoulder.position.y - rightElbow.position.y;
        if (steeringWheel is not null)
        {
            leftHand.position = steeringWheel.position - steeringWheel.right * gripSpread;
            rightHand.position = steeringWheel.position + steeringWheel.right * gripSpread;
            leftHand.SetParent(steeringWheel, true);
            rightHand.SetParent(steeringWheel, true);
        }
        ready = true;
    }

    static ArmRest Rest(Transform shoulder, Transform elbow, Transform hand) => new()
    {
        upper = (shoulder.position - elbow.position).normalized,
        lower = (elbow.position - hand.position).normalized,
        shoulder = shoulder.rotation,
        elbow = elbow.rotation,
    };

    protected override void LateUpdate()
    {
        if (disableNextFrame) doDisable();
        bool inGarage = GarageManager.inGarage;
        if (QualityThingie.lowQuality)
        {
            if (inGarage) doDisable();
            else disableNextFrame = true;
        }
        bool firstPerson = camMan is { CurrentCameraMode: CameraManager.CameraMode.IngameDriving, CameraAngle: FirstPersonAngle };
        setVisibility(!inGarage && !firstPerson);
        if (!ready || !enabled) return;
        Solve(leftShoulder!, leftElbow!, leftHand!, ref leftRest, maximumExtension_LeftShoulderToLeftElbow, originalLeftElbowOffset, -1f);
        Solve(rightShoulder!, rightElbow!, rightHand!, ref rightRest, maximumExtension_RightShoulderToRightElbow, originalRightElbowOffset, 1f);
    }

    /// <summary>
    /// The elbow sits below the point between shoulder and hand (pushed outwards) by the height that keeps the upper
    /// arm at its length; a hand beyond reach leaves the arm straight.
    /// </summary>
    void Solve(Transform shoulder, Transform elbow, Transform hand, ref ArmRest rest, float length, float relaxedOffset, float side)
    {
        Vector3 m = (shoulder.position + hand.position) * 0.5f + right * (side * elbowExtension);
        float drop = alwaysRelaxElbows ? relaxedOffset : ElbowDrop(length, Vector3.Distance(shoulder.position, m));
        // The elbow hangs on the shoulder, so turning the upper arm towards the wanted point puts it there at the arm's length.
        Vector3 wanted = m - up * drop;
        shoulder.rotation = Quaternion.FromToRotation(rest.upper, (shoulder.position - wanted).normalized) * rest.shoulder;
        elbow.rotation = Quaternion.FromToRotation(rest.lower, (elbow.position - hand.position).normalized) * rest.elbow;
    }

    /// <summary>How far below the midpoint the elbow goes for an upper arm of this length reaching that far.</summary>
    public static float ElbowDrop(float length, float reach)
    {
        if (!(length > 0f)) return 0f;
        float d = Mathf.Clamp(reach, 0f, length);
        return MathF.Sqrt(length * length - d * d);
    }

    public void setVisibility(bool inDriverVisible)
    {
        if (shown == inDriverVisible) return;
        shown = inDriverVisible;
        for (int i = 0; i < myRenderer.Count; i++)
            if (myRenderer[i].enabled != inDriverVisible) myRenderer[i].enabled = inDriverVisible;
        for (int i = 0; i < accessories.Count; i++)
            if (accessories[i] is { } a && a.gameObject.activeSelf != inDriverVisible) a.gameObject.SetActive(inDriverVisible);
    }

    public void doDisable()
    {
        disableNextFrame = false;
        setVisibility(false);
        enabled = false;
    }
}
