/*
 * Holds the player's settings as one save record. VisitMembers is the single list of what is
 * stored: the same walk writes the fields and, on reading, fills them through the ref parameters.
 * The field initialisers serve as defaults, because a member missing from the stored record leaves
 * its field untouched. Validate then replaces values outside their range.
 */
namespace Roadwing.Game.Core;

/// <summary>The saved settings: consent answer, sound and music switches, touch controls, handedness, look sensitivity.</summary>
[Serializable]
public sealed class SettingsStore : ISaveRecord
{
    public const string ControlMethodTypeName = "GameManager+ControlMethods";
    const float DefaultSensitivity = 17f;

    /// <summary>Advert personalisation: 0 not asked yet, 1 non-personalised, 2 personalised.</summary>
    public int personalisedAds;
    public bool SoundEnabled = true;
    public bool MusicEnabled = true;
    public GameManager.ControlMethods ControlMethod = GameManager.ControlMethods.Joystick;
    public bool IsRightHanded = true;

    /// <summary>Look sensitivity; the game flow keeps it in 10..30.</summary>
    public float RotationSensitivity = DefaultSensitivity;

    public SettingsStore() { }

    public SettingsStore(bool soundEnabled, bool musicEnabled, GameManager.ControlMethods controlMethod)
    {
        SoundEnabled = soundEnabled;
        MusicEnabled = musicEnabled;
        ControlMethod = controlMethod;
    }

    public string RecordName => "SettingsStore";

    /// <summary>
    /// The call order is the member order in the written record, and the reader looks members up by
    /// these names, so renaming one loses its stored value.
    /// </summary>
    public void VisitMembers(ISaveRecordVisitor visitor)
    {
        visitor.Int32("personalisedAds", ref personalisedAds);
        visitor.Boolean("SoundEnabled", ref SoundEnabled);
        visitor.Boolean("MusicEnabled", ref MusicEnabled);
        // A ref int cannot point at the enum field, so the value goes through a local and is
        // copied back for a reader's change to take effect.
        int method = (int)ControlMethod;
        visitor.Enum("ControlMethod", ControlMethodTypeName, ref method);
        ControlMethod = (GameManager.ControlMethods)method;
        visitor.Boolean("IsRightHanded", ref IsRightHanded);
        visitor.Single("RotationSensitivity", ref RotationSensitivity);
    }

    /// <summary>
    /// The sensitivity is only tested for being finite: 50 passes here, while NaN becomes 17.
    /// </summary>
    public void Validate()
    {
        SaveValueCheck.InRange(RecordName, "personalisedAds", ref personalisedAds, 0, 2, 0);
        int method = (int)ControlMethod;
        SaveValueCheck.InRange(RecordName, "ControlMethod", ref method, 0, 1, (int)GameManager.ControlMethods.Joystick);
        ControlMethod = (GameManager.ControlMethods)method;
        SaveValueCheck.Finite(RecordName, "RotationSensitivity", ref RotationSensitivity, DefaultSensitivity);
    }
}
