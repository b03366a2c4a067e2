using System.Text.Json;
using Fernhollow;

namespace FernHollow.UserConsent;

/// <summary>
/// The player's answers to the GDPR and the age-restricted consent questions: kept in the save
/// game under "UserConsent", announced when one changes, with the authored texts to ask them.
/// </summary>
public sealed class UserConsentService : IFernService, ISaveDataHandler
{
    public enum ConsentTypes
    {
        GDPR = 0,
        AgeRestricted = 1,
    }

    public enum ConsentStatus
    {
        /// <summary>Not asked yet.</summary>
        Undefined = -1,
        Denied = 0,
        Accepted = 1,
    }

    private const string LOG_CATEGORY = "UserConsent";
    private const string SAVE_KEY = "UserConsent";

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private readonly UserConsentSettings? _settings;
    private UserConsentData _userConsentData = new();
    private List<ConsentTypes> _unsetConsents = [];

    public UserConsentService(UserConsentSettings? settings)
    {
        if (settings is null) DevLog.LogError(LOG_CATEGORY, "Settings are null!");
        _settings = settings;
    }

    /// <summary>Raised with the type whose status changed.</summary>
    public event Action<ConsentTypes>? ConsentChanged;

    public bool IsInitialized { get; private set; }

    public ConsentStatus GdprAccepted => _userConsentData.GdprAccepted;

    public ConsentStatus AgeRestrictedAccepted => _userConsentData.AgeRestrictedAccepted;

    string ISaveDataHandler.SaveDataKey => SAVE_KEY;

    int ISaveDataHandler.SaveDataVersion => 1;

    /// <summary>Always written: the record is tiny and must never be missed.</summary>
    bool ISaveDataHandler.IsDirtySaveData
    {
        get => true;
        set { }
    }

    /// <summary>Registers with the running core's save-game manager, which loads the stored record when it can.</summary>
    public void Initialize()
    {
        Core core = Core.Instance ?? throw new NotInitializedException("The consent service needs a running core to keep its record.");
        _userConsentData = new UserConsentData();
        core.save.RegisterSaveGameHandler(this);
        RefreshUnsetConsents();
        IsInitialized = true;
    }

    public void Disable() => IsInitialized = false;

    public void SetConsentStatus(ConsentTypes consentType, ConsentStatus accepted)
    {
        ConsentStatus old = GetConsentStatus(consentType);
        if (consentType == ConsentTypes.GDPR) _userConsentData.GdprAccepted = accepted;
        else _userConsentData.AgeRestrictedAccepted = accepted;
        RefreshUnsetConsents();
        if (accepted != old) ConsentChanged?.Invoke(consentType);
    }

    public ConsentStatus GetConsentStatus(ConsentTypes consentType) => consentType switch
    {
        ConsentTypes.GDPR => _userConsentData.GdprAccepted,
        ConsentTypes.AgeRestricted => _userConsentData.AgeRestrictedAccepted,
        _ => throw UnknownType(consentType),
    };

    public string GetConsentText(ConsentTypes consentType)
    {
        if (consentType is not (ConsentTypes.GDPR or ConsentTypes.AgeRestricted)) throw UnknownType(consentType);
        if (_settings is null) throw new InvalidOperationException("The consent service has no settings, so it has no consent texts.");
        return consentType == ConsentTypes.GDPR ? _settings.GdprText : _settings.AgeRestrictedText;
    }

    /// <summary>The consents still to be asked.</summary>
    public List<ConsentTypes> GetNecessaryConsent() => _unsetConsents;

    void ISaveDataHandler.CreateNewSaveData() => _userConsentData = new UserConsentData();

    string? ISaveDataHandler.GetSaveData() => JsonSerializer.Serialize(_userConsentData, JsonOptions);

    void ISaveDataHandler.LoadSaveDataWrapper(SaveDataWrapper loaded)
    {
        _userConsentData = Parse(loaded);
        // The list must not go on naming a consent the stored record already answers.
        RefreshUnsetConsents();
    }

    void ISaveDataHandler.ReloadSaveDataWrapper(SaveDataWrapper? loaded)
    {
        _userConsentData = loaded is null ? new UserConsentData() : Parse(loaded);
        RefreshUnsetConsents();
    }

    private static ArgumentOutOfRangeException UnknownType(ConsentTypes consentType) =>
        new(nameof(consentType), consentType, "Only GDPR and AgeRestricted consent exist.");

    /// <summary>An unreadable record counts as never asked, so the player is asked again rather than assumed to agree.</summary>
    private static UserConsentData Parse(SaveDataWrapper loaded)
    {
        try
        {
            return JsonSerializer.Deserialize<UserConsentData>(loaded.data ?? "null", JsonOptions) ?? new UserConsentData();
        }
        catch (JsonException e)
        {
            DevLog.LogError(LOG_CATEGORY, "Stored consent could not be read, asking again: " + e.Message);
            return new UserConsentData();
        }
    }

    private void RefreshUnsetConsents()
    {
        var unset = new List<ConsentTypes>(2);
        if (_userConsentData.GdprAccepted == ConsentStatus.Undefined) unset.Add(ConsentTypes.GDPR);
        if (_userConsentData.AgeRestrictedAccepted == ConsentStatus.Undefined) unset.Add(ConsentTypes.AgeRestricted);
        _unsetConsents = unset;
    }
}
