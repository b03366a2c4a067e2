namespace FernHollow.Analytics;

/// <summary>The Google Play payload: the purchase data and its signature.</summary>
public sealed class GooglePlayReceiptData
{
    public string? purchaseData;

    public string? dataSignature;

    public GooglePlayReceiptData(string? purchaseData, string? dataSignature)
    {
        this.purchaseData = purchaseData;
        this.dataSignature = dataSignature;
    }
}
