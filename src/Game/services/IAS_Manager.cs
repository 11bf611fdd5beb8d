using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>Cross-promotion adverts for the maker's other games; the desktop build has none to show.</summary>
public sealed class IAS_Manager : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<IAS_Manager> slot;

    public static IAS_Manager? Instance => slot.Value;

    protected override void Awake() => slot.KeepFirst(this);

    /// <summary>Picks the next advert for the slots of one file; safe before any advert was downloaded.</summary>
    public static void RefreshBanners(int jsonFileId, int wantedSlotInt, bool forceChangeActive, string? customData = null) { }
}
