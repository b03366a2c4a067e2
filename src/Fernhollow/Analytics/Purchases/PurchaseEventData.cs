/*
 * Holds one purchase and settles, while it is being constructed, whether it may be reported. The
 * constructor stores its arguments, parses the receipt text, then runs the product checks and,
 * only if they pass, the receipt checks. Checking stops at the first failure, so one report logs
 * at most one validation error. The fields stay writable, but changing them later does not work
 * out the verdict again.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Fernhollow;

namespace FernHollow.Analytics;

/// <summary>
/// One in-app purchase to report. It validates itself when built; an invalid report is kept
/// with <see cref="isValid"/> false, its first broken rule logged, and the service skips it.
/// </summary>
public sealed partial class PurchaseEventData
{
    public const string NOT_NULL_OR_WHITESPACE = "Not null or whitespace";

    private const int MAX_TEXT_LENGTH = 100;
    private const string MISSING = "'null'";
    private const string LENGTH_LIMIT = "length <= 100";

    public bool isValid;

    public double price;

    public string? productId;

    public int quantity;

    public string? revenueType;

    public string? currencyCode;

    public Dictionary<string, object>? additionalInfo;

    public Receipt? receipt;

    /// <summary>A receipt text is read as a Google Play receipt; one that is not JSON throws the JSON reader's error.</summary>
    public PurchaseEventData(double price, string? productId, int quantity, string? revenueType, string? currencyCode,
        string? receiptString, Dictionary<string, object>? extraInfo = null)
    {
        this.price = price;
        this.productId = productId;
        this.quantity = quantity;
        this.revenueType = revenueType;
        this.currencyCode = currencyCode;
        additionalInfo = extraInfo;
        // Null or empty text leaves the receipt null, which ValidateReceipt then rejects. Text of
        // spaces only still reaches the JSON reader, so it throws out of the constructor instead
        // of giving an invalid report.
        if (!string.IsNullOrEmpty(receiptString)) receipt = new GooglePlayReceipt(receiptString);
        isValid = ValidateProduct() && ValidateReceipt();
    }

    [GeneratedRegex("^[A-Z]{3}$")]
    private static partial Regex CurrencyCodePattern();

    private bool ValidateProduct()
    {
        // Negated on purpose of the comparison: NaN >= 0 is false, so NaN is rejected here,
        // whereas price < 0 would let it through. Zero passes.
        if (!(price >= 0)) return Fail("Invalid price", ">= 0", price.ToString(CultureInfo.InvariantCulture));
        if (!ValidText(productId, "Invalid product ID")) return false;
        if (quantity <= 0) return Fail("Invalid quantity", "> 0", quantity.ToString(CultureInfo.InvariantCulture));
        if (!ValidText(revenueType, "Invalid revenue type")) return false;
        // Blank text is caught before the pattern runs, because IsMatch throws on null.
        if (string.IsNullOrWhiteSpace(currencyCode)) return Fail("Invalid currency code", NOT_NULL_OR_WHITESPACE, Show(currencyCode));
        if (!CurrencyCodePattern().IsMatch(currencyCode))
        {
            return Fail("Invalid currency code", "Three uppercase letters (e.g. \"EUR\")", currencyCode);
        }

        return true;
    }

    private bool ValidateReceipt()
    {
        if (receipt is null) return Fail("Invalid receipt", "Not null", "null");
        if (string.IsNullOrWhiteSpace(receipt.transactionId))
        {
            return Fail("Invalid transaction ID", NOT_NULL_OR_WHITESPACE, Show(receipt.transactionId));
        }

        switch (receipt)
        {
            case IOSAppStoreReceipt ios:
                return !string.IsNullOrWhiteSpace(ios.iOSAppStoreReceipt)
                    || Fail("Invalid iOS App Store Receipt", NOT_NULL_OR_WHITESPACE, Show(ios.iOSAppStoreReceipt));
            case GooglePlayReceipt google:
                // The data is null when the receipt JSON has no "payload" member or a null one. A
                // payload that lacks "json" or "signature" gets past this and fails the blank
                // checks below.
                if (google.googlePlayReceipt is not { } data) return Fail("Invalid Google Play Receipt", "Receipt Data", "null");
                if (string.IsNullOrWhiteSpace(data.purchaseData))
                {
                    return Fail("Invalid Google Play Receipt", NOT_NULL_OR_WHITESPACE, Show(data.purchaseData));
                }

                return !string.IsNullOrWhiteSpace(data.dataSignature)
                    || Fail("Invalid Google Play Receipt", NOT_NULL_OR_WHITESPACE, Show(data.dataSignature));
            default:
                return false;
        }
    }

    /// <summary>Checks one text field: present, not blank, at most 100 characters.</summary>
    private static bool ValidText(string? value, string reason)
    {
        if (string.IsNullOrWhiteSpace(value)) return Fail(reason, NOT_NULL_OR_WHITESPACE, Show(value));
        // Length counts UTF-16 units: 100 passes, while 101 is logged as "got: 101".
        return value.Length <= MAX_TEXT_LENGTH || Fail(reason, LENGTH_LIMIT, value.Length.ToString(CultureInfo.InvariantCulture));
    }

    private static string Show(string? value) => value ?? MISSING;

    /// <summary>
    /// The result is always false, so a check can return it directly or place it after ||, where it
    /// logs only if the condition on the left failed.
    /// </summary>
    private static bool Fail(string reason, string expected, string got)
    {
        DevLog.LogError(AnalyticsService.LOG_CATEGORY,
            "Purchase event data not valid: " + reason + " (expected: " + expected + ", got: " + got + ")");
        return false;
    }
}
