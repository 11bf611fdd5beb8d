using Roadwing.Game.Core;

namespace Roadwing.Game.WorldObjects;

/// <summary>The quality switch. So far only the low-quality flag, which is on when forced.</summary>
public sealed class QualityThingie : MonoBase
{
    sealed class State
    {
        public bool forceLow;
    }

    [ThreadStatic] static EngineLocal<State> state;

    public static bool forceLow
    {
        get => state.Value.forceLow;
        set => state.Value.forceLow = value;
    }

    public static bool lowQuality => forceLow;
}
