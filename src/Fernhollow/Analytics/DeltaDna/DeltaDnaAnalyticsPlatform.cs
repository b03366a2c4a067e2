/*
 * Drives the DeltaDNA SDK from initialisation and user consent, which may arrive in either order.
 * Consent given first runs the initialisation itself; given afterwards, it only starts the SDK.
 * Events and purchases pass a shared check that needs both, and are then converted to a GameEvent
 * or Transaction and recorded. The SDK is looked up on first use and kept.
 */
using Fernhollow;

namespace FernHollow.Analytics;

/// <summary>
/// The analytics adapter for DeltaDNA: runs the SDK while the user consents, wipes what it holds
/// and asks it to forget the user when consent is withdrawn, and turns events and purchases into
/// DeltaDNA game events and transactions with names starting in lower case.
/// </summary>
public sealed class DeltaDnaAnalyticsPlatform : IAnalyticsPlatform
{
    public const string LOG_CATEGORY = "DeltaDNA";

    private const string PURCHASE_TRANSACTION = "PURCHASE";
    private const string INVALID = "INVALID";

    private readonly DeltaDnaSettings? _settings;
    private DeltaDnaSdk? _sdk;
    private bool _isInitialized;

    public DeltaDnaAnalyticsPlatform(DeltaDnaSettings? settings)
        : this(settings, null)
    {
    }

    /// <summary>
    /// Takes an SDK to use as it is; null leaves the lookup by data folder to the first use.
    /// </summary>
    internal DeltaDnaAnalyticsPlatform(DeltaDnaSettings? settings, DeltaDnaSdk? sdk)
    {
        _settings = settings;
        _sdk = sdk;
    }

    public bool HasConsent { get; private set; }

    public Platform Platform => Platform.DeltaDNA;

    /// <summary>The SDK of the running core's data folder.</summary>
    private DeltaDnaSdk Sdk => _sdk ??= DeltaDnaSdk.ForDataFolder(
        (Core.Instance ?? throw new NotInitializedException("The DeltaDNA adapter needs a running core to find its SDK."))
        .Platform.Application.PersistentDataPath);

    public void Initialize()
    {
        if (_isInitialized)
        {
            DevLog.LogWarning(LOG_CATEGORY, "DeltaDNA Analytics Platform has already been initialized");
            return;
        }

        // Returning before the flag is set keeps the adapter uninitialised, so a later grant of
        // consent tries again.
        if (_settings is null)
        {
            DevLog.LogError(LOG_CATEGORY, "No settings available");
            return;
        }

        Sdk.SetLoggingLevel(_settings.ReleaseLogLevel);
        // The SDK is shared by everything using the same data folder, so it may already be
        // running. Without consent it stays as it is, and SetTrackingState starts it later.
        if (HasConsent && !Sdk.HasStarted) Sdk.StartSdk();
        _isInitialized = true;
    }

    public void SetTrackingState(bool state)
    {
        // Set first because Initialize reads it to decide whether to start the SDK.
        HasConsent = state;
        if (state)
        {
            if (!_isInitialized) Initialize();
            else if (!Sdk.HasStarted) Sdk.StartSdk();
            return;
        }

        // Read before stopping, since StopSdk resets HasStarted.
        bool stopped = Sdk.HasStarted;
        if (stopped) Sdk.StopSdk();
        // Must come before the forget-me request, which goes into the same outbox and would be
        // wiped with it.
        Sdk.ClearPersistentData();
        // The forget-me request has to go out through a running SDK.
        if (stopped) Sdk.StartSdk();
        // Writes nothing if the SDK was not running on entry. If it was, it stays started, but
        // CanContinue now turns away this adapter's events.
        Sdk.StopTrackingMe();
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, object> data)
    {
        if (!CanContinue()) return;
        var gameEvent = new GameEvent(FormatEventName(name));
        // Keys that differ only in the case of their first letter end up as one parameter, and the
        // last one read wins.
        foreach ((string key, object value) in data) gameEvent.AddParam(FormatEventProperty(key), value);
        Sdk.RecordEvent(gameEvent);
    }

    /// <summary>User properties don't reach DeltaDNA.</summary>
    public void SetProperty(string name, object value)
    {
    }

    public void SendPurchaseEvent(PurchaseEventData purchaseData)
    {
        if (!CanContinue()) return;
        var received = new Product();
        // Only the spent side is filled, in minor units: a price of 4.99 in EUR becomes 499. The
        // received product stays empty.
        var spent = new Product().SetRealCurrency(purchaseData.currencyCode!, GetRealCurrencyPrice(purchaseData));
        var transaction = new Transaction(purchaseData.productId!, PURCHASE_TRANSACTION, received, spent)
            .SetTransactionId(purchaseData.receipt?.transactionId)
            .SetServer(GetPurchaseServer(purchaseData))
            .SetReceipt(GetPurchaseReceipt(purchaseData));
        Sdk.RecordEvent(transaction);
    }

    public string FormatEventName(string input) => StringCaseUtility.FirstCharToLower(input)!;

    public string FormatEventProperty(string input) => StringCaseUtility.FirstCharToLower(input)!;

    public string FormatPropertyName(string input) => StringCaseUtility.FirstCharToLower(input)!;

    private static int GetRealCurrencyPrice(PurchaseEventData purchaseData) =>
        Product.ConvertCurrency(purchaseData.currencyCode!, (decimal)purchaseData.price);

    private static string GetPurchaseServer(PurchaseEventData purchaseData) => purchaseData.receipt switch
    {
        GooglePlayReceipt => "GOOGLE",
        IOSAppStoreReceipt => "APPLE",
        _ => INVALID,
    };

    /// <summary>
    /// Gives INVALID for a missing or unknown receipt, and also for a known store's receipt that
    /// lacks its data.
    /// </summary>
    private static string GetPurchaseReceipt(PurchaseEventData purchaseData) => purchaseData.receipt switch
    {
        GooglePlayReceipt google => google.googlePlayReceipt?.purchaseData ?? INVALID,
        IOSAppStoreReceipt ios => ios.iOSAppStoreReceipt ?? INVALID,
        _ => INVALID,
    };

    /// <summary>
    /// Missing consent drops the call silently; missing initialisation also logs a warning.
    /// </summary>
    private bool CanContinue()
    {
        if (!HasConsent) return false;
        if (_isInitialized) return true;
        DevLog.LogWarning(LOG_CATEGORY, "Unable to send event, SDK has not been initialized");
        return false;
    }
}
