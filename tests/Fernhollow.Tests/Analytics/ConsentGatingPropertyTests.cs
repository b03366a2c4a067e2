/*
 * Checks the consent gate by keeping a small model beside the running services. Each seed starts a
 * core with the consent and analytics services and takes 80 random steps. A step reads the outbox
 * file, applies one action to the services and to a local tracking flag, and works out the single
 * line that action should add, if any. Read turns the file into comparable text, Added finds what
 * the step wrote, and the two must match exactly. A failure prints the seed and the steps so far,
 * so the same run can be repeated.
 */
using System.Text.Json;
using FernHollow.Analytics;
using Fernhollow.Tests.Consent;
using Fernhollow.Tests.Core.Support;
using FernHollow.UserConsent;
using static FernHollow.UserConsent.UserConsentService;

namespace Fernhollow.Tests.Analytics;

using Core = global::Fernhollow.Core;

/// <summary>
/// Random runs of consent changes, tracking switches, events and purchases against the real
/// service, adapter and SDK stand-in: the outbox gets an event or a purchase exactly when GDPR
/// consent is Accepted and tracking is on, with first letters lowered.
/// </summary>
[Collection(FernStatics.NAME)]
public sealed class ConsentGatingPropertyTests : IDisposable
{
    private const int STEPS = 80;

    private static readonly string[] EventNames = ["RunStarted", "HighestFloor", "totalUpgrade", "X"];
    private static readonly ConsentStatus[] Statuses = [ConsentStatus.Undefined, ConsentStatus.Denied, ConsentStatus.Accepted];

    /// <summary>
    /// xUnit builds a new instance of the class for each seed, so consent, tracking and outbox from
    /// one run do not leak into the next.
    /// </summary>
    private readonly RunningCore _device = new();

    public void Dispose() => _device.Dispose();

    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 25)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void OnlyAcceptedConsentWithTrackingOnLetsEventsThrough(int seed)
    {
        var random = new Random(seed);
        // Auto start is off so that only the "start" step turns tracking on. Otherwise the creator
        // would start it once consent arrives, and the local flag would no longer match the
        // service.
        _device.Start(new UserConsentServiceCreator { settings = new UserConsentSettings() },
            new DeltaDnaAnalyticsCreator(new AnalyticsSettings { autoStartTracking = false }));
        var consent = Core.GetService<UserConsentService>()!;
        var analytics = Core.GetService<AnalyticsService>()!;
        string outbox = Path.Combine(_device.DataFolder, DeltaDnaSdk.OUTBOX_FILE_NAME);
        bool tracking = false;
        var history = new List<string>();

        for (int step = 0; step < STEPS; step++)
        {
            string[] before = Read(outbox);
            // Taken before the step, which is enough because the two cases that use it, event and
            // purchase, change neither consent nor tracking.
            bool open = consent.GdprAccepted == ConsentStatus.Accepted && tracking;
            string? expected = null;
            switch (random.Next(6))
            {
                case 0:
                    ConsentStatus gdpr = Statuses[random.Next(Statuses.Length)];
                    history.Add("gdpr " + gdpr);
                    consent.SetConsentStatus(ConsentTypes.GDPR, gdpr);
                    break;
                // The age consent moves at random too, yet neither the gate nor the expected line
                // looks at it: only the GDPR status may open or close the outbox.
                case 1:
                    ConsentStatus age = Statuses[random.Next(Statuses.Length)];
                    history.Add("age " + age);
                    consent.SetConsentStatus(ConsentTypes.AgeRestricted, age);
                    break;
                case 2:
                    history.Add("start");
                    analytics.StartTracking();
                    tracking = true;
                    // The start event is expected on every start with consent in a first session,
                    // even when tracking was already on. Consent accepted while tracking is on
                    // expects no such event in case 0.
                    if (consent.GdprAccepted == ConsentStatus.Accepted && StandardProperties.IsFirstSession) expected = "event startVersion version=1.2.3";
                    break;
                case 3:
                    history.Add("stop");
                    analytics.StopTracking();
                    tracking = false;
                    break;
                case 4:
                    string name = EventNames[random.Next(EventNames.Length)];
                    int value = random.Next(100);
                    history.Add("event " + name);
                    // The dictionary keeps name before Floor, and the expected text relies on that
                    // order: HighestFloor with value 42 at step 7 gives "event highestFloor
                    // highestFloor=42 floor=7".
                    analytics.SendEvent(name, new Dictionary<string, object> { [name] = value, ["Floor"] = step }, Platform.DeltaDNA);
                    if (open) expected = $"event {Lowered(name)} {Lowered(name)}={value} floor={step}";
                    break;
                default:
                    history.Add("purchase");
                    analytics.SendPurchaseEvent(AnalyticsHandlerTests.ValidPurchase());
                    if (open) expected = "transaction gems.small";
                    break;
            }

            string[] added = Added(before, Read(outbox));
            // Withdrawing consent can write a forgetMe line, which is a request to the SDK and not
            // a delivery, so it is left out of the comparison.
            string[] deliveries = [.. added.Where(line => !line.StartsWith("forgetMe", StringComparison.Ordinal))];
            Assert.True(deliveries.SequenceEqual(expected is null ? [] : [expected]),
                $"seed {seed}, after {string.Join(", ", history)}: expected [{expected}] but the outbox got [{string.Join(" | ", deliveries)}]");
        }
    }

    /// <summary>
    /// Needs a name of at least one character. "X" becomes "x", since the rest is then an empty
    /// string.
    /// </summary>
    private static string Lowered(string name) => char.ToLowerInvariant(name[0]) + name[1..];

    /// <summary>The lines new since <paramref name="before"/>; a cleared outbox counts all its lines as new.</summary>
    private static string[] Added(string[] before, string[] after) =>
        after.Length >= before.Length && after.AsSpan(0, before.Length).SequenceEqual(before) ? after[before.Length..] : after;

    /// <summary>Each outbox line as "op name params…", without its time.</summary>
    private static string[] Read(string path)
    {
        // The file does not exist until something is first written, which counts as an empty
        // outbox.
        if (!File.Exists(path)) return [];
        return [.. File.ReadAllLines(path).Select(line =>
        {
            using JsonDocument document = JsonDocument.Parse(line);
            JsonElement entry = document.RootElement;
            string text = entry.GetProperty("op").GetString()!;
            if (entry.TryGetProperty("name", out JsonElement name)) text += " " + name.GetString();
            if (entry.TryGetProperty("params", out JsonElement parameters))
            {
                // A JSON string prints here without its quotes, so the version reads as
                // version=1.2.3.
                foreach (JsonProperty p in parameters.EnumerateObject()) text += " " + p.Name + "=" + p.Value;
            }

            return text;
        })];
    }
}
