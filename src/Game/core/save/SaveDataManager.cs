using Roadwing.Engine.Platform;
using Roadwing.Engine.Prefs;

namespace Roadwing.Game.Core;

/// <summary>
/// Keeps the settings and statistics records in memory and in the preferences, each written whole under
/// its own key. Loads at its first frame, ahead of every default-order component, so the game flow reads
/// loaded settings at its own first frame.
/// </summary>
[ExecutionOrder(-100)]
public sealed class SaveDataManager : ScriptBehaviour
{
    /// <summary>The member's name is the preference key.</summary>
    public enum SaveDataTypes
    {
        SavedData_Levels = 0,
        SavedData_Settings = 1,
        SavedData_Analytics = 2,
    }

    /// <summary>The key the scene sets; kept equal so a store built without content reads the same saves.</summary>
    public const string DefaultEncryptionKey = "Wq8!rT3@zK5#pL";

    public const int DefaultIterationLimit = 500;

    /// <summary>Real records are under 2,000 characters; a longer text is not one of ours.</summary>
    public const int MaxStoredLength = 64 * 1024;

    /// <summary>Suffix of the key that keeps a record's unreadable text before a save replaces it.</summary>
    public const string UnreadableSuffix = "_unreadable";

    /// <summary>Shown once a run when the preferences cannot be written, so the player knows progress is not kept.</summary>
    public const string UnwritableNotice = "Progress cannot be saved: the data folder cannot be written";

    [ThreadStatic] static ManagerSlot<SaveDataManager> slot;

    public static SaveDataManager? Instance => slot.Value;

    public AnalyticsStore PlayerAnalytics = new();
    public SettingsStore PlayerSettings = DefaultSettings();
    public string EncryptionKey = DefaultEncryptionKey;
    public int IterationLimit = DefaultIterationLimit;

    /// <summary>The last text written under each key.</summary>
    [NonSerializedField] public Dictionary<string, string> EncryptedTokenData = new(StringComparer.Ordinal);

    static SettingsStore DefaultSettings() => new(true, true, GameManager.ControlMethods.Joystick);

    protected override void Awake()
    {
        slot.KeepFirst(this);
        CheckScramblerSettings();
    }

    protected override void Start() => LoadData();

    bool toldUnwritable;

    protected override void Update()
    {
        if (toldUnwritable || PlayerPrefs.Store.WriteError is null || Instance != this) return;
        toldUnwritable = true;
        Services.JarLoader.DisplayToastMessage(UnwritableNotice);
    }

    void CheckScramblerSettings()
    {
        if (!SaveTextCodec.IsValidKey(EncryptionKey))
        {
            Log.Error($"SaveData: EncryptionKey must be {SaveTextCodec.KeyLength} printable ASCII characters; using the built-in key");
            EncryptionKey = DefaultEncryptionKey;
        }
        if (IterationLimit <= 0)
        {
            Log.Error($"SaveData: IterationLimit must be above 0, was {IterationLimit}; using {DefaultIterationLimit}");
            IterationLimit = DefaultIterationLimit;
        }
    }

    /// <summary>
    /// Both records, settings first. Each loads on its own: an unreadable settings text leaves the
    /// statistics record loading as usual, and its text is kept aside before anything overwrites it.
    /// </summary>
    public void LoadData()
    {
        PlayerSettings = LoadRecord(SaveDataTypes.SavedData_Settings, DefaultSettings());
        PlayerAnalytics = LoadRecord(SaveDataTypes.SavedData_Analytics, new AnalyticsStore());
    }

    public void SaveData()
    {
        SaveSingle(SaveDataTypes.SavedData_Settings);
        SaveSingle(SaveDataTypes.SavedData_Analytics);
    }

    public void SaveSingle(SaveDataTypes SelectedSave)
    {
        ISaveRecord? record = SelectedSave switch
        {
            SaveDataTypes.SavedData_Settings => PlayerSettings,
            SaveDataTypes.SavedData_Analytics => PlayerAnalytics,
            _ => null,
        };
        if (record is not null) SaveEncryptedString(SelectedSave, EncryptData(record));
    }

