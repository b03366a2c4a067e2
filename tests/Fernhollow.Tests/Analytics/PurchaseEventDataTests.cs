/*
 * Checks the rules that PurchaseEventData applies while it is being built, along with how it reads
 * store receipts. The constructor tests the arguments, logs the first rule that fails and sets
 * isValid, so the tests only construct an object and look at it and at the log. A receipt that
 * cannot be read as JSON is a different case: it throws from the constructor. A last test covers
 * how offers round their remaining time.
 */
using System.Text.Json;
using FernHollow.Analytics;
using Fernhollow.Tests.Core.Support;

namespace Fernhollow.Tests.Analytics;

/// <summary>
/// DevLog is static, and the constructor attaches a fresh log for each test. Sharing the collection
/// keeps its tests from running side by side and mixing their entries.
/// </summary>
[Collection(FernStatics.NAME)]
public sealed class PurchaseEventDataTests
{
    private const string PREFIX = "[MYGAME][Analytics]: Purchase event data not valid: ";

    /// <summary>
    /// A receipt that passes every check, so that in most rows of BrokenRules the one bad argument
    /// is the only possible cause of the message.
    /// </summary>
    private static readonly string GoodReceipt = PurchaseReceipts.GooglePlay("GPA.77", "{\"orderId\":\"GPA.77\"}", "c2lnbmVk");

    private readonly RecordingLog _log = new();

    public PurchaseEventDataTests() => DevLog.Attach(_log, TestPlatform.IDENTIFIER);

    /// <summary>
    /// Each row gives the expected message and then the constructor arguments. The last row breaks
    /// two rules, a price of -1 and a missing receipt, and expects only the price message, which
    /// shows that price is checked first and that checking stops there. An empty receipt counts as
    /// null, and a null text is shown as 'null' in quotes while blanks are printed as they are.
    /// Both length limits are tried at 101, one over the allowed 100.
    /// </summary>
    public static TheoryData<string, double, string?, int, string?, string?, string?> BrokenRules => new()
    {
        { "Invalid price (expected: >= 0, got: -0.5)", -0.5, "gems.pack", 1, "iap", "EUR", GoodReceipt },
        { "Invalid price (expected: >= 0, got: NaN)", double.NaN, "gems.pack", 1, "iap", "EUR", GoodReceipt },
        { "Invalid product ID (expected: Not null or whitespace, got: 'null')", 1, null, 1, "iap", "EUR", GoodReceipt },
        { "Invalid product ID (expected: Not null or whitespace, got:    )", 1, "   ", 1, "iap", "EUR", GoodReceipt },
        { "Invalid product ID (expected: length <= 100, got: 101)", 1, new string('p', 101), 1, "iap", "EUR", GoodReceipt },
        { "Invalid quantity (expected: > 0, got: 0)", 1, "gems.pack", 0, "iap", "EUR", GoodReceipt },
        { "Invalid revenue type (expected: Not null or whitespace, got: )", 1, "gems.pack", 1, "", "EUR", GoodReceipt },
        { "Invalid revenue type (expected: length <= 100, got: 101)", 1, "gems.pack", 1, new string('r', 101), "EUR", GoodReceipt },
        { "Invalid currency code (expected: Not null or whitespace, got: 'null')", 1, "gems.pack", 1, "iap", null, GoodReceipt },
        { "Invalid currency code (expected: Three uppercase letters (e.g. \"EUR\"), got: eur)", 1, "gems.pack", 1, "iap", "eur", GoodReceipt },
        { "Invalid currency code (expected: Three uppercase letters (e.g. \"EUR\"), got: EURO)", 1, "gems.pack", 1, "iap", "EURO", GoodReceipt },
        { "Invalid receipt (expected: Not null, got: null)", 1, "gems.pack", 1, "iap", "EUR", null },
        { "Invalid receipt (expected: Not null, got: null)", 1, "gems.pack", 1, "iap", "EUR", "" },
        { "Invalid transaction ID (expected: Not null or whitespace, got: 'null')", 1, "gems.pack", 1, "iap", "EUR", PurchaseReceipts.Unified("GooglePlay", null, "{}") },
        { "Invalid Google Play Receipt (expected: Receipt Data, got: null)", 1, "gems.pack", 1, "iap", "EUR", PurchaseReceipts.Unified("GooglePlay", "GPA.1", null) },
        { "Invalid Google Play Receipt (expected: Not null or whitespace, got: )", 1, "gems.pack", 1, "iap", "EUR", PurchaseReceipts.GooglePlay("GPA.1", "", "c2ln") },
        { "Invalid Google Play Receipt (expected: Not null or whitespace, got: 'null')", 1, "gems.pack", 1, "iap", "EUR", PurchaseReceipts.GooglePlay("GPA.1", "{}", null) },
        { "Invalid price (expected: >= 0, got: -1)", -1, "gems.pack", 1, "iap", "EUR", null },
    };

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void TheFirstBrokenRuleIsLoggedAndMakesTheReportInvalid(string message, double price, string? productId, int quantity,
        string? revenueType, string? currencyCode, string? receipt)
    {
        var data = new PurchaseEventData(price, productId, quantity, revenueType, currencyCode, receipt);

        Assert.False(data.isValid);
        // Assert.Single fails on a second entry too, so a rule that no longer ends the checking is
        // caught here.
        Assert.Equal(PREFIX + message, Assert.Single(_log.Entries).Message);
    }

