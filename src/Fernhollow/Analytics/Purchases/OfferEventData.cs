namespace FernHollow.Analytics;

/// <summary>A report of an offer shown to the player.</summary>
public sealed class OfferEventData
{
    public string tier;

    public int tierStep;

    public int minutesRemaining;

    public OfferEventData(string tier, int tierStep, TimeSpan timeRemaining)
    {
        this.tier = tier;
        this.tierStep = tierStep;
        minutesRemaining = (int)timeRemaining.TotalMinutes;
    }
}
