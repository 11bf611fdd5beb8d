/*
 * Steps a lit row along two lists of renderers. Start darkens every row, because each later step
 * touches only two: it darkens the current row, advances the index with wraparound and lights the
 * new one.
 */
using Roadwing.Engine.Content;
using Roadwing.Engine.Rendering;

namespace Roadwing.Game.WorldObjects;

/// <summary>Runway lights that chase: one row lit at a time, running along the runway.</summary>
public sealed class RunwayLights : ScriptBehaviour
{
    [Range(0, 100)] public float speed = 2.4f;
    public List<Renderer> lights_left = new();
    public List<Renderer> lights_right = new();

    int currentItem;
    float timer;

    public int maxItem => Math.Max(lights_left.Count, lights_right.Count);

    protected override void Start() => disableRow(-1);

    protected override void Update()
    {
        // At speed 2.4 a step comes about every 0.42 s; the reset to zero drops any overshoot, so
        // a frame makes at most one step.
        timer += Time.deltaTime * speed;
        if (timer <= 1f) return;
        timer = 0f;
        disableRow(currentItem);
        currentItem++;
        if (currentItem >= maxItem) currentItem = 0;
        enableRow(currentItem);
    }

    public void UpdateOtherRunwayLights()
    {
        foreach (RunwayLights other in FindObjectsOfType<RunwayLights>()) other.speed = speed;
    }

    public void enableRow(int i) => SetRow(i, true);
    public void disableRow(int i) => SetRow(i, false);

    void SetRow(int i, bool on)
    {
        SetRow(lights_left, i, on);
        SetRow(lights_right, i, on);
    }

    static void SetRow(List<Renderer> row, int i, bool on)
    {
        // -1 means the whole list; other indexes out of range are ignored, so the two sides may
        // differ in length.
        if (i == -1)
        {
            foreach (Renderer light in row) if (light) light.enabled = on;
        }
        else if (i >= 0 && i < row.Count && row[i])
        {
            row[i].enabled = on;
        }
    }
}
