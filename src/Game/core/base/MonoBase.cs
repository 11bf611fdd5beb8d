using Roadwing.Game.Jobs;
using Roadwing.Game.Services;
using Roadwing.Game.Traffic;

namespace Roadwing.Game.Core;

/// <summary>
/// The base of the game's managers and of a few screen widgets: the own transform fetched once, pose
/// shorthands, and shortcuts to the other managers (each may be null while that manager is absent).
/// </summary>
public abstract class MonoBase : ScriptBehaviour
{
    bool checkedTrans;
    Transform? transCache;

    public Transform trans
    {
        get
        {
            if (!checkedTrans)
            {
                transCache = transform;
                checkedTrans = true;
            }
            return transCache!;
        }
    }

    public Vector3 up => trans.up;
    public Vector3 right => trans.right;

    public Vector3 forward
    {
        get => trans.forward;
        set => trans.forward = value;
    }

    public Vector3 down => -trans.up;
    public Vector3 left => -trans.right;
    public Vector3 back => -trans.forward;

    public Vector3 pos
    {
        get => trans.position;
        set => trans.position = value;
    }

    public Vector3 localPos
    {
        get => trans.localPosition;
        set => trans.localPosition = value;
    }

    public Vector3 eulers
    {
        get => trans.eulerAngles;
        set => trans.eulerAngles = value;
    }

    public Vector3 localEulers
    {
        get => trans.localEulerAngles;
        set => trans.localEulerAngles = value;
    }

    public Quaternion rot
    {
        get => trans.rotation;
        set => trans.rotation = value;
    }

    public Quaternion localRot
    {
        get => trans.localRotation;
        set => trans.localRotation = value;
    }

    /// <summary>Local position zero, WORLD rotation identity, local scale one.</summary>
    public void ZeroMe()
    {
        localPos = Vector3.zero;
        rot = Quaternion.identity;
        trans.localScale = Vector3.one;
    }

    public void ZeroMe(Transform inParent)
    {
        trans.SetParent(inParent, false);
        ZeroMe();
    }

    /// <summary>Switches the own object only when its flag differs; returns the asked state either way.</summary>
    public virtual bool SetActive(bool inVal)
    {
        if (gameObject.activeSelf != inVal) gameObject.SetActive(inVal);
        return inVal;
    }

    public static AdMob_Manager? ads => AdMob_Manager.instance;
    public static GameManager? gm => GameManager.Instance;

    /// <summary>The saved STATISTICS record, whatever the name says: callers read job counts through it.</summary>
    public static AnalyticsStore? settings => SaveDataManager.Instance?.PlayerAnalytics;

    public static IngameMessageManager? messageMan => IngameMessageManager.Instance;
    public static IngameMessageManager? imm => IngameMessageManager.Instance;
    public static MessagePopupManager? popupMan => MessagePopupManager.Instance;
    public static PopulationManager? popMan => PopulationManager.Instance;
    public static ScreenManager? screenMan => ScreenManager.self;
    public static PedSounds? pedSounds => PedSounds.Instance;
    public static CameraManager? camMan => CameraManager.Instance;
    public static SoundManager? soundMan => SoundManager.Instance;
    public static FireMissionManager? fmm => FireMissionManager.Instance;
}
