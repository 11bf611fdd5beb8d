/*
 * Keeps one walker's route, speed and animation state, and switches its object between shown and
 * hidden. MyStart chooses the target point and finish position; Start turns the walker towards
 * that position and registers it with the path's manager. The manager's visits then call Near or
 * Hidden, and Near passes control to ManualUpdate while the object is active. Target point and
 * finish position are each kept as a current and last pair, so turning back is a swap of both
 * pairs.
 */
using Roadwing.Engine.Animation;
using Roadwing.Engine.Platform;
using Roadwing.Game.Core;
using Roadwing.Game.Jobs;
using Roadwing.Game.WorldObjects;

namespace Roadwing.Game.Traffic;

/// <summary>
/// A pedestrian on one way of a walk path. It never moves by itself: its population manager updates it while the
/// player is near and hides it when far. It walks point to point, sidesteps or turns back from obstacles, runs from
/// a fast vehicle, and is thrown aside (or goes limp) when the player runs it over.
/// </summary>
public sealed partial class MovePath : MonoBase
{
    public const string WalkState = "walk";
    public const string RunState = "run";
    public const string IdleState = "idle1";
    public const string IdleAltState = "idle2";
    public const int LAYER_PLAYER = GameLayers.Player;

    const float RunFactor = 3.4f;
    const float RunAnimationFactor = 0.5f;
    const float WalkAnimationFactor = 1.2f;
    const float CrossFadeSeconds = 1f;
    /// <summary>
    /// Exclusive bound: MyStart hands out 1 to 9 in turn, and after 9 comes 1 again.
    /// </summary>
    const int randomModulusMax = 10;

    sealed class Shared
    {
        public int currentRandomModulus = 1;
    }

    [ThreadStatic] static EngineLocal<Shared> shared;

    /// <summary>Authored on a template: such a walker is only ever hidden.</summary>
    public bool doNotSpawn;

    /// <summary>
    /// Set on the first read of walkPath even when nothing was found, so walkPathObject must be
    /// assigned before that read.
    /// </summary>
    public bool gotWalkPath;
    WalkPath? _cachedWalkPath;
    public Vector3 pathStartPos;
    public int pathStartPoint;
    Vector3 finishPos, lastFinishPos;
    public int w;
    int targetPoint, lastTargetPoint;
    public int targetPointsTotal;
    public string animName = WalkState;
    public float defaultSpeed = -0.1f;
    public bool loop;
    /// <summary>Going towards higher point indices; the figure's facing is trans.forward.</summary>
    public new bool forward;
    public GameObject? walkPathObject;
    public bool useRayCast;
    public bool mustReturnToPoint;
    public bool mustRayCastOnRestore;
    public bool useDistanceCulling;
    public float cutoffDistance = 200f;
    public bool isRagdolled;
    public bool dbg_isAvoiding;
    float _moveSpeed;
    float _animationSpeed = 1f;
    public int myModulus;
    public bool initialised;
    Animator? _animator;
    Pedestrian? _figure;
    public bool pendingTurn;
    /// <summary>
    /// Straight-line distance to the player's object, written by the manager just before Near; the
    /// previous value comes from the last visit in range, not necessarily the last frame.
    /// </summary>
    public float currentVehicleDistance;
    public float previousVehicleDistance;
    public Vector3 lastPositionDelta;
    public Vector3 lastThreatPos;
    public Vector3 lastThreatDelta;
    public Vector3 lastThreatDirection = Vector3.forward;
    public Vector3 lastThreatVelo;
    public float avoidingTimer;
    public bool preventRespawnInFrontOfPlayer;
    public float leftDiagonalHitTime, rightDiagonalHitTime, leftOrthoHitTime, rightOrthoHitTime;

    public Vector3 _finishPos
    {
        get => finishPos;
        set
        {
            lastFinishPos = finishPos;
            finishPos = value;
        }
    }

    public Vector3 _lastFinishPos => lastFinishPos;

    /// <summary>
    /// Each assignment pushes the old value into lastTargetPoint, so assigning the same point twice
    /// leaves flip with nothing to turn back to.
    /// </summary>
    public int _targetPoint
    {
        get => targetPoint;
        set
        {
            lastTargetPoint = targetPoint;
            targetPoint = value;
        }
    }

    public int _lastTargetPoint => lastTargetPoint;

    public WalkPath? walkPath
    {
        get
        {
            if (gotWalkPath) return _cachedWalkPath;
            gotWalkPath = true;
            _cachedWalkPath = walkPathObject ? walkPathObject!.GetComponent<WalkPath>() : null;
            return _cachedWalkPath;
        }
    }

    PopulationManager? manager => walkPath?.manager;

    /// <summary>How many frames pass between this walker's updates: the manager spreads them in low quality.</summary>
    int UpdateStride => QualityThingie.lowQuality && manager is { } m ? Math.Max(1, m.counterMod) : 1;

    public float moveSpeed
    {
        get
        {
            // A walker updated every fourth frame needs four times the step: a defaultSpeed of 1.5
            // at stride 4 gives 6 walking and 20.4 running.
            float target = UpdateStride * (isRunning ? defaultSpeed * RunFactor : defaultSpeed);
            // Reading advances the easing: with a frame time of 0.02 s each read closes 2% of the
            // gap, so a second read in one frame speeds it up.
            _moveSpeed = Mathf.Lerp(_moveSpeed, target, Time.deltaTime);
            return _moveSpeed;
        }
    }

    public float animationSpeed
    {
        get
        {
            _animationSpeed = Mathf.Lerp(_animationSpeed, isRunning ? animationRunSpeed : animationWalkSpeed, Time.deltaTime);
            return _animationSpeed;
        }
    }

