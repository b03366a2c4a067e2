using Fernhollow;

namespace CoreInitialized;

/// <summary>
/// Moves a legacy plain-JSON save under "_SaveKey_" into the secure storage, once: the save that
/// ends the migration writes "CoreVersion", after which it never runs again.
/// </summary>
public sealed class CoreSaveUpgrade_4_0_0 : CoreInitializedEventListener
{
    private const string LEGACY_SAVE_KEY = "_SaveKey_";

    private SaveGameManager? _saveGameManager;

    private SaveGameManager Manager =>
        _saveGameManager ?? throw new InvalidOperationException("The migration runs only when the core notifies it.");

    public override void OnInitialize(Core core)
    {
        ArgumentNullException.ThrowIfNull(core);
        _saveGameManager = core.save;
        HandleSaveGameMigration();
    }

    public void HandleSaveGameMigration()
    {
        Manager.CreateOrLoadSaveData(true);
        if (Manager.GetCoreVersion() > 0) return;
        // Handlers registered before now hold fresh defaults, marked dirty: they take the migrated
        // data first, or the save below would write those defaults over it.
        if (ConvertFromJSONStringDictionary(LEGACY_SAVE_KEY)) Manager.ReloadHandlers();
        Manager.SaveGame();
    }

    /// <summary>Stores every wrapper of the legacy text under <paramref name="key"/>, then deletes it;
    /// true when something was migrated. Text that cannot be parsed is left where it is.</summary>
    public bool ConvertFromJSONStringDictionary(string key)
    {
        string text = Manager.Preferences.GetString(key, string.Empty);
        if (text.Length == 0) return false;
        Dictionary<string, string>? oldStyle = JSONStorage.DeserializeStringDictionary(text);
        if (oldStyle is null) return false;
        foreach ((string handlerKey, SaveDataWrapper wrapper) in JSONStorage.ConvertToWrapperDictionary(oldStyle))
        {
            Manager.secure.SetObject(handlerKey, wrapper);
        }

        Manager.Preferences.DeleteKey(key);
        return true;
    }
}
