using Roadwing.Engine.Prefs;

namespace Roadwing.Game.Core;

/// <summary>
/// The player's cash: one float in the preferences behind a cache. Every write is flushed at once, so
/// the cash survives a crash. Callers read, add or subtract, and write; there are no bounds.
/// </summary>
public sealed class CashManager : ScriptBehaviour
{
    public const string CashKey = "playerCash";
    public const string EnoughCashKey = "hashadenoughcash";

    /// <summary>Cash above this, once written, marks the player as having had enough.</summary>
    public const float EnoughCashThreshold = 300f;

    sealed class Cache
    {
        public float cachedVal;
        public bool cacheDirty = true;
        public ManagerSlot<CashManager> lastInstance;
    }

    [ThreadStatic] static EngineLocal<Cache> cache;

    /// <summary>A mirror of the cached cash on the latest manager, for inspection.</summary>
    public float editorReadValue;

    public static float playerCash
    {
        get
        {
            Cache state = cache.Value;
            if (state.cacheDirty)
            {
                state.cacheDirty = false;
                state.cachedVal = PlayerPrefs.GetFloat(CashKey, 0f);
            }
            Mirror(state);
            return state.cachedVal;
        }
        set
        {
            Cache state = cache.Value;
            state.cachedVal = value;
            PlayerPrefs.SetFloat(CashKey, value);
            PlayerPrefs.Save();
            state.cacheDirty = true;
            if (value > EnoughCashThreshold) PlayerPrefs.SetInt(EnoughCashKey, 1);
            Mirror(state);
        }
    }

    /// <summary>Any write sets it: the flag only ever goes on.</summary>
    public static bool hasHadEnoughCash
    {
        get => PlayerPrefs.GetInt(EnoughCashKey, 0) > 0;
        set => PlayerPrefs.SetInt(EnoughCashKey, 1);
    }

    /// <summary>After the preferences were cleared: the next read loads the stored value again.</summary>
    public static void ForgetCachedCash() => cache.Value.cacheDirty = true;

    protected override void Start() => cache.Value.lastInstance.Overwrite(this);

    static void Mirror(Cache state)
    {
        if (state.lastInstance.Value is { } latest) latest.editorReadValue = state.cachedVal;
    }
}
