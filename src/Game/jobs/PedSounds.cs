using Roadwing.Game.Core;

namespace Roadwing.Game.Jobs;

/// <summary>Passenger and pedestrian voices; every new one takes over the registration.</summary>
public sealed class PedSounds : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<PedSounds> slot;

    public static PedSounds? Instance => slot.Value;

    protected override void Awake() => slot.Overwrite(this);
}
