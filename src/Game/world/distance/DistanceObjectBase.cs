using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Game.Core;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// A prop switched on and off by its distance from the player. Smashable props are kinematic until something hits them,
/// then fall freely and are put back when hidden; props that return when hidden go back to their start pose a little
/// after they were switched off and tell their listeners with "OnRestored".
/// </summary>
public class DistanceObjectBase : ScriptBehaviour
{
    /// <summary>Smashed props settle on the default layer: nothing reads it as a vehicle or the road.</summary>
    public const int SmashedLayer = 0;

    /// <summary>Seconds after creation before the road or a building may knock a prop loose (it settles first).</summary>
    public const float SettleSeconds = 1.4f;

    public bool isTraffic;
    public bool isSmashable;
    public bool returnWhenHidden;
    [Range(0, 600)] public float returnWhenHiddenAfterTime = 2f;
    [Range(0, 100)] public float distanceMultiplier = 1f;
    [Range(0, 100000)] public float defaultDistance = 100f;
    public List<ScriptBehaviour> notifyComponents = new();

    bool gotInitialPosition;
    Vector3 initialPosition, initialRotation;
    bool lastStateVisible;
    bool pendingHide;
    float lastHideTime;
    float startTime;
    int originalLayer = -1;
    bool canStillChangelayers;
    Transform? _cachedTransform;
    Rigidbody? body;
    Collider? ownCollider;

    [NonSerializedField] public float lastKnownDistance;
    [NonSerializedField] public float stopCheckingMeUntill;
    [NonSerializedField] public bool stopCheckingReasonIsPlayer, stopCheckingReasonIsProximity;

    public bool inSmashedState { get; private set; }
    public bool isVisible => lastStateVisible;
    public Transform cachedTransform => _cachedTransform ??= transform;

    public virtual float distance => defaultDistance * distanceMultiplier;
    public virtual bool isMission => false;

    protected override void Awake()
    {
        startTime = Time.time;
        PrepareInvoke(nameof(setlayer_invokable));
    }

    protected override void Start()
    {
        if (gotInitialPosition) return;
        gotInitialPosition = true;
        initialPosition = cachedTransform.position;
        initialRotation = cachedTransform.localEulerAngles;
        body = GetComponent<Rigidbody>();
        ownCollider = GetComponent<Collider>();
        // A breakable prop comes back whole whenever it is put back at its start pose.
        if (GetComponent<GibHandler>() is { } gibs && !notifyComponents.Contains(gibs)) notifyComponents.Add(gibs);
        ManageObject.Instance?.AddObject(this);
    }

    public void UpdateState(bool inValue)
    {
        if (inValue != lastStateVisible) onStateChange(inValue);
        lastStateVisible = inValue;
        if (inValue)
        {
            pendingHide = false;
            stopCheckingMeUntill = 0f;
            stopCheckingReasonIsPlayer = false;
            stopCheckingReasonIsProximity = false;
            lastHideTime = -0.24f;
        }
        else if (returnWhenHidden && pendingHide && Time.time > lastHideTime + returnWhenHiddenAfterTime)
        {
            pendingHide = false;
            restorePosition();
        }
    }

    void onStateChange(bool inValue)
    {
        StopBody();
        if (isSmashable)
        {
            inSmashedState = false;
            if (body)
            {
                body!.isKinematic = true;
                body.detectCollisions = inValue;
                if (!inValue) body.useGravity = false;
            }
            if (ownCollider) ownCollider!.enabled = inValue;
            if (!inValue) restorePosition();
            RestoreLayer();
        }
        if (inValue || !returnWhenHidden || pendingHide) return;
        if (returnWhenHiddenAfterTime == 0f)
        {
            restorePosition();
            return;
        }
        pendingHide = true;
        lastHideTime = Time.time;
    }

    void StopBody()
    {
        if (!body || body!.isKinematic) return;
        body.velocity = Vector3.zero;
        body.angularVelocity = Vector3.zero;
    }

    public void restorePosition()
    {
        if (!gotInitialPosition) return;
        cachedTransform.position = initialPosition;
        cachedTransform.localEulerAngles = initialRotation;
        foreach (ScriptBehaviour listener in notifyComponents) if (listener) listener.Invoke("OnRestored", 0f);
        StopBody();
    }

    /// <summary>Whether a hit from that layer knocks the prop loose now: vehicles at once, the road and buildings once it settled.</summary>
    public bool isValidLayer(int inLayer) => inLayer switch
    {
        GameLayers.Player or GameLayers.AIVehicles => true,
        GameLayers.Road or GameLayers.Buildings => Time.time - startTime > SettleSeconds,
        _ => false,
    };

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!isSmashable || inSmashedState || collision.gameObject is not { } other || !isValidLayer(other.layer)) return;
        inSmashedState = true;
        ManageObject.playClip(other.transform.position);
        if (body)
        {
            body!.isKinematic = false;
            body.detectCollisions = true;
            body.useGravity = true;
        }
        if (ownCollider) ownCollider!.enabled = true;
        Invoke(nameof(setlayer_invokable), 1f);
        canStillChangelayers = true;
        if (originalLayer < 0) originalLayer = gameObject.layer;
    }

    public void setlayer_invokable()
    {
        if (canStillChangelayers) gameObject.layer = SmashedLayer;
    }

    public void RestoreLayer()
    {
        canStillChangelayers = false;
        CancelInvoke();
        if (originalLayer >= 0) gameObject.layer = originalLayer;
    }
}
