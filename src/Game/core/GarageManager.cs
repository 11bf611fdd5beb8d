namespace Roadwing.Game.Core;

/// <summary>The garage and vehicle select. So far only the flag others read to pause their work while the garage is shown.</summary>
public sealed class GarageManager : MonoBase
{
    sealed class State
    {
        public bool inGarage;
    }

    [ThreadStatic] static EngineLocal<State> state;

    /// <summary>True while the garage is shown.</summary>
    public static bool inGarage
    {
        get => state.Value.inGarage;
        set => state.Value.inGarage = value;
    }
}
