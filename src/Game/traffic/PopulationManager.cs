using Roadwing.Game.Core;

namespace Roadwing.Game.Traffic;

/// <summary>Walk paths and their pedestrians; every new one takes over the registration.</summary>
public sealed class PopulationManager : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<PopulationManager> slot;

    public static PopulationManager? Instance => slot.Value;

    protected override void Awake() => slot.Overwrite(this);
}
