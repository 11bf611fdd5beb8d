/*
 * Runs one counter per lamp in seconds and lights the lamp while its counter is inside that lamp's
 * window. SetSirenState gates Update: switching off darkens the lamps but leaves the counters
 * where they stand, while CounterReset puts them back to zero. The lists are parallel, one index
 * per lamp, so Update relies on Awake having filled SirenCounters and on the timing lists being as
 * long as Check asks.
 */
using Roadwing.Engine.Content;
using Roadwing.Game.Core;

namespace Roadwing.Game.Vehicles;

/// <summary>
/// The flashing light bar of a vehicle with a siren: while on, each lamp is dark for its start time, lit for its
/// on-time and dark for its wait, over and over; different timings make the lamps alternate.
/// </summary>
public sealed class SirenHandler : MonoBase, IContentChecked
{
    public bool SirenActive;
    public List<GameObject?> SirenLights = new();
    public List<float> SirenTimingsStart = new();
    /// <summary>
    /// Holds how long the lamp stays lit, not the moment it goes dark.
    /// </summary>
    public List<float> SirenTimingsEnd = new();
    public List<float> SirenTimingsWait = new();
    public List<float> SirenCounters = new();

    public void Check(ContentCheck check)
    {
        check.Require(SirenTimingsStart.Count >= SirenLights.Count, nameof(SirenTimingsStart), "an entry for every lamp");
        check.Require(SirenTimingsEnd.Count >= SirenLights.Count, nameof(SirenTimingsEnd), "an entry for every lamp");
        check.Require(SirenTimingsWait.Count >= SirenLights.Count, nameof(SirenTimingsWait), "an entry for every lamp");
    }

    protected override void Awake()
    {
        // Only missing counters are added, so values already in the list survive as phase offsets.
        for (int i = SirenCounters.Count; i < SirenLights.Count; i++) SirenCounters.Add(0f);
    }

    public void SetSirenState(bool Active)
    {
        SirenActive = Active;
        if (!Active) SwitchAllOff();
    }

    public void CounterReset()
    {
        for (int i = 0; i < SirenCounters.Count; i++) SirenCounters[i] = 0f;
        SwitchAllOff();
    }

    void SwitchAllOff()
    {
        for (int i = 0; i < SirenLights.Count; i++) Switch(SirenLights[i], false);
    }

    protected override void Update()
    {
        if (!SirenActive) return;
        float dt = Time.deltaTime;
        for (int i = 0; i < SirenLights.Count; i++)
        {
            float start = SirenTimingsStart[i], on = SirenTimingsEnd[i];
            float counter = SirenCounters[i];
            // With start 0.2, on 0.3 and wait 0.5 the lamp is lit from 0.2 to 0.5, and the frame
            // after the counter reaches 1.0 sets it to 0, dropping the excess.
            counter = counter >= start + on + SirenTimingsWait[i] ? 0f : counter + dt;
            SirenCounters[i] = counter;
            Switch(SirenLights[i], counter >= start && counter <= start + on);
        }
    }

    static void Switch(GameObject? lamp, bool lit)
    {
        if (lamp is not null && lamp && lamp.activeSelf != lit) lamp.SetActive(lit);
    }
}
