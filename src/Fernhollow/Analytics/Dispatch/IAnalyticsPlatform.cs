namespace FernHollow.Analytics;

/// <summary>An adapter between the analytics service and one analytics backend.</summary>
public interface IAnalyticsPlatform
{
    /// <summary>The adapter may receive events and properties only while true.</summary>
    bool HasConsent { get; }

    /// <summary>The adapter's own single bit.</summary>
    Platform Platform { get; }

    /// <summary>Prepares the backend; called again on every start of tracking.</summary>
    void Initialize();

    void SendEvent(string name, IReadOnlyDictionary<string, object> data);

    void SetProperty(string name, object value);

    void SendPurchaseEvent(PurchaseEventData purchaseData);

    /// <summary>Turns tracking of the user on or off; <see cref="HasConsent"/> follows <paramref name="state"/>.</summary>
    void SetTrackingState(bool state);

    string FormatEventName(string input);

    string FormatEventProperty(string input);

    string FormatPropertyName(string input);
}
