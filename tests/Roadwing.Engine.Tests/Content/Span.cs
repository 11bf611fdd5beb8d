/*
 * Gives content checks a component with ranged fields, an open enum and a rule tying two fields
 * together, and records how often Check ran.
 */
using Roadwing.Engine.Content;

namespace Roadwing.Engine.Tests.Content;

/// <summary>A component whose content declares ranges and checks a rule across its fields.</summary>
public sealed class Span : ScriptBehaviour, IContentChecked
{
    [OpenEnum]
    public enum Action { Go = 0, Stop = 1 }

    [Range(0, 100)] public float low;
    [Range(0.01, 99.9)] public float high = 1f;
    [Range(1, 5)] public List<int> gears = new();
    public Action action;
    public Roadwing.Engine.Physics.RigidbodyConstraints frozen;

    public int checks;
    public bool checkedBeforeAwake;

    public void Check(ContentCheck check)
    {
        check.Require(low <= high, "high", "at least low");
        checks++;
    }

    /// <summary>
    /// Check raises the count, so this turns true only if a check came before Awake.
    /// </summary>
    protected override void Awake() => checkedBeforeAwake = checks > 0;
}
