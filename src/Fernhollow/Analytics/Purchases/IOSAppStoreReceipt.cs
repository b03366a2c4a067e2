namespace FernHollow.Analytics;

/// <summary>An iOS App Store receipt: the payload is the receipt itself.</summary>
public sealed class IOSAppStoreReceipt : Receipt
{
    public string? iOSAppStoreReceipt;

    public IOSAppStoreReceipt(string receiptString)
        : base(receiptString)
    {
        iOSAppStoreReceipt = storeReceiptData.payload;
    }
}
