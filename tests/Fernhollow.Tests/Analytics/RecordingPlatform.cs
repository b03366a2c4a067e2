/*
 * Stands in for a real analytics adapter in tests. Calls that deliver something or change state go
 * through Note, which adds one line, led by the platform, to a list the test owns. With Broken
 * set, Note then throws.
 */
using FernHollow.Analytics;

namespace Fernhollow.Tests.Analytics;

/// <summary>An adapter that writes down what reaches it into a journal shared by the test.</summary>
internal sealed class RecordingPlatform(Platform platform, List<string> journal) : IAnalyticsPlatform
{
    public bool HasConsent { get; private set; }

    public Platform Platform => platform;

    /// <summary>Every call raises an error after being written down.</summary>
    public bool Broken { get; set; }

    public void Initialize() => Note("init");

    public void SendEvent(string name, IReadOnlyDictionary<string, object> data) =>
        Note("event " + name + string.Concat(data.Select(p => " " + p.Key + "=" + p.Value)));

    public void SetProperty(string name, object value) => Note("property " + name + "=" + value);

    public void SendPurchaseEvent(PurchaseEventData purchaseData) => Note("purchase " + purchaseData.productId);

    public void SetTrackingState(bool state)
    {
        // Set before Note, so the new state holds even when Broken makes the call throw.
        HasConsent = state;
        Note("tracking " + state);
    }

    /// <summary>
    /// Names pass through unchanged, so the journal shows them as the service sent them.
    /// </summary>
    public string FormatEventName(string input) => input;

    public string FormatEventProperty(string input) => input;

    public string FormatPropertyName(string input) => input;

    public override string ToString() => platform.ToString();

    private void Note(string what)
    {
        // The line is added before the throw, so a test can still see that the failed call
        // arrived.
        journal.Add(platform + " " + what);
        if (Broken) throw new InvalidOperationException(platform + " broke on " + what);
    }
}
