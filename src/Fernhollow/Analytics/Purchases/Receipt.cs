namespace FernHollow.Analytics;

/// <summary>A store receipt parsed from the store's unified receipt text.</summary>
public class Receipt
{
    public StoreReceiptData storeReceiptData;

    public string? transactionId;

    /// <summary>Throws the JSON reader's error when the text is not a JSON object.</summary>
    public Receipt(string receiptString)
    {
        ArgumentNullException.ThrowIfNull(receiptString);
        Dictionary<string, string?> members = ReceiptJson.ReadObject(receiptString);
        storeReceiptData = new StoreReceiptData(
            members.GetValueOrDefault("store"), members.GetValueOrDefault("transactionId"), members.GetValueOrDefault("payload"));
        transactionId = storeReceiptData.transactionId;
    }
}
