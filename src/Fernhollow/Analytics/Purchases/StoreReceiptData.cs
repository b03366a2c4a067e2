namespace FernHollow.Analytics;

/// <summary>The store's unified receipt: which store, the transaction and the store's own payload.</summary>
public sealed class StoreReceiptData
{
    public string? store;

    public string? transactionId;

    public string? payload;

    public StoreReceiptData(string? store, string? transactionId, string? payload)
    {
        this.store = store;
        this.transactionId = transactionId;
        this.payload = payload;
    }
}
