using Roadwing.Engine.Platform;

namespace Roadwing.Game.Core;

/// <summary>The modal popup; registered by the first one created. Only the plain message form exists so far, and it is logged.</summary>
public sealed class MessagePopupManager : MonoBase
{
    [ThreadStatic] static ManagerSlot<MessagePopupManager> slot;

    public static MessagePopupManager? Instance => slot.Value;

    protected override void Awake() => slot.KeepFirst(this);

    public void ShowMessage(string Title, string Body) => Log.Info($"Popup: {Title}");
}
