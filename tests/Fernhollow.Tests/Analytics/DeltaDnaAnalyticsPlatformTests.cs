/*
 * Checks the DeltaDNA adapter by what reaches the SDK's outbox, a list of JSON lines in a
 * temporary folder. Most tests share one SDK and one adapter: they give or withdraw consent with
 * SetTrackingState, send something, then read the lines back through Outbox. Consent comes first
 * in the sending tests, because it is what starts the SDK. Warnings and errors are read from the
 * recording log that the constructor attaches to DevLog.
 */
using System.Text.Json;
using FernHollow.Analytics;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Analytics;

/// <summary>
/// The constructor attaches this test's log to the static DevLog, so a test running at the same
/// time could redirect or add entries.
/// </summary>
[Collection(FernStatics.NAME)]
public sealed class DeltaDnaAnalyticsPlatformTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fern-ddna-").FullName;
    private readonly RecordingLog _log = new();
    /// <summary>
    /// Held beside the adapter so that a test can look at the start state, log level and outbox
    /// directly.
    /// </summary>
    private readonly DeltaDnaSdk _sdk;
    private readonly DeltaDnaAnalyticsPlatform _adapter;

    public DeltaDnaAnalyticsPlatformTests()
    {
        DevLog.Attach(_log, TestPlatform.IDENTIFIER);
        _sdk = new DeltaDnaSdk(_folder, TimeProvider.System);
        _adapter = new DeltaDnaAnalyticsPlatform(new DeltaDnaSettings { releaseLogLevel = DeltaDnaLogLevel.WARNING }, _sdk);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EventAndParameterNamesStartInLowerCase()
    {
        _adapter.SetTrackingState(true);

        // Event and parameter names both change their first letter, while the value "B2" keeps its
        // capital.
        _adapter.SendEvent("RunStarted", new Dictionary<string, object> { ["RunStarted"] = 3, ["Floor"] = "B2" });

        JsonElement line = Assert.Single(Outbox());
        Assert.Equal("event", line.GetProperty("op").GetString());
        Assert.Equal("runStarted", line.GetProperty("name").GetString());
        Assert.Equal(3, line.GetProperty("params").GetProperty("runStarted").GetInt32());
        Assert.Equal("B2", line.GetProperty("params").GetProperty("floor").GetString());
        Assert.Equal(Platform.DeltaDNA, _adapter.Platform);
    }

    /// <summary>
    /// Initialize is not called here: consent alone starts the SDK and passes on the log level from
    /// the settings.
    /// </summary>
    [Fact]
    public void ConsentGivenBeforeInitialisationStartsTheSdk()
    {
        Assert.False(_adapter.HasConsent);

        _adapter.SetTrackingState(true);

        Assert.True(_adapter.HasConsent);
        Assert.True(_sdk.HasStarted);
        Assert.Equal(DeltaDnaLogLevel.WARNING, _sdk.LogLevel);
    }

    [Fact]
    public void InitialisationStartsTheSdkOnlyWithConsentAndOnlyOnce()
    {
        _adapter.Initialize();
        Assert.False(_sdk.HasStarted);

        // The repeated call comes before consent, and the empty log at the end shows that it
        // causes no complaint.
        _adapter.Initialize();
        _adapter.SetTrackingState(true);

        Assert.True(_sdk.HasStarted);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void WithdrawnConsentClearsWhatTheSdkHoldsAndAsksItToForgetTheUser()
    {
        _adapter.SetTrackingState(true);
        _adapter.SendEvent("RunStarted", new Dictionary<string, object>());

        // Withdrawal drops the waiting RunStarted line and RunCompleted is refused afterwards,
        // which leaves forgetMe as the single line. The SDK still counts as started.
        _adapter.SetTrackingState(false);
        _adapter.SendEvent("RunCompleted", new Dictionary<string, object>());

        Assert.False(_adapter.HasConsent);
        Assert.True(_sdk.HasStarted);
        Assert.Equal(["forgetMe"], Outbox().Select(l => l.GetProperty("op").GetString()));
    }

    [Fact]
    public void AnSdkThatNeverRanHasNothingToForget()
    {
        _adapter.SetTrackingState(false);

        Assert.False(_sdk.HasStarted);
        // Not even an empty outbox file may appear when consent is refused before a start.
        Assert.False(File.Exists(_sdk.OutboxPath));
    }

    [Fact]
    public void WithoutSettingsNothingStartsAndEventsAreRefusedWithAWarning()
    {
        // Null settings block the start even though consent is given; the two calls together leave
        // one log entry.
        var adapter = new DeltaDnaAnalyticsPlatform(null, _sdk);

        adapter.SetTrackingState(true);
        adapter.SendEvent("RunStarted", new Dictionary<string, object>());

        Assert.False(_sdk.HasStarted);
        Assert.Equal("[MYGAME][DeltaDNA]: No settings available", Assert.Single(_log.Entries).Message);
        Assert.Empty(Outbox());
    }

    [Fact]
    public void AGooglePlayPurchaseBecomesATransaction()
    {
        _adapter.SetTrackingState(true);

        _adapter.SendPurchaseEvent(AnalyticsHandlerTests.ValidPurchase());

        JsonElement line = Assert.Single(Outbox());
        Assert.Equal(("transaction", "gems.small", "PURCHASE", "GPA.1", "GOOGLE", "{\"orderId\":\"GPA.1\"}"),
            (line.GetProperty("op").GetString(), line.GetProperty("name").GetString(), line.GetProperty("type").GetString(),
                line.GetProperty("transactionId").GetString(), line.GetProperty("server").GetString(), line.GetProperty("receipt").GetString()));
        // The price travels as whole minor units, so 199 here stands for 1.99 EUR.
        JsonElement spent = line.GetProperty("productsSpent").GetProperty("realCurrency");
        Assert.Equal(("EUR", 199), (spent.GetProperty("currencyCode").GetString(), spent.GetProperty("amount").GetInt32()));
        Assert.Empty(line.GetProperty("productsReceived").EnumerateObject());
    }

    [Fact]
    public void OtherReceiptsNameTheirServer()
    {
        _adapter.SetTrackingState(true);
        // One purchase object is sent twice with its receipt swapped in between, so the first line
        // must keep the values it had when it was sent. The App Store receipt passes on its
        // payload; the plain Receipt yields INVALID for both server and receipt.
        PurchaseEventData purchase = AnalyticsHandlerTests.ValidPurchase();
        purchase.receipt = new IOSAppStoreReceipt("""{"Store":"AppleAppStore","TransactionID":"1000","Payload":"MIIT"}""");
        _adapter.SendPurchaseEvent(purchase);
        purchase.receipt = new Receipt("""{"Store":"Amazon","TransactionID":"A1"}""");
        _adapter.SendPurchaseEvent(purchase);

        Assert.Equal([("APPLE", "MIIT"), ("INVALID", "INVALID")],
            Outbox().Select(l => (l.GetProperty("server").GetString(), l.GetProperty("receipt").GetString())));
    }

    /// <summary>
    /// The factor depends on the currency: 1.99 EUR times 100 is 199, 500 JPY stays 500, and 1.5
    /// KWD times 1000 is 1500. The half in 199.5 goes up to 200, and a lower-case code works like
    /// an upper-case one.
    /// </summary>
    [Theory]
    [InlineData("EUR", 1.99, 199)]
    [InlineData("EUR", 1.995, 200)]
    [InlineData("JPY", 500, 500)]
    [InlineData("KWD", 1.5, 1500)]
    [InlineData("eur", 0.1, 10)]
    public void PricesBecomeMinorUnitsOfTheirCurrency(string currency, double price, int minorUnits)
    {
        // Attribute arguments cannot be decimal, so the price arrives as a double; the cast rounds
        // to about 15 significant digits, which makes 1.995 exact again before the conversion.
        Assert.Equal(minorUnits, Product.ConvertCurrency(currency, (decimal)price));
    }

    [Fact]
    public void UserPropertiesDoNotReachDeltaDna()
    {
        _adapter.SetTrackingState(true);

        _adapter.SetProperty("gameTime", 4);

        Assert.Empty(Outbox());
        // The name is still formatted with a lower-case first letter, although the property itself
        // is not written.
        Assert.Equal("gameTime", _adapter.FormatPropertyName("GameTime"));
    }

    [Fact]
    public void AnOutboxThatCannotBeWrittenIsLoggedAndNeverFailsTheGame()
    {
        // A plain file takes the place of a parent folder, so the data folder below it cannot be
        // created.
        string blocked = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocked, "");
        var sdk = new DeltaDnaSdk(Path.Combine(blocked, "data"), TimeProvider.System);
        var adapter = new DeltaDnaAnalyticsPlatform(new DeltaDnaSettings(), sdk);
        adapter.SetTrackingState(true);

        adapter.SendEvent("RunStarted", new Dictionary<string, object>());
        adapter.SetTrackingState(false);

        // The event, the clearing and the forget-me request all fail: one line says so, no exception.
        Assert.Empty(_log.Exceptions);
        Assert.Single(_log.Entries, e => e.Message.Contains("could not be written", StringComparison.Ordinal));
        Assert.Empty(sdk.ReadOutbox());
    }

    /// <summary>
    /// The parsed documents are not disposed, because their elements become unusable once the
    /// document is.
    /// </summary>
    private List<JsonElement> Outbox() =>
        [.. _sdk.ReadOutbox().Select(line => JsonDocument.Parse(line).RootElement)];
}
