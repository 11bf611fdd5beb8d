using Roadwing.Engine.Physics;
using Roadwing.Engine.Rendering;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// A world object the streaming grid switches: it registers at its first frame, remembers its start pose, and is shown
/// by enabling its renderer (or its whole object when it has none). Spinners bob and swing while ticked.
/// </summary>
public class CObject : ScriptBehaviour
{
    public enum PickupState
    {
        state_ready = 0,
        state_regenerating = 1,
        state_fan_spinning = 2,
    }

    /// <summary>Squared distance (40 m) within which an object counts as near the player.</summary>
    public const float _nearPlayerCutoff = 1600f;

    public bool isDynamicObject;
    public bool isAlwaysEnabled;
    public bool isCollectable;
    public bool isSpinner;

    [NonSerializedField] public int myGridValue = -1;
    [NonSerializedField] public int originalGridValue = -1;
    [NonSerializedField] public float lowBoundX = -1f, highBoundX = -1f, lowBoundY = 1f, highBoundY = 1f;

    sealed class Shared
    {
        public List<CObject> recentlyActiveDynamicObjects = new();
        public float myLastX, myLastZ;
    }

    [ThreadStatic] static EngineLocal<Shared> shared;

    protected Transform? _thisTransform;
    protected Rigidbody? _body;
    protected Renderer? _renderer;
    protected Vector3 _startPos;
    protected Vector3 _startRotation;
    bool _currentlyEnabled;
    bool _previouslyEnabled;
    float _spinValue;
    bool isFirstStateChange = true;
    PickupState _state = PickupState.state_ready;

    public PickupState m_state
    {
        get => _state;
        set => _state = value;
    }

    public bool currentlyEnabled => _currentlyEnabled || isAlwaysEnabled;
    public bool previouslyEnabled => _previouslyEnabled;

    public static float myLastX => shared.Value.myLastX;
    public static float myLastZ => shared.Value.myLastZ;

    public static void ResetRecentlyActiveDynamicObjects()
    {
        Shared state = shared.Value;
        if (state.recentlyActiveDynamicObjects.Count > 0) state.recentlyActiveDynamicObjects.Clear();
    }

    /// <summary>The dynamic objects now on, after dropping destroyed ones.</summary>
    public static int actveMoverCount
    {
        get
        {
            List<CObject> movers = shared.Value.recentlyActiveDynamicObjects;
            for (int k = movers.Count - 1; k >= 0; k--) if (!movers[k]) movers.RemoveAt(k);
            return movers.Count;
        }
    }

    public static bool s_isNearPlayer(Transform? inTransform) =>
        inTransform && CObjectManager.Instance is { calculatevisibility: true } grid &&
        (inTransform!.position - grid.lastPlayerPosition).sqrMagnitude < _nearPlayerCutoff;

    protected override void Start() => StartObject();

    /// <summary>Registers with the grid and records the start pose.</summary>
    protected virtual void StartObject()
    {
        CObjectManager.Instance?.RegisterObject(this);
        _thisTransform = transform;
        _startPos = _thisTransform.position;
        _startRotation = _thisTransform.localEulerAngles;
        _body = GetComponent<Rigidbody>();
        _renderer = GetComponent<Renderer>();
        Shared state = shared.Value;
        state.myLastX = _startPos.x;
        state.myLastZ = _startPos.z;
        _body?.Sleep();
    }

    /// <summary>The always-on step: spinners bob and swing about their start pose.</summary>
    public virtual void Tick()
    {
        if (!isSpinner || _thisTransform is null) return;
        _spinValue += Time.deltaTime;
        // The start pose was recorded in world space, so the bob is applied in world space too.
        _thisTransform.position = _startPos + new Vector3(0f, MathF.Abs(MathF.Sin(2.1f * _spinValue)) * 0.25f, 0f);
        _thisTransform.localEulerAngles = _startRotation + new Vector3(0f, MathF.Sin(2.4486f * _spinValue) * 50f, 0f);
    }

    /// <summary>Decides and applies the on/off state for a cell that is (or is not) visible; returns the new state.</summary>
    public virtual bool CalculateStateChange(bool inVal, bool doDebug)
    {
        _previouslyEnabled = _currentlyEnabled;
        _currentlyEnabled = isDynamicObject ? isAlwaysEnabled || (inVal && secondaryCheck()) : isAlwaysEnabled || inVal;
        if (_renderer && _renderer!.enabled != _currentlyEnabled) _renderer.enabled = _currentlyEnabled;
        if (_currentlyEnabled == _previouslyEnabled && !isFirstStateChange) return _currentlyEnabled;
        isFirstStateChange = false;
        if (isDynamicObject) TrackMover(_currentlyEnabled);
        stateChanged(_currentlyEnabled);
        return _currentlyEnabled;
    }

    void TrackMover(bool on)
    {
        List<CObject> movers = shared.Value.recentlyActiveDynamicObjects;
        bool listed = movers.Contains(this);
        if (on && !listed) movers.Add(this);
        else if (!on && listed) movers.Remove(this);
    }

    public virtual bool secondaryCheck() => true;

    public virtual void stateChanged(bool currVal)
    {
        if (_renderer)
        {
            if (_renderer!.enabled != currVal) _renderer.enabled = currVal;
        }
        else if (gameObject.activeSelf != currVal)
        {
            gameObject.SetActive(currVal);
        }
    }

    public virtual void ResetObject() { }
    public virtual void RestoreMe() { }
    public virtual void UpdateQuality() { }
}
