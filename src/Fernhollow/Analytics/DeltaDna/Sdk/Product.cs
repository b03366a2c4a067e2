namespace FernHollow.Analytics;

/// <summary>What a DeltaDNA transaction gives or takes; here only real money.</summary>
public sealed class Product
{
    public string? RealCurrencyCode { get; private set; }

    /// <summary>Amount in the currency's minor units (cents for EUR).</summary>
    public int RealCurrencyAmount { get; private set; }

    public Product SetRealCurrency(string currencyCode, int amount)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(currencyCode);
        RealCurrencyCode = currencyCode;
        RealCurrencyAmount = amount;
        return this;
    }

    /// <summary>
    /// An amount of <paramref name="currencyCode"/> in minor units, rounded half away from zero:
    /// 1.99 EUR is 199, 500 JPY is 500, 1.5 KWD is 1500.
    /// </summary>
    public static int ConvertCurrency(string currencyCode, decimal value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(currencyCode);
        decimal scaled = value * Pow10(MinorUnits(currencyCode));
        return decimal.ToInt32(decimal.Round(scaled, MidpointRounding.AwayFromZero));
    }

    private static int MinorUnits(string code) => code.ToUpperInvariant() switch
    {
        "BIF" or "CLP" or "DJF" or "GNF" or "ISK" or "JPY" or "KMF" or "KRW" or "PYG" or "RWF" or "UGX" or "UYI"
            or "VND" or "VUV" or "XAF" or "XOF" or "XPF" => 0,
        "BHD" or "IQD" or "JOD" or "KWD" or "LYD" or "OMR" or "TND" => 3,
        "CLF" or "UYW" => 4,
        _ => 2,
    };

    private static decimal Pow10(int exponent)
    {
        decimal result = 1m;
        for (int i = 0; i < exponent; i++) result *= 10m;
        return result;
    }
}
