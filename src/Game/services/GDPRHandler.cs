using Roadwing.Game.Core;

namespace Roadwing.Game.Services;

/// <summary>The advert-personalisation consent screen; the component most recently enabled is the one reached.</summary>
public sealed class GDPRHandler : MonoBase
{
    [ThreadStatic] static ManagerSlot<GDPRHandler> slot;

    public static GDPRHandler? lastInstance => slot.Value;

    protected override void OnEnable() => slot.Overwrite(this);

    /// <summary>Opens the detailed consent choices.</summary>
    public void EditClicked() { }
}
