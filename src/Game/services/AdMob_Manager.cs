using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>Banners, interstitials and rewarded adverts; registered by the first one created.</summary>
public sealed class AdMob_Manager : ScriptBehaviour
{
    [ThreadStatic] static ManagerSlot<AdMob_Manager> slot;

    public static AdMob_Manager? instance => slot.Value;

    protected override void Awake() => slot.KeepFirst(this);
}
