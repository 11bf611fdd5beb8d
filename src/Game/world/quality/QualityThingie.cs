using Roadwing.Engine.Platform;
using Roadwing.Engine.Rendering;
using Roadwing.Game.Core;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// The quality switch. Low quality is on for the lowest graphics tier, or for good once the frame-rate monitor trips;
/// each change (and the first frame) is dispatched: low quality drops the breakable fences, halves the frame target and
/// turns the sun's shadows off, the costliest picture a slow machine can give up.
/// </summary>
public sealed class QualityThingie : MonoBase
{
    public const int HighFrameRate = 60;

    sealed class State
    {
        public bool forceLow;
    }

    [ThreadStatic] static EngineLocal<State> state;

    bool lastLowQuality;
    bool firstRun = true;

    public static bool forceLow
    {
        get => state.Value.forceLow;
        set => state.Value.forceLow = value;
    }

    /// <summary>The engine's graphics tier, 0 the lowest.</summary>
    public static int quality => QualitySettings.graphicsTier;

    public static bool lowQuality => forceLow || quality == QualitySettings.LowestTier;

    protected override void Update()
    {
        bool low = lowQuality;
        if (low != lastLowQuality || firstRun)
        {
            firstRun = false;
            DispatchQualityUpdate(low);
        }
        lastLowQuality = low;
    }

    public static void DispatchQualityUpdate(bool inLowVal)
    {
        Log.Info("Dispatched Quality? " + (inLowVal ? "True" : "False"));
        if (inLowVal)
        {
            CObjectManager.DeleteFenceColliders();
            RenderSettings.shadowsEnabled = false;
        }
        if (camMan is { } cameras) cameras.UseFixedUpdate = true;
        Time.targetFrameRate = inLowVal ? (int)(0.5f / Time.fixedDeltaTime) : HighFrameRate;
    }
}
