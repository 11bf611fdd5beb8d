/*
 * Serves as the target that scene and template tests fill from JSON, then inspect. Defaults matter
 * where content leaves a field out, and Awake notes whether values had arrived by then.
 */
namespace Roadwing.Engine.Tests.Content;

/// <summary>A component with a designer field of every kind content can set.</summary>
public sealed class AllKinds : ScriptBehaviour
{
    public enum Mode { Off, Slow, Fast }

    [Serializable]
    public sealed class Tuning
    {
        public float grip = 1f;
        public int gears = 5;
    }

    public int count;
    public float speed;
    public bool loud;
    public string title = "";
    public Mode mode;
    /// <summary>
    /// Takes its value as a number in the tests, where mode takes a name.
    /// </summary>
    public Mode modeByValue;
    public Vector3 offset;
    public Quaternion tilt = Quaternion.identity;
    /// <summary>
    /// Filled from four components, while tilt is given as three angles in degrees.
    /// </summary>
    public Quaternion exact = Quaternion.identity;
    public Color tint;
    public Color tintArray;
    public LayerMask mask;
    public List<int> steps = new();
    public Vector3[] points = [];
    public Tuning tuning = new();
    public GameObject? target;
    public AllKinds? peer;
    public GameObject? prefab;
    [Roadwing.Engine.Scene.SerializeField] float hidden = 0f;

    public float Hidden => hidden;
    public bool awokeWithFields;

    /// <summary>
    /// Only a non-zero count proves anything here, so tests that check the flag must set one.
    /// </summary>
    protected override void Awake() => awokeWithFields = count != 0;
}