    [Fact]
    public void ACompleteReportIsValidAndQuiet()
    {
        var extra = new Dictionary<string, object> { ["shop"] = "main" };
        // A price of 0 is the lowest that passes, so a free item still makes a valid report.
        var data = new PurchaseEventData(0, "gems.pack", 1, "iap", "EUR", GoodReceipt, extra);

        Assert.True(data.isValid);
        Assert.Empty(_log.Entries);
        // The store name in the receipt text decides the class: "GooglePlay" yields a
        // GooglePlayReceipt, whose payload is itself JSON text and is unpacked a second time into
        // purchase data and signature.
        var receipt = Assert.IsType<GooglePlayReceipt>(data.receipt);
        Assert.Equal(("GooglePlay", "GPA.77", "GPA.77"), (receipt.storeReceiptData.store, receipt.storeReceiptData.transactionId, receipt.transactionId));
        Assert.Equal(("{\"orderId\":\"GPA.77\"}", "c2lnbmVk"), (receipt.googlePlayReceipt!.purchaseData, receipt.googlePlayReceipt.dataSignature));
        // The report keeps the caller's own dictionary and makes no copy, so later changes to it
        // show up in the report.
        Assert.Same(extra, data.additionalInfo);
    }

    [Fact]
    public void ReceiptMembersMatchWithoutRegardToCase()
    {
        // The three member names are written in a different case from the one PurchaseReceipts
        // uses, and the values must still be found.
        var receipt = new IOSAppStoreReceipt("""{"STORE":"AppleAppStore","transactionid":"1000","PAYLOAD":"MIIT"}""");

        Assert.Equal(("AppleAppStore", "1000", "MIIT"), (receipt.storeReceiptData.store, receipt.transactionId, receipt.iOSAppStoreReceipt));
    }

    /// <summary>
    /// The three rows fail at different points: text that is no JSON, valid JSON that is an array,
    /// and a good outer receipt whose payload cannot be read. ThrowsAny is needed because the
    /// reader may throw a subclass of JsonException.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{"Store":"GooglePlay","TransactionID":"GPA.1","Payload":"not json"}""")]
    public void AReceiptThatIsNotAJsonObjectThrowsTheReadersError(string receipt)
    {
        Assert.ThrowsAny<JsonException>(() => new PurchaseEventData(1, "gems.pack", 1, "iap", "EUR", receipt));
    }

    /// <summary>
    /// The fraction is cut off towards zero and not rounded down: -1.9 gives -1, where rounding
    /// down would give -2, and 90.9 stays at 90.
    /// </summary>
    [Theory]
    [InlineData(90.9, 90)]
    [InlineData(0.5, 0)]
    [InlineData(-1.9, -1)]
    public void OffersKeepWholeMinutesRemaining(double minutes, int expected)
    {
        Assert.Equal(expected, new OfferEventData("gold", 2, TimeSpan.FromMinutes(minutes)).minutesRemaining);
    }
}
