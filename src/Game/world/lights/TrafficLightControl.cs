using System.Collections;
using Roadwing.Engine.Content;

namespace Roadwing.Game.WorldObjects;

/// <summary>A crossroads' lights: one direction green while the other is red, both yellow in between, for ever.</summary>
public sealed class TrafficLightControl : ScriptBehaviour
{
    public List<lightBox> zAxis = new();
    public List<lightBox> xAxis = new();
    [Range(0.1, 600)] public float lightTime = 10f;
    [Range(0.1, 600)] public float transitionTime = 2f;

    // Started on every enable: a map switch deactivates the crossroads, which ends the routine for good otherwise.
    protected override void OnEnable() => StartCoroutine(Cycle());

    IEnumerator Cycle()
    {
        var green = new WaitForSeconds(lightTime);
        var yellow = new WaitForSeconds(transitionTime);
        while (true)
        {
            allowXdirection();
            yield return green;
            allowWaiting();
            yield return yellow;
            allowZdirection();
            yield return green;
            allowWaiting();
            yield return yellow;
        }
    }

    public void setLights(bool xRed, bool xYellow, bool xGreen, bool zRed, bool zYellow, bool zGreen)
    {
        foreach (lightBox box in xAxis) box.Show(xRed, xYellow, xGreen);
        foreach (lightBox box in zAxis) box.Show(zRed, zYellow, zGreen);
    }

    public void allowXdirection() => setLights(false, false, true, true, false, false);
    public void allowZdirection() => setLights(true, false, false, false, false, true);
    public void allowWaiting() => setLights(false, true, false, false, true, false);
}
