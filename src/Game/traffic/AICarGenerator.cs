using Roadwing.Engine.Platform;

namespace Roadwing.Game.Traffic;

/// <summary>The templates of the free drivers; makes a copy of one chosen at random.</summary>
public sealed class AICarGenerator : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<AICarGenerator> slot;

    public List<GameObject> aiVehicles = new();

    public static AICarGenerator? Instance => slot.Value;

    protected override void Awake() => slot.Overwrite(this);

    // Each map has its own: the active map's is the one asked.
    protected override void OnEnable() => slot.Overwrite(this);

    public AINavAgent? GenerateAIVehicleUncached()
    {
        if (aiVehicles.Count == 0)
        {
            Log.Error("AICarGenerator has no vehicle templates to make a driver from");
            return null;
        }
        GameObject copy = Instantiate(aiVehicles[Random.Range(0, aiVehicles.Count)]);
        return copy.GetComponent<AINavAgent>();
    }
}
