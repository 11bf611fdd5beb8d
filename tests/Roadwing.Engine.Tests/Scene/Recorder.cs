/*
 * Provides the journal that the lifecycle tests compare against, one "label.callback" line per
 * call.
 */
using System.Collections;

namespace Roadwing.Engine.Tests.Scene;

/// <summary>A behaviour that writes every callback it receives into a shared journal.</summary>
public class Recorder : ScriptBehaviour
{
    /// <summary>
    /// Each thread has its own list, so tests on different threads do not mix. A field initialiser
    /// would run for one thread only, hence the creation on first use.
    /// </summary>
    [ThreadStatic] static List<string>? threadJournal;

    public static List<string> Lines => threadJournal ??= new List<string>();

    public string label = "";

    void Note(string what) => Lines.Add($"{label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// Nothing is noted until the routine is first advanced. A resumed line looks like
    /// "c.loop:resumed@3", with ":fixed" added in a fixed step.
    /// </summary>
    public IEnumerator Waits(object? instruction, string name)
    {
        Note($"{name}:begin");
        yield return instruction;
        Note($"{name}:resumed@{Time.frameCount}{(Time.inFixedTimeStep ? ":fixed" : "")}");
    }
}
