namespace Roadwing.Game.Core;

/// <summary>The modal popup; registered by the first one created.</summary>
public sealed class MessagePopupManager : MonoBase
{
    [ThreadStatic] static ManagerSlot<MessagePopupManager> slot;

    public static MessagePopupManager? Instance => slot.Value;

    protected override void Awake() => slot.KeepFirst(this);
}
