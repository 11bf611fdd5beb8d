/*
 * Keeps one list of distance-managed props and decides once a frame which are switched on. Awake
 * collects the props it finds and each prop adds itself through AddObject when it starts; Update
 * then runs RunPass, which measures each prop against the player, sets its object active or not
 * and passes the result to UpdateState. A prop held back carries its own release time, which
 * RunPass reads in later passes. Separately, a prop knocked loose calls playClip for the bump
 * sound and a spark.
 */
using Roadwing.Engine.Audio;
using Roadwing.Engine.Platform;
using Roadwing.Game.Core;
using Roadwing.Game.Vehicles;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// Switches every distance-managed prop on while it is within its distance of the player and off beyond it. A prop
/// about to appear on top of the player, or a traffic prop next to another visible one, is held back for a while.
/// </summary>
public sealed class ManageObject : MonoBase
{
    public const float HoldSeconds = 4f;
    const float TrafficClearance = 25f, PlayerClearance = 2f;
    /// <summary>
    /// AddSpark trims down to this many before it adds the new one, so up to five are listed at
    /// once.
    /// </summary>
    const int MaxSparks = 4;

    public GameObject? sparkTemplate;
    public AudioSource? bumpclip;
    /// <summary>
    /// While false, Update runs no pass and props keep their last state.
    /// </summary>
    public bool refreshObjectQuality = true;

    [ThreadStatic] static ManagerSlot<ManageObject> slot;

    public static ManageObject? Instance => slot.Value;
    public static ManageObject? self => slot.Value;

    readonly List<GameObject> sparkList = new();
    readonly List<DistanceObjectBase> allObjectsCombined = new();
    GameObject? cachedCamera;
    bool checkedCachedCamera;

    public int objectActive { get; private set; }
    public int objectTotal { get; private set; }
    public IReadOnlyList<DistanceObjectBase> Objects => allObjectsCombined;

    protected override void Awake()
    {
        slot.Overwrite(this);
        foreach (DistanceObjectBase thing in FindObjectsOfType<DistanceObjectBase>()) AddObject(thing);
        objectTotal = allObjectsCombined.Count;
    }

    public void AddObject(DistanceObjectBase inObject)
    {
        // A prop found in Awake adds itself again from its own Start, so duplicates are dropped
        // here.
        if (!allObjectsCombined.Contains(inObject)) allObjectsCombined.Add(inObject);
    }

    /// <summary>
    /// Ground distance as the sum of both axes, with height ignored: 3 across and 4 along gives 7,
    /// not 5.
    /// </summary>
    public static float DistanceFast(Vector3 a, Vector3 b) => MathF.Abs(b.x - a.x) + MathF.Abs(b.z - a.z);

    /// <summary>The player's vehicle, or the main camera's object without one.</summary>
    public Transform player
    {
        get
        {
            if (VehicleManager.Instance?.GetActiveVehicle()?.Container is { } container && container) return container.transform;
            if (!checkedCachedCamera)
            {
                // Set before the search, so a scene without that camera is searched once, not
                // every frame.
                checkedCachedCamera = true;
                cachedCamera = GameObject.Find("Main Camera");
            }
            return cachedCamera ? cachedCamera!.transform : trans;
        }
    }

    protected override void Update()
    {
        if (refreshObjectQuality) RunPass();
    }

    public void RunPass()
    {
        objectActive = 0;
        Transform p = player;
        Vector3 at = p.position;
        float now = Time.time;
        for (int i = 0; i < allObjectsCombined.Count; i++)
        {
            DistanceObjectBase thing = allObjectsCombined[i];
            if (!thing) continue;
            Vector3 where = thing.cachedTransform.position;
            float d = thing.isTraffic ? Vector3.Distance(where, at) : DistanceFast(where, at);
            thing.lastKnownDistance = d;
            bool on;
            // The hold does not apply to the prop that is itself the player's transform.
            if (now < thing.stopCheckingMeUntill && !ReferenceEquals(thing.cachedTransform, p))
            {
                if (Log.DebugKept) Log.Debug("stopped " + p.name + " spawning inside something: " + thing.name);
                on = false;
            }
            else if (d < thing.distance && !thing.isVisible)
            {
                float clearance = thing.isTraffic ? TrafficClearance : PlayerClearance;
                if (DistanceFast(where, at) < clearance)
                {
                    Hold(thing, now);
                    return;
                }
                on = !(thing.isTraffic && NearVisibleTraffic(thing, where, clearance));
                if (!on) Hold(thing, now);
            }
            else
            {
                // Clearance is tested only on appearing, so a visible prop stays on as the player
                // closes in.
                on = d < thing.distance;
            }
            if (thing.gameObject.activeSelf != on) thing.gameObject.SetActive(on);
            // Called even when nothing changed, because a hidden prop's delayed return to its
            // start pose is timed there.
            thing.UpdateState(on);
            if (on) objectActive++;
        }
    }

    static void Hold(DistanceObjectBase thing, float now)
    {
        // UpdateState clears this time once the prop is shown.
        thing.stopCheckingMeUntill = now + HoldSeconds;
        thing.stopCheckingReasonIsProximity = true;
    }

    /// <summary>Only visible traffic counts: two hidden ones would otherwise hold each other back for ever.</summary>
    bool NearVisibleTraffic(DistanceObjectBase thing, Vector3 where, float clearance)
    {
        foreach (DistanceObjectBase other in allObjectsCombined)
            if (other && other.isTraffic && other.isVisible && !ReferenceEquals(other, thing) &&
                DistanceFast(other.cachedTransform.position, where) < clearance)
                return true;
        return false;
    }

    public static void playClip(Vector3 inWorldPosition)
    {
        if (Instance is not { } manager) return;
        if (manager.bumpclip)
        {
            // Pitch varies from 0.9 to 1.1; a random value of 0.5 gives 1.0.
            manager.bumpclip!.pitch = 0.9f + 0.2f * Random.value;
            manager.bumpclip.Play();
        }
        manager.AddSpark(inWorldPosition);
    }

    void AddSpark(Vector3 at)
    {
        // Runs backwards so that removing a destroyed spark does not skip the next.
        for (int i = sparkList.Count - 1; i >= 0; i--) if (!sparkList[i]) sparkList.RemoveAt(i);
        // A spark trimmed from the list would be left in the scene for good, so the oldest go when the list is full.
        while (sparkList.Count >= MaxSparks + 1)
        {
            Destroy(sparkList[0]);
            sparkList.RemoveAt(0);
        }
        if (sparkTemplate) sparkList.Add(Instantiate(sparkTemplate!, at, Quaternion.identity));
    }
}