    /// <summary>
    /// Uses the field, not moveSpeed, so that working out the animation speed doesn't advance the
    /// movement easing.
    /// </summary>
    public float animationRunSpeed => _moveSpeed * RunAnimationFactor;
    public float animationWalkSpeed => _moveSpeed * WalkAnimationFactor;
    public bool isRunning => animName == RunState;
    public bool isIdling => animName is IdleState or IdleAltState;
    public bool isAvoiding => avoidingTimer > 0f;

    /// <summary>Starts the walker on way <paramref name="_w"/> from point <paramref name="_i"/>; it always starts walking.</summary>
    public void MyStart(int _w, int _i, string anim, bool _loop, bool _forward, float _moveSpeed)
    {
        Shared s = shared.Value;
        myModulus = s.currentRandomModulus;
        s.currentRandomModulus = s.currentRandomModulus + 1 >= randomModulusMax ? 1 : s.currentRandomModulus + 1;
        Figure()?.disableCollision();
        defaultSpeed = _moveSpeed;
        forward = _forward;
        w = _w;
        loop = _loop;
        WalkPath? path = walkPath;
        // Without a path the walker keeps its new speed, direction and way, but initialised isn't
        // set and no target is chosen.
        if (path is null) return;
        int n = targetPointsTotal = path.getPointsTotal(0) - 2;
        animName = WalkState;
        // On a loop, starts outside 1 to n-1 wrap. With 7 points n is 5: forward from 3 targets 4,
        // forward from 5 targets 1, backward from 3 targets 3, and backward from 0 targets 5.
        int target = _loop ? (_i > 0 && _i < n ? (_forward ? _i + 1 : _i) : (_forward ? 1 : n)) : (_forward ? _i + 1 : _i);
        _targetPoint = target;
        _finishPos = path.getNextPoint(_w, target);
        pathStartPos = path.getNextPoint(_w, _i);
        pathStartPoint = _i;
        // Must follow the two property assignments above, which have just filled the last values
        // with whatever the walker held before this start.
        lastTargetPoint = _i;
        lastFinishPos = pathStartPos;
        initialised = true;
        ReapplyState();
    }

    protected override void Start()
    {
        // In low quality the walker switches itself off here and returns before registering with
        // the manager.
        if (QualityThingie.lowQuality)
        {
            gameObject.SetActive(false);
            return;
        }
        FaceFlat(_finishPos);
        manager?.RegisterPedestrian(this);
    }

    protected override void OnEnable() => ReapplyState();

    /// <summary>
    /// Fades into animName unconditionally; UpdateAnimator would skip it after a re-enable because
    /// the name hasn't changed.
    /// </summary>
    void ReapplyState()
    {
        _animator ??= GetComponentInChildren<Animator>();
        _animator?.CrossFade(animName, 0.1f);
    }

    /// <summary>Updates the walker this frame, bringing it back first when it was hidden and may reappear.</summary>
    public void Near()
    {
        if (!gameObject.activeSelf && !preventRespawnInFrontOfPlayer) OnRestored();
        // Checked again after OnRestored, so a walker just brought back is updated in the same
        // frame.
        if (gameObject.activeSelf) ManualUpdate();
    }

    public void Hidden()
    {
        // Cleared even when the object is already inactive: once out of range, the walker may
        // reappear on the next Near.
        preventRespawnInFrontOfPlayer = false;
        if (gameObject.activeSelf) OnHidden();
    }

    public void StartIdling()
    {
        UpdateAnimator(IdleState, false);
        mustReturnToPoint = true;
    }

    public void StartRunning()
    {
        UpdateAnimator(RunState, false);
        mustReturnToPoint = true;
    }

    public void StartWalking(bool inToggleDirection) => UpdateAnimator(WalkState, inToggleDirection);

    public void UpdateAnimator(string inName, bool inToggleDirection)
    {
        _animator ??= GetComponentInChildren<Animator>();
        // Fading only on a change lets callers repeat the same state without restarting its fade.
        if (inName != animName)
        {
            animName = inName;
            _animator?.CrossFade(inName, CrossFadeSeconds);
        }
        if (inToggleDirection)
        {
            flip();
            // flip leaves the direction flag alone, so it is reversed here; otherwise the walker
            // would head for its last point with forward still giving the old direction.
            forward = !forward;
            pendingTurn = true;
        }
        // Runs on every call, changed state or not, and each call moves animationSpeed one easing
        // step on.
        if (_animator is not null) _animator.speed = animationSpeed;
    }

    /// <summary>Swaps the current and the last target point and finish point; the direction flag stays.</summary>
    public void flip()
    {
        (targetPoint, lastTargetPoint) = (lastTargetPoint, targetPoint);
        (finishPos, lastFinishPos) = (lastFinishPos, finishPos);
    }

    public void SetRagdoll(bool inVal)
    {
        Log.Info(inVal ? "Setragdoll: True" : "Setragdoll: False");
        if (Figure() is not { } figure) return;
        if (inVal)
        {
            figure.doRagdoll();
            // Collision is on only for the limp figure; MyStart and the branch below turn it off
            // for a walking one.
            figure.enableCollision();
        }
        else
        {
            figure.unRagdoll();
            figure.disableCollision();
        }
    }

    Pedestrian? Figure() => _figure ??= GetComponent<Pedestrian>();

    public void KeepSpareRagdoll(int spares) => Figure()?.myRagdoll?.KeepSpareParts(spares);

    void FaceFlat(Vector3 target)
    {
        Vector3 look = target - pos;
        look.y = 0f;
        // Height is dropped so the walker turns without tilting. Within about 0.001 units of the
        // target there is no usable direction, and the current rotation stays.
        if (look.sqrMagnitude > 1e-6f) rot = Quaternion.LookRotation(look);
    }
}
