using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// A flat sprite that turns to face the camera while the player's vehicle is near it. All billboards turn in one pass
/// a frame, run by whichever billboard's late step comes first, after the camera has moved.
/// </summary>
public sealed class Billboarder : ScriptBehaviour
{
    /// <summary>Billboards further than this from the vehicle on either ground axis are left as they are.</summary>
    public const float TurnRange = 100f;
    const float StartScale = 0.8f;

    sealed class Shared
    {
        public readonly List<Billboarder> billboarderList = new();
        public Camera? currentCamera;
        public int lastTurnedFrame = -1;
    }

    [ThreadStatic] static EngineLocal<Shared> shared;

    public static List<Billboarder> billboarderList => shared.Value.billboarderList;

    /// <summary>The camera the billboards face; the main camera unless something sets another.</summary>
    public static Camera? currentCamera
    {
        get => shared.Value.currentCamera;
        set => shared.Value.currentCamera = value;
    }

    bool listed;

    protected override void Start()
    {
        if (!listed) billboarderList.Add(this);
        listed = true;
        transform.localScale *= StartScale;
    }

    protected override void LateUpdate()
    {
        Shared state = shared.Value;
        if (state.lastTurnedFrame == Time.frameCount) return;
        state.lastTurnedFrame = Time.frameCount;
        StaticUpdate();
    }

    public static void StaticUpdate()
    {
        if (PlayerVehicle.Container is not { } vehicle || Camera.main is not { } main) return;
        Shared state = shared.Value;
        if (!state.currentCamera) state.currentCamera = main;
        Transform view = state.currentCamera!.transform;
        Vector3 at = vehicle.position;
        List<Billboarder> list = state.billboarderList;
        for (int i = 0; i < list.Count; i++)
        {
            Billboarder billboard = list[i];
            if (!billboard || !billboard.isActiveAndEnabled) continue;
            Vector3 p = billboard.transform.position;
            if (MathF.Abs(p.x - at.x) < TurnRange && MathF.Abs(p.z - at.z) < TurnRange) billboard.transform.LookAt(view, Vector3.up);
        }
    }
}
