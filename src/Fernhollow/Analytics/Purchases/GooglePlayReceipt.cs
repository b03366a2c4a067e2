namespace FernHollow.Analytics;

/// <summary>A Google Play receipt: its payload is JSON whose "json" and "signature" members are the purchase data and signature.</summary>
public sealed class GooglePlayReceipt : Receipt
{
    public GooglePlayReceiptData? googlePlayReceipt;

    public GooglePlayReceipt(string receiptString)
        : base(receiptString)
    {
        if (storeReceiptData.payload is not { } payload) return;
        Dictionary<string, string?> members = ReceiptJson.ReadObject(payload);
        googlePlayReceipt = new GooglePlayReceiptData(members.GetValueOrDefault("json"), members.GetValueOrDefault("signature"));
    }
}
