/*
 * Start hangs a hidden line and disc on each usable wheel and records the matching ray origin; the
 * three lists share one index, which can differ from the wheel's own. Each Update asks Wanted
 * whether the markers apply, then CastAll casts the rays and places, shows or hides each pair.
 * When the markers aren't wanted, or no ray lands, Update hides them all.
 */
using Roadwing.Engine.Physics;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// While the air brake is held in flight, a line drops from each wheel to the ground below with a disc where it
/// lands, so the player can judge the height for a landing.
/// </summary>
public sealed class GroundCaster : ScriptBehaviour
{
    /// <summary>
    /// Longest ray in metres; a wheel higher than this over the ground gets no markers.
    /// </summary>
    const float MaxDrop = 16f;
    /// <summary>Everything but the player's own vehicle.</summary>
    const int GroundMask = ~(1 << GameLayers.Player);

    public VehicleController? Car { get; private set; }
    public Mesh? lineMesh;
    public Mesh? bottomMesh;
    public Material? casterMaterial;
    public List<GameObject> lineObjects = new();
    public List<GameObject> bottomObjects = new();
    readonly List<Transform> rayOrigins = new();

    protected override void Awake() => Car = GetComponent<VehicleController>();

    protected override void Start()
    {
        if (Car is not { } car || !car) return;
        Wheel[] wheels = car.wheels;
        for (int i = 0; i < wheels.Length; i++)
        {
            Transform? at = wheels[i].wheelTransform ?? wheels[i].wheelCollider?.transform;
            // Skipping a wheel before any Add keeps the three lists the same length, which CastAll
            // relies on when it indexes them together.
            if (at is null || wheels[i].wheelCollider is not { } collider) continue;
            rayOrigins.Add(collider.transform);
            lineObjects.Add(Marker("Ground Line", lineMesh, at));
            bottomObjects.Add(Marker("Ground Disc", bottomMesh, at));
        }
    }

    GameObject Marker(string name, Mesh? mesh, Transform parent)
    {
        var marker = new GameObject(name) { layer = gameObject.layer };
        marker.transform.SetParent(parent, false);
        marker.transform.localPosition = Vector3.zero;
        marker.transform.localRotation = Quaternion.identity;
        marker.AddComponent<MeshFilter>().sharedMesh = mesh;
        MeshRenderer drawn = marker.AddComponent<MeshRenderer>();
        drawn.castShadows = false;
        if (casterMaterial is not null) drawn.sharedMaterials = [casterMaterial];
        marker.SetActive(false);
        return marker;
    }

    protected override void Update()
    {
        if (Wanted() && CastAll()) return;
        for (int i = 0; i < lineObjects.Count; i++)
        {
            Show(lineObjects[i], false);
            Show(bottomObjects[i], false);
        }
    }

    /// <summary>
    /// No wheel may be grounded, the wings must be deployed and the handbrake pressed; a missing
    /// car, wing handler or input manager counts as no.
    /// </summary>
    bool Wanted() =>
        Car is { groundedWheels: 0 } car && car && WingStateHandler.Instance is { IsWingsDeployed: true } &&
        InputManager.Instance is { } input && input.GetHandbrake() > 0f;

    /// <summary>One ray down per wheel; true when any found the ground.</summary>
    bool CastAll()
    {
        bool any = false;
        for (int i = 0; i < lineObjects.Count; i++)
        {
            GameObject line = lineObjects[i], disc = bottomObjects[i];
            Vector3 from = rayOrigins[i].position;
            if (!Physics.Raycast(from, Vector3.down, out RaycastHit hit, MaxDrop, GroundMask))
            {
                Show(line, false);
                Show(disc, false);
                continue;
            }
            any = true;
            line.transform.localPosition = Vector3.zero;
            // The drop becomes the Y scale: a wheel at height 12 over ground at 9.5 gives 2.5.
            line.transform.localScale = new Vector3(1f, from.y - hit.point.y, 1f);
            // Setting the world rotation each time cancels the tilt inherited from the wheel, so
            // the line stays vertical.
            line.transform.rotation = Quaternion.identity;
            disc.transform.position = hit.point;
            disc.transform.localScale = Vector3.one;
            // Turns the disc's up axis onto the surface normal, so it lies flat on a slope.
            disc.transform.rotation = Quaternion.FromToRotation(Vector3.up, hit.normal);
            Show(line, true);
            Show(disc, true);
        }
        return any;
    }

    static void Show(GameObject marker, bool shown)
    {
        if (marker.activeSelf != shown) marker.SetActive(shown);
    }
}
