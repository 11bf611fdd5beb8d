/*
 * Keeps the arguments of a ShowMessage call made while another toast was visible, so that
 * IngameMessageManager can replay them unchanged when this one's turn comes.
 */
namespace Roadwing.Game.Core;

/// <summary>A toast waiting for its turn.</summary>
[Serializable]
public sealed class QueuedIngameMessageStorage
{
    public string Message = "";
    public float TimeUntilFade = 5f;
    public float TimeOfFadeInOut = 1f;
    public bool useCameraIcon;

    public QueuedIngameMessageStorage() { }

    public QueuedIngameMessageStorage(string message, float timeUntilFade, float timeOfFadeInOut, bool useCameraIcon)
    {
        Message = message;
        TimeUntilFade = timeUntilFade;
        TimeOfFadeInOut = timeOfFadeInOut;
        this.useCameraIcon = useCameraIcon;
    }
}
