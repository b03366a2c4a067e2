using System.Globalization;
using Engine.Platform;

namespace Fernhollow.Serialization;

/// <summary>
/// A string map kept in memory and written as one encoded blob (XML, gzip, AES, Base64) into a
/// ring of <see cref="backupSlots"/> + 1 preference entries, so a new blob never overwrites the
/// one the slot pointer names.
/// </summary>
public sealed partial class SecureStorage : BaseSaveController
{
    public const string LOG_CATEGORY = "Save";
    public const string GROUP_SETTINGS = "Settings";
    public const string GROUP_STATE = "State";
    public const string SLOT_KEY = "_LastSlot";

    /// <summary>Base64 of the masked key material; made by <see cref="AppKey.Generate"/>.</summary>
    public string key1 = string.Empty;

    /// <summary>The ASCII mask word <see cref="key1"/> was made with.</summary>
    public string key2 = string.Empty;

    public bool compressed = true;
    public bool encrypted = true;
    public bool saveOnQuit = true;
    public int backupSlots = 1;
    public string preferenceKey = "_secured_";

    private AESEncryption? _keystore;
    private bool _hasChanged;
    private SerializableDictionary<string, string>? _data;
    private IPreferences? _preferences;
    private readonly HashSet<int> _damagedSlots = [];
    private int _loadedSlot;
    private int? _clearedSlot;

    public bool IsInitialized => _data is not null;

    /// <summary>The preference key of the slot the pointer names.</summary>
    public string PreferenceKey => GetCurrentSlotKey(preferenceKey);

    /// <summary>Why the last save could not be written; <see cref="SaveFailure.None"/> after one that was.</summary>
    public SaveFailure LastSaveFailure { get; private set; }

    private bool AreKeysSet => !string.IsNullOrWhiteSpace(key1) && !string.IsNullOrWhiteSpace(key2);

    private AESEncryption? Cipher => encrypted ? _keystore : null;

    private IPreferences Preferences =>
        _preferences ?? throw new InvalidOperationException("The secure storage has no preferences; call Attach first.");

    private SerializableDictionary<string, string> Data =>
        _data ?? throw new InvalidOperationException("The secure storage is not loaded; call Initialize first.");

    /// <summary>Gives the storage the device preferences it keeps its blobs in.</summary>
    public void Attach(IPreferences preferences) =>
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));

    /// <summary>Checks the settings, builds the cipher from the key settings, then loads the stored blob.</summary>
    public override void Initialize()
    {
        _data = null;
        CheckSettings();
        if (encrypted)
        {
            _keystore?.Dispose();
            _keystore = new AESEncryption();
            LoadsCipher(_keystore);
        }

        Load();
    }

    /// <summary>
    /// Refuses settings no save could be kept with, naming the setting: a negative <see cref="backupSlots"/>
    /// and, with encryption, a blank key or key material that makes no cipher with its mask word.
    /// </summary>
    public void CheckSettings()
    {
        if (backupSlots < 0) throw new InvalidOperationException($"backupSlots must be 0 or more, not {backupSlots}.");
        if (!encrypted) return;
        if (!AreKeysSet)
        {
            string blank = string.IsNullOrWhiteSpace(key1) ? nameof(key1) : nameof(key2);
            throw new InvalidOperationException($"Game Specific encryption key required, for each project open the Core asset and hit the AppKey button, save the generated key, then never touch it again! ({blank} is blank)");
        }

        // Storing plain blobs instead would make every encrypted save unreadable and then overwrite it.
        using var keystore = new AESEncryption();
        if (!LoadsCipher(keystore))
        {
            throw new InvalidOperationException("The encryption key material in key1 makes no cipher with the mask word in key2: open the Core asset, hit the AppKey button and save the generated key.");
        }
    }

    public override int GetInt(string key, int defaultValue) =>
        _data is not null && _data.TryGetValue(key, out string? text)
        && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : defaultValue;

    public override string GetString(string key, string defaultValue) =>
        _data is not null && _data.TryGetValue(key, out string? text) ? text : defaultValue;

    public override void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public override void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Data[key] = value;
        _hasChanged = true;
    }

    /// <summary>
    /// Deletes the current slot's blob and empties the map; the other slots and the pointer stay.
    /// Loads in this program run then start empty rather than take a backup for the missing slot.
    /// </summary>
    public void ClearSave()
    {
        Preferences.DeleteKey(PreferenceKey);
        _clearedSlot = GetCurrentSlot(preferenceKey);
        if (_data is null) return;
        _data.Clear();
        _hasChanged = false;
    }

    /// <summary>Saves once more when <see cref="saveOnQuit"/> is set, then drops the map.</summary>
    public void OnShutdown()
    {
        if (_data is not null && saveOnQuit) Save(true);
        _data = null;
    }

    /// <summary>Points the ring at its first slot, so the next load reads it.</summary>
    public void ResetToFirstSlot()
    {
        try
        {
            SetCurrentSlot(preferenceKey, 0);
            Preferences.Flush();
        }
        catch (IOException e)
        {
            DevLog.LogException(LOG_CATEGORY, e);
        }
    }

    /// <summary>True when <paramref name="data"/> is a blob this storage reads whole, with its own settings and keys.</summary>
    public bool DecodesWhole(string data)
    {
        if (encrypted && _keystore is null) throw new InvalidOperationException("The secure storage has no cipher yet; call Initialize first.");
        return DeserializeData(data, compressed, Cipher) is { IsPartial: false };
    }

    /// <summary>The map encoded in <paramref name="data"/>, or none when it is empty or cannot be decoded.</summary>
    public static SerializableDictionary<string, string>? DeserializeData(string data, bool compressed, AESEncryption? encryption)
    {
        try
        {
            return SerializationUtility.DeserializeFromBase64<SerializableDictionary<string, string>?>(data, null, compressed, encryption);
        }
        catch (Exception e)
        {
            DevLog.LogError(LOG_CATEGORY, "DeserializeData error: " + e.Message);
            return null;
        }
    }

    private bool LoadsCipher(AESEncryption keystore)
    {
        try
        {
            return keystore.LoadData(key1, key2);
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