    /// <summary>Stores the text and flushes at once, so the job counts survive a crash as the cash does.</summary>
    public void SaveEncryptedString(SaveDataTypes KeyName, string Data)
    {
        string key = KeyName.ToString();
        if (string.IsNullOrEmpty(Data))
        {
            Log.Warning($"SaveData: refused to store an empty {key} text; the stored record is kept");
            return;
        }
        PlayerPrefs.SetString(key, Data);
        EncryptedTokenData[key] = Data;
        PlayerPrefs.Save();
    }

    /// <summary>The stored text of a record; the empty text (nothing is stored) when it cannot be written.</summary>
    public string EncryptData(ISaveRecord SessionData)
    {
        byte[] padded;
        try
        {
            padded = SaveRecordWriter.Write(SessionData, out _);
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Error("Save data serialization failed! Reason: " + e.Message);
            return "";
        }
        string base64;
        try
        {
            base64 = Convert.ToBase64String(padded);
        }
        catch (Exception e) when (e is ArgumentException or OutOfMemoryException)
        {
            Log.Error("Current inventory is corrupted! It was not possible to convert the inventory to Base64 format! " + e.Message);
            return "";
        }
        return SaveTextCodec.EncodeBase64(base64, EncryptionKey, IterationLimit);
    }

    /// <summary>The record in the stored text; the default for an empty text or one that cannot be read.</summary>
    public T DecryptString<T>(string LoadedRawData, T DefaultReturnVal) where T : class, ISaveRecord, new() =>
        DecryptString(LoadedRawData, DefaultReturnVal, out _);

    /// <summary>Clears every preference (cash, unlocks and the rest), then writes default records.</summary>
    public void DeleteSaveData()
    {
        Log.Info("Clearing all saved data!");
        PlayerPrefs.DeleteAll();
        EncryptedTokenData.Clear();
        CashManager.ForgetCachedCash();
        LoadData();
        SaveData();
    }

    T LoadRecord<T>(SaveDataTypes type, T defaults) where T : class, ISaveRecord, new()
    {
        string key = type.ToString();
        string stored = PlayerPrefs.GetString(key, "");
        if (stored.Length == 0 && PlayerPrefs.GetValueText(key) is { Length: > 0 } otherType)
        {
            // A number where the text belongs: no record to read, but the value is kept all the same.
            Log.Error($"Load data serialization failed! Reason: the {key} entry is a number ({LogText.Quote(otherType, 40)}), not a text");
            KeepUnreadable(key, otherType);
            return defaults;
        }
        T record = DecryptString(stored, defaults, out bool rejected);
        if (rejected) KeepUnreadable(key, stored);
        return record;
    }

    /// <summary>
    /// Kept for whoever wants to look, under its own key, before a save replaces the record. Only the newest
    /// one is kept, and no longer than a real record could be: junk never grows the preferences without end.
    /// </summary>
    static void KeepUnreadable(string key, string text)
    {
        int keep = Math.Min(text.Length, MaxStoredLength);
        if (keep < text.Length && char.IsHighSurrogate(text[keep - 1])) keep--;
        PlayerPrefs.SetString(key + UnreadableSuffix, text[..keep]);
        Log.Warning($"SaveData: the unreadable {key} text is kept under '{key}{UnreadableSuffix}'; using the defaults");
    }

    T DecryptString<T>(string stored, T defaults, out bool rejected) where T : class, ISaveRecord, new()
    {
        rejected = false;
        if (stored.Length == 0) return defaults;
        try
        {
            if (stored.Length > MaxStoredLength)
                throw new InvalidDataException($"the stored text has {stored.Length} characters, more than {MaxStoredLength}");
            byte[]? bytes = SaveTextCodec.Decode(stored, EncryptionKey, IterationLimit, out int length);
            if (bytes is null) return defaults;
            var record = new T();
            SaveRecordReader.Read(new MemoryStream(bytes, 0, length, writable: false), record);
            record.Validate();
            return record;
        }
        catch (Exception e)
        {
            // Whatever the decoder throws on damaged text, the answer is the same: defaults, not a crash.
            Log.Error("Load data serialization failed! Reason: " + LogText.Quote(e.Message, 200));
            rejected = true;
            return defaults;
        }
    }
}
