using Roadwing.Engine.Content;
using Roadwing.Engine.UI;
using Roadwing.Game.Core;

namespace Roadwing.Game.WorldObjects;

/// <summary>
/// The frame-rate monitor: frames counted per second over the last few seconds; once it has counted long enough, an
/// average below the minimum switches the game to low quality for good. Seconds spent unfocused, minimised or on the
/// loading screen are not counted: they say nothing about how the game runs.
/// </summary>
public sealed class AverageFramerate : MonoBase
{
    [Range(1, 60)] public float numSecondsToAverage = 5f;
    [Range(1, 240)] public float minimumFrameRate = 35f;
    [Range(0, 600)] public float secondsBeforeChecking = 8f;
    public UILabel? drawLabel;

    [ThreadStatic] static ManagerSlot<AverageFramerate> slot;

    public static AverageFramerate? Instance => slot.Value;

    readonly List<float> framerateList = new();
    float framesThisSecond;
    float lastRecordTime;
    bool paused;
    bool unfocused;

    public int numSecondsCounted { get; private set; }

    public float getAverageFramerate
    {
        get
        {
            if (framerateList.Count == 0) return 0f;
            float sum = 0f;
            foreach (float frames in framerateList) sum += frames;
            return sum / framerateList.Count;
        }
    }

    protected override void Start()
    {
        slot.Overwrite(this);
        lastRecordTime = Time.unscaledTime;
    }

    protected override void OnApplicationPause(bool isPaused) => paused = isPaused;
    protected override void OnApplicationFocus(bool focused) => unfocused = !focused;

    bool Counting => !paused && !unfocused && screenMan?.GetTopmostScreen() != ScreenManager.ScreenType.Loading;

    protected override void Update()
    {
        float now = Time.unscaledTime;
        if (!Counting)
        {
            // The second in progress is dropped, and counting starts afresh once the game runs again.
            framesThisSecond = 0f;
            lastRecordTime = now;
            return;
        }
        framesThisSecond += 1f;
        if (now > lastRecordTime + 1f)
        {
            framerateList.Add(framesThisSecond);
            framesThisSecond = 0f;
            lastRecordTime = now;
            numSecondsCounted++;
            if (framerateList.Count > numSecondsToAverage) framerateList.RemoveAt(0);
            if (drawLabel) drawLabel!.text = "FPS: " + getAverageFramerate;
        }
        if (numSecondsCounted >= secondsBeforeChecking && getAverageFramerate < minimumFrameRate) QualityThingie.forceLow = true;
    }
}
