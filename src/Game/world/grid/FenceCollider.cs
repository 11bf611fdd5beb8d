using Roadwing.Engine.Content;
using Roadwing.Engine.Physics;
using Roadwing.Engine.Platform;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// A fence panel, post or tree: frozen in place while its cell is visible, knocked over by a hard enough hit, and put
/// back at its start pose when its cell switches off. Low quality runs without fences.
/// </summary>
public sealed class FenceCollider : CObject
{
    public bool isHeavy;
    public bool isTree;
    public bool debugStateChanges;

    /// <summary>The squared relative speed above which a hit knocks the object over (about 5.5 m/s).</summary>
    [Range(0, 10000)] public float sqrVel = 30f;

    [NonSerializedField] public bool isFalling;

    Rigidbody? _myBody;
    Collider? _myColl;
    FenceColliderGroup? parentGroup;

    protected override void StartObject()
    {
        if (QualityThingie.lowQuality)
        {
            gameObject.SetActive(false);
            return;
        }
        base.StartObject();
        if (isAlwaysEnabled) return;
        CalculateStateChange(false, false);
        _myBody = GetComponent<Rigidbody>();
        _myColl = GetComponent<Collider>();
        if (_myBody)
        {
            _myBody!.isKinematic = true;
            _myBody.Sleep();
        }
        if (_myColl) _myColl!.isTrigger = true;
        parentGroup = transform.parent?.GetComponent<FenceColliderGroup>();
        parentGroup?.RegisterFenceCollider(this);
    }

    public override void stateChanged(bool currVal) => ApplyState(currVal, true);

    public void ApplyState(bool currVal, bool isSource)
    {
        if (debugStateChanges) Log.Info("CObject " + name + " : State changed to " + (currVal ? "True" : "False"));
        if (isFalling)
        {
            Loosen();
            if (!currVal) RestoreMe();
        }
        else
        {
            if (currVal && !isTree && !isHeavy && !_myBody) _myBody = gameObject.AddComponent<Rigidbody>();
            if (!currVal && _myBody)
            {
                _myBody!.velocity = Vector3.zero;
                _myBody.angularVelocity = Vector3.zero;
            }
            if (_myColl) _myColl!.isTrigger = !currVal;
            Freeze();
        }
        if (_myBody) _myBody!.interpolation = currVal ? RigidbodyInterpolation.Interpolate : RigidbodyInterpolation.None;
        if (isSource && parentGroup) parentGroup!.StateChanged(this, currVal);
    }

    protected override void OnCollisionEnter(Collision collision) => HitTest(collision, true);

    public void HitTest(Collision inCollision, bool isSource)
    {
        if (!enabled || isFalling) return;
        Rigidbody? other = inCollision.gameObject?.GetComponent<Rigidbody>();
        if (other && inCollision.relativeVelocity.sqrMagnitude > sqrVel)
        {
            isFalling = true;
            if (!_myBody) _myBody = gameObject.AddComponent<Rigidbody>();
            Loosen();
            _myBody!.interpolation = RigidbodyInterpolation.Interpolate;
            // Once per collision: the other members of a group test the same hit but do not slow the car again.
            if ((isHeavy || isTree) && isSource && !other!.isKinematic) other.velocity *= 0.5f;
            transform.position += new Vector3(0f, 0.1f, 0f);
        }
        if (isSource && parentGroup) parentGroup!.Collision(this, inCollision);
    }

    void Loosen()
    {
        if (_myColl) _myColl!.isTrigger = false;
        if (!_myBody) return;
        _myBody!.isKinematic = false;
        _myBody.useGravity = true;
        _myBody.constraints = RigidbodyConstraints.None;
    }

    void Freeze()
    {
        if (!_myBody) return;
        _myBody!.useGravity = false;
        _myBody.constraints = RigidbodyConstraints.FreezeAll;
    }

    public override void RestoreMe()
    {
        if (_thisTransform is null) return;
        _thisTransform.position = _startPos;
        _thisTransform.localEulerAngles = _startRotation;
        if (_myColl) _myColl!.isTrigger = true;
        Freeze();
        isFalling = false;
    }
}
