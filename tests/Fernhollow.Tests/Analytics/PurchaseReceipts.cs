/*
 * Builds receipt texts for the purchase tests: GooglePlay first serializes purchase data and
 * signature to JSON, then passes that text to Unified, which stores it as an escaped string inside
 * the outer object.
 */
using System.Text.Json;

namespace Fernhollow.Tests.Analytics;

/// <summary>Unified store receipts as the store hands them over.</summary>
internal static class PurchaseReceipts
{
    public static string GooglePlay(string transactionId, string? purchaseData, string? signature) =>
        Unified("GooglePlay", transactionId, JsonSerializer.Serialize(new Dictionary<string, string?> { ["json"] = purchaseData, ["signature"] = signature }));

    /// <summary>
    /// A null argument is written as a JSON null; the member is not left out.
    /// </summary>
    public static string Unified(string store, string? transactionId, string? payload) =>
        JsonSerializer.Serialize(new Dictionary<string, string?> { ["Store"] = store, ["TransactionID"] = transactionId, ["Payload"] = payload });
}
